using System.Globalization;
using System.Text;
using Tarvik.Engine;
using Tarvik.Game;
using Tarvik.Game.Enemies;
using Tarvik.Game.Level;
using Tarvik.Game.Objects.Projectiles;
using Tarvik.Game.UI;

namespace Tarvik.Cli.Benchmarks;

/// <summary>
/// 50 fliers homing on the player and throwers keeping about 50 of their shots in the air, against
/// the same level with neither: the frame cost of each, their ratio, the shots alive at the end,
/// and the bytes allocated per frame (the shots come from pools, so none in steady play).
/// </summary>
public sealed class FliersBenchmark : IBenchmark
{
    private const int LevelIndex = 96;
    private const int Columns = 120, Rows = 15, GroundRow = 13;
    private const int PlayerColumn = 30;
    private const int Fliers = 50;
    private const int Throwers = 8;
    // A thorn flies about 45 units before it leaves the box round the camera, at 6 units a second:
    // eight throwers, each throwing about once a second, keep about fifty of them in the air.
    private const float FireRate = 0.95f;
    private const float FrameTime = 1f / 60f;
    private const double WarmupSeconds = 2.0;

    public string Name => "fliers";

    public void Run(bool quick, BenchReport report)
    {
        int frames = quick ? 300 : 1000;
        int runs = Runs.Count(quick);
        var (none, _, _) = Measure(withEnemies: false, runs, frames);
        var (busy, bytes, shots) = Measure(withEnemies: true, runs, frames);
        none.Report(report, "fliers_none_frame", "us");
        busy.Report(report, "fliers_50_and_shots_frame", "us");
        report.Figure("fliers_50_and_shots_ratio", busy.median / none.median, "x");
        report.Figure("fliers_live_shots", shots, "shots");
        report.Figure("fliers_alloc_per_frame", bytes / (double)(frames * runs), "B");
    }

    private static (RunSpread us, long bytes, int shots) Measure(bool withEnemies, int runs, int frames)
    {
        var world = new World();
        world.input.AddSource(new ScriptedInput());
        GameSetup.Register(world);
        world.preferences.SetInt(LevelLoad.CurrentLevelPreference, LevelIndex);
        world.resources.AddText(LevelLoad.LevelResourceName(LevelIndex), Map(withEnemies));
        world.LoadSceneNow(GameSetup.GameScene);
        if (withEnemies && world.FindObjectsOfType<MagnetFly>().Count != Fliers)
            throw new InvalidOperationException("the benchmark level did not place its fliers");
        foreach (var t in world.FindObjectsOfType<ThrowAttackAI>()) t.FireRate = FireRate;
        // The player is left untouched, so no death or respawn comes into the measure.
        world.physics.IgnoreLayerCollision(Layers.Player, Layers.Enemies, true);

        world.Frame(FrameTime);
        UIManager.instance!.enabled = false;
        // Long enough for the first shots to reach the far edge, so the pools are full grown.
        Warmup.For(Math.Max(WarmupSeconds, 9.0), () => world.Frame(FrameTime));
        var (us, bytes) = Runs.Frames(world, runs, frames, FrameTime);
        int shots = 0;
        foreach (var b in world.All<EnemyBullet>())
            if (b.GetComponent<PooledCopy>() is { inUse: true }) shots++;
        return (RunSpread.Of(us), bytes, shots);
    }

    /// <summary>A flat strip of ground; the fliers in a block of sky round the player, the throwers to its right.</summary>
    private static string Map(bool withEnemies)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n");
        sb.Append(inv, $"<map version=\"1.10\" orientation=\"orthogonal\" renderorder=\"right-down\" width=\"{Columns}\" height=\"{Rows}\" tilewidth=\"32\" tileheight=\"32\" infinite=\"0\">");
        sb.Append("<tileset firstgid=\"1\" name=\"Tileset_1\" tilewidth=\"32\" tileheight=\"32\" tilecount=\"56\" columns=\"8\"><image source=\"Tileset_1.png\" width=\"256\" height=\"224\"/></tileset>");
        int id = 1;
        sb.Append("<objectgroup id=\"1\" name=\"physics\">");
        sb.Append(inv, $"<object id=\"{id++}\" x=\"0\" y=\"{GroundRow * 32}\" width=\"{Columns * 32}\" height=\"{(Rows - GroundRow) * 32}\"/>");
        sb.Append("</objectgroup>");
        sb.Append(inv, $"<objectgroup id=\"2\" name=\"player\"><object id=\"{id++}\" x=\"{PlayerColumn * 32}\" y=\"{(GroundRow - 1) * 32}\"/></objectgroup>");
        if (withEnemies)
        {
            sb.Append("<objectgroup id=\"3\" name=\"enemies\">");
            for (int n = 0; n < Fliers; n++)
            {
                int c = PlayerColumn - 5 + n % 10, r = GroundRow - 3 - n / 10;
                string kind = n % 2 == 0 ? "bird" : "vbird";
                sb.Append(inv, $"<object id=\"{id++}\" x=\"{c * 32}\" y=\"{r * 32}\"><properties><property name=\"1\" value=\"{kind}\"/></properties></object>");
            }
            for (int n = 0; n < Throwers; n++)
                sb.Append(inv, $"<object id=\"{id++}\" x=\"{(PlayerColumn + 3 + n) * 32}\" y=\"{(GroundRow - 1) * 32}\"><properties><property name=\"1\" value=\"cactus\"/></properties></object>");
            sb.Append("</objectgroup>");
        }
        sb.Append("</map>");
        return sb.ToString();
    }
}
