/*
 * Checks VLAnimator's parameter setters and VLDebug.RayCast against a bare World, with no scene
 * loaded. The setter tests each get their own animator from Animated and read the outcome back
 * through its getters. The ray test builds a row of box colliders and looks both at the returned
 * hit and at the lines left in world.debug.
 */
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Tests.Objects;

public class AnimatorAndRayHelperTests
{
    /// <summary>
    /// Holds one parameter of each kind, so a test can aim a setter at the wrong one. No frame is
    /// run afterwards, so the trigger is still set when a test reads it.
    /// </summary>
    private static Animator Animated()
    {
        var world = new World();
        var controller = new AnimatorController()
            .Param("Grounded", AnimatorControllerParameterType.Bool)
            .Param("Speed", AnimatorControllerParameterType.Float)
            .Param("Form", AnimatorControllerParameterType.Int)
            .Param("Hit", AnimatorControllerParameterType.Trigger)
            .State(new AnimatorState { name = "Idle" });
        return world.CreateObject("hero").AddComponent<Animator>(a => a.runtimeAnimatorController = controller);
    }

    [Fact]
    public void Setters_write_parameters_of_the_right_name_and_kind()
    {
        var a = Animated();
        VLAnimator.UpdateAnimatorBool(a, "Grounded", true);
        VLAnimator.UpdateAnimatorFloat(a, "Speed", 2.5f);
        VLAnimator.UpdateAnimatorInteger(a, "Form", 2);
        VLAnimator.SetAnimatorTrigger(a, "Hit");
        Assert.True(a.GetBool("Grounded"));
        Assert.Equal(2.5f, a.GetFloat("Speed"));
        Assert.Equal(2, a.GetInteger("Form"));
        Assert.True(a.GetTrigger("Hit"));
    }

    [Fact]
    public void Setters_skip_missing_or_mistyped_parameters_and_missing_animators_silently()
    {
        var a = Animated();
        VLAnimator.UpdateAnimatorBool(a, "Speed", true);     // a float, not a bool
        VLAnimator.UpdateAnimatorFloat(a, "Grounded", 3f);   // a bool, not a float
        VLAnimator.UpdateAnimatorInteger(a, "Speed", 7);
        VLAnimator.SetAnimatorTrigger(a, "Grounded");
        VLAnimator.UpdateAnimatorBool(a, "grounded", true);  // names are case-sensitive
        VLAnimator.UpdateAnimatorBool(a, "Missing", true);
        VLAnimator.UpdateAnimatorBool(null, "Grounded", true);

        // Speed was the target of a bool and an integer write, Grounded of a float and a trigger
        // write: their untouched defaults show that the type is checked, not just the name.
        Assert.False(a.GetBool("Grounded"));
        Assert.Equal(0f, a.GetFloat("Speed"));
        Assert.Equal(0, a.GetInteger("Form"));
        Assert.False(VLAnimator.HasParameterOfType(a, "Speed", AnimatorControllerParameterType.Bool));
        Assert.True(VLAnimator.HasParameterOfType(a, "Speed", AnimatorControllerParameterType.Float));
        Assert.False(VLAnimator.HasParameterOfType(null, "Speed", AnimatorControllerParameterType.Float));
        // An animator without a controller has no parameters to find, and the query answers false
        // rather than throwing.
        Assert.False(VLAnimator.HasParameterOfType(new World().CreateObject("bare").AddComponent<Animator>(), "Speed", AnimatorControllerParameterType.Float));
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void Ray_cast_returns_the_first_hit_and_draws_only_when_asked_with_the_overlay_on(bool overlay, bool draw, int lines)
    {
        var world = new World();
        world.debug.overlayEnabled = overlay;
        var near = world.CreateObject("near", new Vector3(3, 0, 0));
        near.layer = Layers.Platforms;
        near.AddComponent<BoxCollider2D>();
        var far = world.CreateObject("far", new Vector3(6, 0, 0));
        far.layer = Layers.Platforms;
        far.AddComponent<BoxCollider2D>();
        // Nearer than both platforms but on another layer: if the mask were ignored, this would be
        // the hit.
        var enemy = world.CreateObject("enemy", new Vector3(1.5f, 0, 0));
        enemy.layer = Layers.Enemies;
        enemy.AddComponent<BoxCollider2D>(b => b.size = new Vector2(0.2f, 0.2f));

        var hit = VLDebug.RayCast(world, Vector2.Zero, Vector2.UnitX, 10f, Layers.GetMask("Platforms"), Color.red, draw);
        Assert.Same(near, hit.collider!.gameObject);
        // The near box is centred on x 3 and one unit wide, so its left face is at 2.5.
        Assert.Equal(2.5f, hit.distance, 5);
        Assert.Equal(lines, world.debug.lines.Count);
        // The line spans the full 10 units of the ray, not just the 2.5 to the hit.
        if (lines > 0) Assert.Equal(new DebugDraw.Line(Vector2.Zero, new Vector2(10, 0), Color.red), world.debug.lines[0]);

        // Two units stop short of the face at 2.5.
        var miss = VLDebug.RayCast(world, Vector2.Zero, Vector2.UnitX, 2f, Layers.GetMask("Platforms"), Color.red, draw);
        Assert.False(miss);
    }
}
