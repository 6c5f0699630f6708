using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;

namespace Tarvik.Game.Tests.Character.Controller;

/// <summary>
/// Slopes under overhangs: whatever the slope, the direction and the room above it, a body never
/// ends a step inside a solid or under the surface it walks on; where the room is lower than the
/// body it stops as at a wall.
/// </summary>
public class ControllerOverhangTests
{
    public enum Ceiling
    {
        /// <summary>A flat underside over the slope: the room narrows as the body climbs.</summary>
        Flat,
        /// <summary>An underside that follows the slope, a little lower than the body needs.</summary>
        TunnelTooLow,
        /// <summary>An underside that follows the slope with room to spare.</summary>
        TunnelFits,
    }

    private const float SlopeStart = 2f, SlopeEnd = 8f, TunnelMouth = 4f;
    private static readonly Vector2 BodySize = new(0.8f, 1f);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_body_on_a_slope_under_an_overhang_stays_out_of_every_solid(float degrees, bool uphill, Ceiling ceiling, float speed)
    {
        var f = new ControllerFixture();
        float tan = MathF.Tan(degrees * Mathf.Deg2Rad);
        float rise = tan * (SlopeEnd - SlopeStart);
        float Surface(float x) => x <= SlopeStart ? 0f : x >= SlopeEnd ? rise : (x - SlopeStart) * tan;

        var ground = f.world.CreateObject("slope");
        ground.layer = Layers.Platforms;
        ground.AddComponent<PolygonCollider2D>(p => p.points = new[]
        {
            new Vector2(-40, -1), new Vector2(40, -1), new Vector2(40, rise), new Vector2(SlopeEnd, rise),
            new Vector2(SlopeStart, 0), new Vector2(-40, 0),
        });

        // The room a box needs in a sloped tunnel: its height plus what the slope rises over its width.
        float needed = BodySize.Y + BodySize.X * tan;
        // Over the slope, roomy at its edge: the body has to stop where the slope brings its head to it.
        float flatUnderside = Surface(TunnelMouth) + 1.6f;
        float gap = ceiling == Ceiling.TunnelTooLow ? needed - 0.08f : needed + 0.15f;
        var roof = f.world.CreateObject("overhang");
        roof.layer = Layers.Platforms;
        if (ceiling == Ceiling.Flat)
            roof.AddComponent<BoxCollider2D>(b => { b.size = new Vector2(36f, 2f); b.offset = new Vector2(TunnelMouth + 18f, flatUnderside + 1f); });
        else
            roof.AddComponent<PolygonCollider2D>(p => p.points = new[]
            {
                new Vector2(TunnelMouth, Surface(TunnelMouth) + gap), new Vector2(SlopeEnd, rise + gap), new Vector2(40, rise + gap),
                new Vector2(40, rise + gap + 2f), new Vector2(TunnelMouth, rise + gap + 2f),
            });

        // Uphill: from the flat at the foot, walking right. Downhill: from the flat at the top, walking left
        // (with a flat overhang the top has no room, so that body starts where the room ends).
        float startX = uphill ? 0f : ceiling == Ceiling.Flat ? SlopeStart + (flatUnderside - BodySize.Y) / tan - 1f : 12f;
        float half = BodySize.X * 0.5f;
        var body = f.Body(new Vector2(startX, MathF.Max(Surface(startX - half), Surface(startX + half))), BodySize);
        f.Steps(5);
        Assert.True(body.State.IsGrounded, "not standing at the start");

        var faults = new List<string>();
        int step = 0;
        f.EveryStep(() =>
        {
            step++;
            var c = new Vector2(body.transform.position.X, body.transform.position.Y);
            var inside = f.world.physics.OverlapBox(c, BodySize - new Vector2(0.02f), Layers.GetMask("Platforms"));
            if (inside != null && faults.Count < 5) faults.Add($"step {step}: inside {inside.gameObject.name} at {c}");
            float surface = MathF.Max(Surface(c.X - half), Surface(c.X + half));
            if (body.BottomPosition.Y < surface - 0.01f && faults.Count < 5) faults.Add($"step {step}: under the surface at {c}");
        });
        float direction = uphill ? 1f : -1f;
        bool stopped = false;
        for (int i = 0; i < 240; i++)
        {
            body.SetHorizontalForce(direction * speed);
            f.Frames(1);
            stopped |= uphill ? body.State.IsCollidingRight : body.State.IsCollidingLeft;
            if (uphill ? body.BottomPosition.X > SlopeEnd + 4f : body.BottomPosition.X < SlopeStart - 4f) break;
        }

        Assert.True(faults.Count == 0, string.Join("; ", faults));
        float x = body.BottomPosition.X;
        switch (ceiling)
        {
            case Ceiling.TunnelFits:
                Assert.True(uphill ? x > SlopeEnd + 1f : x < SlopeStart - 1f, $"stuck at x {x}");
                break;
            case Ceiling.TunnelTooLow:
                Assert.True(stopped, "never stopped");
                // The box may reach into the mouth as far as the ceiling's edge lets it, no further.
                Assert.True(uphill ? x < TunnelMouth + half : x > SlopeEnd - half, $"went into the tunnel to x {x}");
                // It stops as at a wall: close to the mouth, not a long way before it.
                Assert.True(uphill ? x > TunnelMouth - 1.2f : x < SlopeEnd + 1.2f, $"stopped early at x {x}");
                break;
            case Ceiling.Flat:
                // Walking down from under the overhang widens the room: nothing stops that body.
                if (!uphill) { Assert.True(x < SlopeStart - 1f, $"stuck at x {x}"); break; }
                Assert.True(stopped, "never stopped");
                float top = body.transform.position.Y + BodySize.Y * 0.5f;
                Assert.True(top <= flatUnderside + 0.01f, $"head at {top}");
                Assert.True(top > flatUnderside - 0.35f, $"stopped early, head at {top}");
                break;
        }
    }

    public static TheoryData<float, bool, Ceiling, float> Cases()
    {
        var data = new TheoryData<float, bool, Ceiling, float>();
        foreach (float degrees in new[] { 20f, 30f, 45f })
        foreach (bool uphill in new[] { true, false })
        foreach (var ceiling in Enum.GetValues<Ceiling>())
            data.Add(degrees, uphill, ceiling, degrees == 30f ? 16f : 8f);
        return data;
    }
}
