using System.Text;
using Tarvik.Engine;
using Tarvik.Game;
using Tarvik.Game.Character;
using Tarvik.Game.Level;
using Tarvik.Game.Objects.Projectiles;

namespace Tarvik.Cli.Benchmarks;

/// <summary>
/// A level with 200 blocks and a flower-form player holding Fire, so at least 20 shots are in the air
/// at any time, expiring and bursting from their pools: the cost of a 60 Hz frame against the same
/// level without blocks or shots (measured in the same run), and the bytes allocated per frame in
/// steady play, which must be 0.
/// </summary>
public sealed class BlocksBenchmark : IBenchmark
{
    private const int Level = 1;
    private const float FrameTime = 1f / 60f;
    private const double WarmupSeconds = 2.0;
    private const int BlockColumns = 40, BlockRows = 5;
    // A shot lives 1.2 s; held fire at this rate shoots on every third frame (0.05 s), which keeps
    // about twenty-four in the air (a rate of 0.06 s would round to every fourth frame: eighteen).
    private const float FireRate = 0.045f;

    public string Name => "blocks";

    public void Run(bool quick, BenchReport report)
    {
        int frames = quick ? 300 : 1000;
        int runs = Runs.Count(quick);
        var (none, _) = Runs.Frames(Prepare(blocks: false), runs, frames, FrameTime);
        var busy = Prepare(blocks: true);
        var (cost, bytes) = Runs.Frames(busy, runs, frames, FrameTime);
        int live = busy.FindObjectsOfType<SimpleBullet>().Count(b => b.GetComponent<PooledCopy>()?.inUse == true);
        var blocksFrame = RunSpread.Of(cost);
        blocksFrame.Report(report, "blocks_frame", "us");
        report.Figure("blocks_frame_ratio", blocksFrame.median / RunSpread.Of(none).median, "x");
        report.Figure("blocks_live_shots", live, "shots");
        report.Figure("blocks_alloc_per_frame", bytes / (double)(frames * runs), "B");
    }

    /// <summary>A game on the benchmark level, warmed up; with blocks, the player holds Fire in flower form.</summary>
    private static World Prepare(bool blocks)
    {
        var world = NewGame(blocks);
        if (blocks)
        {
            var player = world.FindWithTag("Player")!.GetComponent<CharacterBehavior>()!;
            var input = (ScriptedInput)world.input.sources[0];
            player.GetFlower();
            player.Shoot!.FireRate = FireRate;
            input.Hold(InputNames.Fire);
        }
        Warmup.For(WarmupSeconds, () => world.Frame(FrameTime));
        return world;
    }

    private static World NewGame(bool blocks)
    {
        var world = new World();
        world.input.AddSource(new ScriptedInput());
        GameSetup.Register(world);
        world.preferences.SetInt(LevelLoad.CurrentLevelPreference, Level);
        world.resources.AddText(LevelLoad.LevelResourceName(Level), Map(blocks));
        world.LoadSceneNow(GameSetup.GameScene);
        return world;
    }

    /// <summary>80 x 20 tiles of flat ground; with blocks, five rows of forty bonus blocks and bricks overhead.</summary>
    private static string Map(bool blocks)
    {
        var sb = new StringBuilder();
        sb.Append("<?xml version=\"1.0\" encoding=\"UTF-8\"?><map version=\"1.10\" orientation=\"orthogonal\" renderorder=\"right-down\" ")
          .Append("width=\"80\" height=\"20\" tilewidth=\"32\" tileheight=\"32\" infinite=\"0\">")
          .Append("<tileset firstgid=\"1\" name=\"Tileset_1\" tilewidth=\"32\" tileheight=\"32\" tilecount=\"56\" columns=\"8\"><image source=\"Tileset_1.png\" width=\"256\" height=\"224\"/></tileset>")
          .Append("<objectgroup id=\"1\" name=\"physics\"><object id=\"1\" x=\"0\" y=\"576\" width=\"2560\" height=\"64\"/></objectgroup>")
          .Append("<objectgroup id=\"2\" name=\"player\"><object id=\"2\" x=\"160\" y=\"544\"/></objectgroup>");
        if (blocks)
        {
            int id = 10;
            foreach (var group in new[] { "bonus_blocks", "destroyable_blocks" })
            {
                sb.Append($"<objectgroup id=\"{id++}\" name=\"{group}\">");
                for (int r = 0; r < BlockRows; r++)
                    for (int c = 0; c < BlockColumns; c++)
                    {
                        bool bonus = (r + c) % 2 == 0;
                        if (bonus != (group == "bonus_blocks")) continue;
                        sb.Append($"<object id=\"{id++}\" x=\"{(5 + c) * 32}\" y=\"{(4 + r) * 32}\"><properties><property name=\"1\" value=\"{(bonus ? "coin" : "0")}\"/></properties></object>");
                    }
                sb.Append("</objectgroup>");
            }
        }
        return sb.Append("</map>").ToString();
    }
}
