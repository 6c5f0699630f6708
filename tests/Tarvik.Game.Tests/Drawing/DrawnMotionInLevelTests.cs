using Tarvik.Engine;
using Tarvik.Game.Level;
using Tarvik.Game.Level.Routes;

namespace Tarvik.Game.Tests.Drawing;

/// <summary>
/// The drawing's in-between states in a real level run, as a 144 Hz display would draw it: the
/// courier glides instead of jumping a whole step now and then, and the backdrops, which follow
/// the camera after each step, stay exactly on it.
/// </summary>
[Collection("Game statics")]
public class DrawnMotionInLevelTests
{
    private const double Hz = 144;
    private const float PixelsPerUnit = Camera.VirtualHeight / (2 * 5.625f);

    [Fact]
    public void Running_level_1_at_144_Hz_the_courier_glides_and_the_backdrops_stay_on_the_camera()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "Replays", "Level1.route");
        var route = RouteScript.Parse(File.ReadAllText(path), path);
        var motion = new DrawnMotion();
        double nextRefresh = 0;
        float? lastDrawnX = null, lastLogicX = null;
        float worstDrawnStep = 0, worstLogicStep = 0, worstBackdropOffset = 0;
        int refreshes = 0;

        var player = new RoutePlayer();
        player.onFrame = (frame, at, behavior) =>
        {
            var world = behavior.world;
            motion.Capture(world);
            worstLogicStep = MathF.Max(worstLogicStep, lastLogicX is float lx ? MathF.Abs(at.X - lx) : 0);
            lastLogicX = at.X;
            // The refreshes that fall before the next game frame, each drawn at its own moment.
            double frameStart = frame / 60.0, frameEnd = (frame + 1) / 60.0;
            for (; nextRefresh < frameEnd; nextRefresh += 1 / Hz, refreshes++)
            {
                motion.SetDrawTime(world, Math.Max(0, nextRefresh - frameStart));
                var cam = world.mainCamera!;
                float camX = motion.Drawn(cam.transform).position.X;
                foreach (var backdrop in world.All<BackdropFollow>())
                    worstBackdropOffset = MathF.Max(worstBackdropOffset, MathF.Abs(motion.Drawn(backdrop.transform).position.X - camX));
                // Once the courier walks into the castle it is hidden, and drawn no more.
                if (!behavior.gameObject.activeInHierarchy) continue;
                float x = motion.Drawn(behavior.transform).position.X;
                if (lastDrawnX is float d) worstDrawnStep = MathF.Max(worstDrawnStep, MathF.Abs(x - d));
                lastDrawnX = x;
            }
        };
        var outcome = player.Play(1, route);

        Assert.True(outcome.cleared);
        Assert.True(refreshes > 1000);
        // A refresh moves the courier by about a third of what one step does, never by a whole step.
        float evenShare = (float)(50 / Hz);
        Assert.True(worstDrawnStep * PixelsPerUnit <= worstLogicStep * evenShare * PixelsPerUnit + 1,
            $"a refresh moved the courier {worstDrawnStep * PixelsPerUnit:0.0} px; a step moves it up to {worstLogicStep * PixelsPerUnit:0.0} px");
        Assert.True(worstBackdropOffset * PixelsPerUnit < 0.5f, $"a backdrop was drawn {worstBackdropOffset * PixelsPerUnit:0.00} px off the camera");
    }
}
