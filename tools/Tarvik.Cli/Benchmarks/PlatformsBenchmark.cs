using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game;
using Tarvik.Game.Character;
using Tarvik.Game.Templates;

namespace Tarvik.Cli.Benchmarks;

/// <summary>
/// 100 moving platforms of the three kinds, each carrying a rider, against the same 100 riders
/// standing on still ground: the frame cost of each, their ratio, and the bytes allocated per
/// frame with the platforms moving (0 in steady play).
/// </summary>
public sealed class PlatformsBenchmark : IBenchmark
{
    private const int Platforms = 100;
    private const int PerRow = 20;
    // Far enough apart that no path reaches a neighbour's.
    private const float ColumnSpacing = 16f, RowSpacing = 8f;
    private const float FrameTime = 1f / 60f;
    private const double WarmupSeconds = 2.0;
    private static readonly string[] Kinds =
    {
        TemplateNames.VerticalMovingPlatform, TemplateNames.HorizontalMovingPlatform, TemplateNames.ZigzagMovingPlatform,
    };

    public string Name => "platforms";

    public void Run(bool quick, BenchReport report)
    {
        int frames = quick ? 300 : 1000;
        int runs = Runs.Count(quick);
        var (still, _) = Measure(moving: false, runs, frames);
        var (moving, bytes) = Measure(moving: true, runs, frames);
        still.Report(report, "platforms_still_riders_frame", "us");
        moving.Report(report, "platforms_100_riders_frame", "us");
        report.Figure("platforms_100_riders_ratio", moving.median / still.median, "x");
        report.Figure("platforms_alloc_per_frame", bytes / (double)(frames * runs), "B");
    }

    private static (RunSpread us, long bytes) Measure(bool moving, int runs, int frames)
    {
        var world = new World();
        GameSetup.Register(world);
        var riders = new List<TarvikController>();
        for (int i = 0; i < Platforms; i++)
        {
            var at = new Vector3(i % PerRow * ColumnSpacing, -(i / PerRow) * RowSpacing, 0f);
            float top;
            if (moving)
            {
                var platform = world.Instantiate(Kinds[i % Kinds.Length], at);
                top = platform.GetComponent<BoxCollider2D>()!.bounds.max.Y;
            }
            else
            {
                var ground = world.CreateObject("ground", at);
                ground.layer = Layers.Platforms;
                ground.AddComponent<BoxCollider2D>(b => b.size = new Vector2(3f, 0.5f));
                top = at.Y + 0.25f;
            }
            riders.Add(Rider(world, new Vector3(at.X, top + 0.5f, 0f)));
        }

        Warmup.For(WarmupSeconds, () => world.Frame(FrameTime));
        StillCarried(riders);
        var (us, bytes) = Runs.Frames(world, runs, frames, FrameTime);
        StillCarried(riders);
        return (RunSpread.Of(us), bytes);
    }

    // A figure for riders that have fallen off would measure bodies falling through empty space.
    private static void StillCarried(List<TarvikController> riders)
    {
        int carried = riders.Count(r => r.State.IsGrounded);
        if (carried != riders.Count) throw new InvalidOperationException($"only {carried} of {riders.Count} riders are on their platforms");
    }

    /// <summary>A player-sized body: the player's controller record, its box, a body for trigger contacts.</summary>
    private static TarvikController Rider(World world, Vector3 at)
    {
        var o = world.CreateObject("rider", at);
        o.layer = Layers.Player;
        o.AddComponent<BoxCollider2D>(b => b.size = new Vector2(0.6f, 0.95f));
        o.AddComponent<Rigidbody2D>(b => b.bodyType = RigidbodyType2D.Kinematic);
        return o.AddComponent<CharacterController2D>(c =>
        {
            c.DefaultParameters = PlayerTemplate.ControllerParameters();
            c.PlatformMask = LayerMask.Of(Layers.Platforms);
            c.OneWayPlatformMask = LayerMask.Of(Layers.OneWayPlatforms);
            c.MovingPlatformMask = LayerMask.Of(Layers.MovingPlatforms);
            c.MovingOneWayPlatformMask = LayerMask.Of(Layers.MovingOneWayPlatforms);
        });
    }
}
