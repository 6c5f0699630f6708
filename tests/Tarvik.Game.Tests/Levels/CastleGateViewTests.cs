using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;
using Tarvik.Game.Level;
using Tarvik.Game.Objects;
using Tarvik.Game.Templates;
using Tarvik.Game.Tests.Gameplay;

namespace Tarvik.Game.Tests.Levels;

/// <summary>
/// The flag stops the camera where it is; the castle gate behind the flag must then stand wholly
/// inside the view, however fast the player arrived, so the goal is in sight when it matters.
/// </summary>
[Collection("Game statics")]
public class CastleGateViewTests
{
    private const float FinishX = 40f;

    [Theory]
    [InlineData(false, 1f)]   // walking
    [InlineData(true, 1f)]    // running
    [InlineData(true, 1.3f)]  // running on something that carries the player along
    public void The_gate_is_in_view_when_the_flag_stops_the_camera(bool run, float speedFactor)
    {
        SceneObject finish = null!;
        var w = new PlayWorld(l => finish = l.world.Instantiate(TemplateNames.Finish, new Vector3(FinishX, 1f, 0f)));
        var p = w.behavior.DefaultBehaviorParameters;
        p.RunSpeed *= speedFactor;
        p.WalkSpeed *= speedFactor;
        p.MovementSpeed *= speedFactor;
        if (run) w.input.Hold(InputNames.Run);
        w.Move(1f);

        Assert.True(RunUntil(w, () => !w.camera.FollowsPlayer, 20f), "the flag never stopped the camera");
        var gate = finish.GetComponentInChildren<CastleGate>()!.gameObject;
        float halfArch = LevelObjectTemplates.GateArchWidth * 0.5f;
        float gateLeft = gate.transform.position.X - halfArch, gateRight = gate.transform.position.X + halfArch;
        // Until the player walks in, the camera stays and the whole arch is on screen.
        while (w.player.activeSelf)
        {
            float cx = w.camera.transform.position.X, half = w.camera.ViewWidth * 0.5f;
            Assert.True(gateRight <= cx + half && gateLeft >= cx - half,
                $"gate {gateLeft:0.00}..{gateRight:0.00} outside the view {cx - half:0.00}..{cx + half:0.00} at x {w.Position.X:0.00}");
            w.Frames(1);
            Assert.True(w.Position.X < FinishX + 20f, "never reached the gate");
        }
    }

    /// <summary>Every shipped level map, found on disk so a new level is held to this too.</summary>
    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        var dir = Path.Combine(AppContext.BaseDirectory, "content", "Maps");
        foreach (var n in Directory.GetFiles(dir, "Level*.tmx")
                     .Select(f => Path.GetFileNameWithoutExtension(f)["Level".Length..])
                     .Select(s => int.TryParse(s, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : 0)
                     .Where(v => v > 0).Order())
            data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void No_camera_stop_of_a_shipped_level_comes_before_its_gate_and_the_gate_stands_on_ground(int level)
    {
        var t = new GameTestWorld();
        var world = t.world;
        world.preferences.SetInt(UI.PrefKeys.CurrentLevel, level);
        t.LoadScene(GameSetup.GameScene);
        t.Frames(1);
        var load = GameManager._levelLoad!;
        var boss = world.FindCopiesOf(load.SkeletonFor(level).name);
        if (boss.Count > 0)
        {
            BossArenaInView(level, t, Assert.Single(boss));
            return;
        }
        var finish = Assert.Single(world.FindCopiesOf(TemplateNames.Finish));
        var gate = finish.GetComponentInChildren<CastleGate>()!.transform.position;
        float gateRight = gate.X + LevelObjectTemplates.GateArchWidth * 0.5f;

        // The camera stops following where its right edge reaches the hidden area's exit or the
        // last enemy barrier: either one left of the gate would hide it.
        if (load.exitPosition.X > 0) Assert.True(gateRight <= load.exitPosition.X, $"level {level}: the exit at x {load.exitPosition.X} stops the view before the gate at {gateRight}");
        if (load.firstEnemyObstacle.X > 0) Assert.True(gateRight <= load.firstEnemyObstacle.X, $"level {level}: the barrier at x {load.firstEnemyObstacle.X} stops the view before the gate at {gateRight}");
        var ground = world.physics.Raycast(new Vector2(gate.X, gate.Y + 0.5f), -Vector2.UnitY, 2f, Layers.GetMask("Platforms", "OneWayPlatforms"));
        Assert.True(ground.collider != null, $"level {level}: no ground under the gate at x {gate.X}");
    }

    // A boss level has no gate: its arena is the goal. The last enemy barrier stops the view, and
    // the room the boss walks, from the wall under the door to the far wall, lies wholly inside the
    // view that stops there, so the whole fight is on screen.
    private static void BossArenaInView(int level, GameTestWorld t, SceneObject boss)
    {
        var world = t.world;
        var load = GameManager._levelLoad!;
        Assert.True(world.FindCopiesOf(TemplateNames.Finish).Count == 0, $"level {level}: a boss level has no flag");
        Assert.True(load.firstEnemyObstacle.X > 0, $"level {level}: no enemy barrier stops the view at the arena");
        float viewRight = load.firstEnemyObstacle.X, viewLeft = viewRight - GameManager._camera!.ViewWidth;
        if (load.exitPosition.X > 0) Assert.True(load.exitPosition.X >= viewRight, $"level {level}: the hidden area's exit stops the view before the arena");
        // Walls found by looking along the boss's floor, two and a half units up (over any ledge in the room).
        var mask = Layers.GetMask("Platforms");
        var from = new Vector2(boss.transform.position.X, boss.transform.position.Y + 2f);
        var left = world.physics.Raycast(from, -Vector2.UnitX, 30f, mask);
        var right = world.physics.Raycast(from, Vector2.UnitX, 30f, mask);
        Assert.True(left.collider != null && right.collider != null, $"level {level}: the boss's room is not closed by walls");
        Assert.True(left.point.X >= viewLeft && right.point.X <= viewRight,
            $"level {level}: the arena {left.point.X:0.0}..{right.point.X:0.0} is not inside the stopped view {viewLeft:0.0}..{viewRight:0.0}");
        // The far wall rises higher than any jump from the arena floor, so the boss is the only way on.
        var over = world.physics.Raycast(new Vector2(boss.transform.position.X, boss.transform.position.Y + 6f), Vector2.UnitX, 30f, mask);
        Assert.True(over.collider != null, $"level {level}: the far wall can be jumped");
    }

    private static bool RunUntil(PlayWorld w, Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds / PlayWorld.Frame && !done(); i++) w.Frames(1);
        return done();
    }
}
