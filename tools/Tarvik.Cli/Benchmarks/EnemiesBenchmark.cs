using System.Globalization;
using System.Text;
using Tarvik.Engine;
using Tarvik.Game;
using Tarvik.Game.Enemies;
using Tarvik.Game.Level;
using Tarvik.Game.UI;

namespace Tarvik.Cli.Benchmarks;

/// <summary>
/// 100 walkers on a wide level, every one of them walking (worms, crabs and hedgehogs pacing
/// between posts, crabs and hedgehogs probing their ledges), against the same level with none:
/// the frame cost of each, their ratio, and the bytes allocated per frame with the walkers. Also the
/// cost of one walker per frame on that level and on one 16 times as wide with the same walkers,
/// which should stay flat: a walker's step must not depend on how much level there is.
/// </summary>
public sealed class EnemiesBenchmark : IBenchmark
{
    private const int LevelIndex = 97;
    private const int Columns = 400, Rows = 15, GroundRow = 13;
    // The per-walker figure: a narrower strip, so 16 copies of its width stay within the map size limit.
    private const int WideFactor = 16, NarrowColumns = 256, NarrowWalkers = 60;
    private const int Walkers = 100;
    private const int FirstColumn = 24, Spacing = 3, PostEvery = 12;
    private const float FrameTime = 1f / 60f;
    private const double WarmupSeconds = 2.0;
    private static readonly string[] Kinds = { "worm", "crab", "hedgehog" };

    public string Name => "enemies";

    public void Run(bool quick, BenchReport report)
    {
        int frames = quick ? 300 : 1000;
        int runs = Runs.Count(quick);
        var none = RunSpread.Of(Runs.Frames(Prepare(withEnemies: false), runs, frames, FrameTime).us);
        var (us, bytes) = Runs.Frames(Prepare(withEnemies: true), runs, frames, FrameTime);
        var walkers = RunSpread.Of(us);
        none.Report(report, "enemies_none_frame", "us");
        walkers.Report(report, "enemies_100_walkers_frame", "us");
        report.Figure("enemies_100_walkers_ratio", walkers.median / none.median, "x");
        report.Figure("enemies_alloc_per_frame", bytes / (double)(frames * runs), "B");

        var perEnemy = PerWalker(runs, frames, NarrowColumns);
        var perEnemyWide = PerWalker(runs, frames, NarrowColumns * WideFactor);
        perEnemy.Report(report, "enemy_step_per_enemy_1x", "us");
        perEnemyWide.Report(report, "enemy_step_per_enemy_16x", "us");
        report.Figure("enemy_step_per_enemy_16x_to_1x", perEnemy.median > 0 ? perEnemyWide.median / perEnemy.median : 0, "x");
    }

    /// <summary>Microseconds one walker adds to a frame on a strip of the given width: run by run, the frame with the walkers less the one without, per walker.</summary>
    private static RunSpread PerWalker(int runs, int frames, int columns)
    {
        var none = Runs.Frames(Prepare(withEnemies: false, columns, NarrowWalkers), runs, frames, FrameTime).us;
        var walkers = Runs.Frames(Prepare(withEnemies: true, columns, NarrowWalkers), runs, frames, FrameTime).us;
        return RunSpread.Of(walkers.Select((us, i) => Math.Max(0, us - none[i]) / NarrowWalkers).ToList());
    }

    /// <summary>The benchmark level with or without its walkers, the HUD stopped, warmed up.</summary>
    private static World Prepare(bool withEnemies, int columns = Columns, int count = Walkers)
    {
        var world = new World();
        world.input.AddSource(new ScriptedInput());
        GameSetup.Register(world);
        world.preferences.SetInt(LevelLoad.CurrentLevelPreference, LevelIndex);
        world.resources.AddText(LevelLoad.LevelResourceName(LevelIndex), Map(withEnemies, columns, count));
        world.LoadSceneNow(GameSetup.GameScene);
        // Every walker walks wherever the player is.
        foreach (var walk in world.FindObjectsOfType<SimpleWalk>()) walk.waitingPlayer = false;
        if (withEnemies && world.FindObjectsOfType<SimpleWalk>().Count != count)
            throw new InvalidOperationException($"the benchmark level did not place its walkers ({world.FindObjectsOfType<SimpleWalk>().Count} of {count}, {columns} columns)");

        world.Frame(FrameTime);
        // The HUD is stopped: its clock would run out mid-measure and its text is none of the enemies' cost.
        UIManager.instance!.enabled = false;
        Warmup.For(WarmupSeconds, () => world.Frame(FrameTime));
        return world;
    }

    /// <summary>A flat strip of ground with a post every few tiles; the player starts at its left end.</summary>
    private static string Map(bool withEnemies, int columns, int count)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n");
        sb.Append(inv, $"<map version=\"1.10\" orientation=\"orthogonal\" renderorder=\"right-down\" width=\"{columns}\" height=\"{Rows}\" tilewidth=\"32\" tileheight=\"32\" infinite=\"0\">");
        sb.Append("<tileset firstgid=\"1\" name=\"Tileset_1\" tilewidth=\"32\" tileheight=\"32\" tilecount=\"56\" columns=\"8\"><image source=\"Tileset_1.png\" width=\"256\" height=\"224\"/></tileset>");
        int id = 1;
        sb.Append("<objectgroup id=\"1\" name=\"physics\">");
        sb.Append(inv, $"<object id=\"{id++}\" x=\"0\" y=\"{GroundRow * 32}\" width=\"{columns * 32}\" height=\"{(Rows - GroundRow) * 32}\"/>");
        for (int c = FirstColumn - 2; c < columns; c += PostEvery)
            sb.Append(inv, $"<object id=\"{id++}\" x=\"{c * 32}\" y=\"{(GroundRow - 2) * 32}\" width=\"32\" height=\"64\"/>");
        sb.Append("</objectgroup>");
        sb.Append(inv, $"<objectgroup id=\"2\" name=\"player\"><object id=\"{id++}\" x=\"64\" y=\"{(GroundRow - 1) * 32}\"/></objectgroup>");
        if (withEnemies)
        {
            sb.Append("<objectgroup id=\"3\" name=\"enemies\">");
            for (int n = 0, c = FirstColumn; n < count; c += Spacing)
            {
                if ((c - (FirstColumn - 2)) % PostEvery == 0) continue;
                sb.Append(inv, $"<object id=\"{id++}\" x=\"{c * 32}\" y=\"{(GroundRow - 1) * 32}\"><properties><property name=\"1\" value=\"{Kinds[n % Kinds.Length]}\"/></properties></object>");
                n++;
            }
            sb.Append("</objectgroup>");
        }
        sb.Append("</map>");
        return sb.ToString();
    }
}
