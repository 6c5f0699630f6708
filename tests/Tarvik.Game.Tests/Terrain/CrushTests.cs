/*
 * Checks that a moving platform never pushes its rider into solid terrain. Each case builds a
 * ceiling or a wall in the platform's way, puts a body on the platform and tests for overlap after
 * every physics step through Inside. The end position is checked as well, because a body that had
 * passed right through would no longer overlap.
 */
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;
using Tarvik.Game.Objects;
using Tarvik.Game.Tests.Character.Controller;

namespace Tarvik.Game.Tests.Terrain;

public class CrushTests
{
    private static PathMovement Platform(ControllerFixture f, Vector2 centre, Vector3 to, float speed)
    {
        var o = f.Box(centre, new Vector2(3, 0.5f), Layers.MovingOneWayPlatforms, "platform");
        return o.AddComponent<PathMovement>(p =>
        {
            p.Path = new List<Vector3> { Vector3.Zero, to };
            p.Speed = speed;
        });
    }

    /// <summary>
    /// Compares the two bounds with a margin on both axes, so touching faces, or an overlap of up
    /// to 0.02 on either axis, do not count as being inside.
    /// </summary>
    private static bool Inside(ControllerFixture f, TarvikController body, SceneObject solid)
    {
        var a = body.GetComponent<BoxCollider2D>()!.bounds;
        var b = solid.GetComponent<BoxCollider2D>()!.bounds;
        const float eps = 0.02f;
        return a.min.X < b.max.X - eps && a.max.X > b.min.X + eps && a.min.Y < b.max.Y - eps && a.max.Y > b.min.Y + eps;
    }

    public static TheoryData<string, float> Cases() => new()
    {
        { "ceiling", 2f }, { "ceiling", 6f }, { "ceiling", 12f },
        { "wall-left", 2f }, { "wall-left", 8f },
        { "wall-right", 2f }, { "wall-right", 8f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_platform_carrying_its_rider_into_a_solid_never_leaves_it_inside(string into, float speed)
    {
        var f = new ControllerFixture();
        f.Floor(-30, 30, top: -6f);
        SceneObject solid;
        PathMovement platform;
        if (into == "ceiling")
        {
            // A slab 1.8 above the platform top: the 1-unit body is squeezed when the platform rises 0.8.
            solid = f.Box(new Vector2(0, 2.3f), new Vector2(8, 1), Layers.Platforms, "ceiling");
            platform = Platform(f, new Vector2(0, -0.25f), new Vector3(0, 4, 0), speed);
        }
        else
        {
            // The sign mirrors one layout: the wall is centred at X = 3.5 or -3.5 and is one unit
            // wide, so its near face is at 3 or -3, the limit used in the last check.
            float side = into == "wall-left" ? -1f : 1f;
            solid = f.Box(new Vector2(side * 3.5f, 1.5f), new Vector2(1, 3), Layers.Platforms, "wall");
            // The platform slides under the wall (its top is below the wall's foot), the rider does not fit.
            solid.transform.position += new Vector3(0, 0.05f, 0);
            platform = Platform(f, new Vector2(0, -0.25f), new Vector3(side * 6, 0, 0), speed);
        }
        var body = f.Body(new Vector2(0, 0));
        bool inside = false;
        string when = "";
        // Only the first overlap is kept, so one that is resolved a step later still fails the
        // test and reports where it began.
        f.EveryStep(() =>
        {
            if (!inside && Inside(f, body, solid)) { inside = true; when = $"body at {body.transform.position}, platform at {platform.transform.position}"; }
        });
        // The longest trip, 6 units at 2 units/s, takes 3 s. At 0.02 s a step, 250 steps are 5 s.
        f.Steps(250);
        Assert.False(inside, $"left inside the {into}: {when}");
        if (into == "ceiling") Assert.True(body.transform.position.Y < 2.3f - 0.5f, "the body should end below the ceiling");
        else Assert.True(into == "wall-right" ? body.transform.position.X < 3f : body.transform.position.X > -3f, $"the body should end on the open side of the wall, not at {body.transform.position}");
    }
}
