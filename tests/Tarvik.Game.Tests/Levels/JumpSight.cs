using System.Globalization;
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;
using Tarvik.Game.Level;

namespace Tarvik.Game.Tests.Levels;

/// <summary>
/// Watches a played level frame by frame and keeps, for every jump, what the camera showed at the
/// take-off and where the jump came down: the first frame the player stands again. A jump ended by
/// a death or a passage is dropped (it landed nowhere).
/// A jump is seen when a player standing at its take-off could tell where to come down: the ground
/// it lands on begins inside the view with room for the body on it. The view judged is the one the
/// camera settles on when the player stops there (it catches up with the player unless following is
/// off or an exit or an enemy barrier holds it), since a player can always stop at an edge and look;
/// the view the route actually had while running, about three units behind a runner, is kept too.
/// A run jump may carry past the view's right edge: fair as long as it comes down on ground that was
/// in sight and runs on without a break to where the feet touch.
/// </summary>
internal sealed class JumpSight
{
    /// <summary>One jump: the frame and place of the take-off, the view then, and the player's box where it landed.</summary>
    public sealed record Jump(int frame, Vector3 from, Bounds2 view, Bounds2 running, Bounds2 landed, float groundFrom)
    {
        // Rounding room: a body resting on a tile edge may reach past it by a hair.
        private const float Tolerance = 0.01f;

        /// <summary>Standing at the take-off, the body where it came down was in view, or the ground it came down on began in view with a body's width to spare.</summary>
        public bool seen => miss <= Tolerance;

        /// <summary>The same judged by the view the route had while running, before the camera caught up.</summary>
        public bool seenRunning => Miss(running) <= Tolerance;

        /// <summary>The nearest the landing came to being seen: how far the landing ground's first body width, or failing that the body itself, lay past the view's edges (0 when seen).</summary>
        public float miss => Miss(view);

        private float Miss(Bounds2 view)
        {
            {
                float ahead = MathF.Min(landed.max.X, groundFrom + landed.size.X) - view.max.X;
                float vertical = MathF.Max(view.min.Y - landed.min.Y, landed.max.Y - view.max.Y);
                return MathF.Max(MathF.Max(ahead, view.min.X - landed.min.X), MathF.Max(vertical, 0f));
            }
        }

        /// <summary>The tile the player landed on: its column, and the row of the ground under the feet.</summary>
        public (int c, int r) tile => ((int)MathF.Round(landed.center.X), (int)MathF.Round(0.5f - landed.min.Y));

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{miss:0.00} units out: take-off at x {from.X:0.0}, y {from.Y:0.0} (frame {frame}) lands at TILE({tile.c},{tile.r}) on ground from x {groundFrom:0.0}, body {landed.min.X:0.0}..{landed.max.X:0.0} x {landed.min.Y:0.0}..{landed.max.Y:0.0}; view standing there {view.min.X:0.0}..{view.max.X:0.0} x {view.min.Y:0.0}..{view.max.Y:0.0} (running {running.min.X:0.0}..{running.max.X:0.0})");
    }

    public readonly List<Jump> jumps = new();

    private (int frame, Vector3 from, Bounds2 view, Bounds2 running)? _open;
    private bool _airborne, _wasJumping;

    // How finely the landing ground is followed back toward the take-off, and how far below the feet it is looked for.
    private const float GroundStep = 0.25f;
    private const float GroundProbe = 0.35f;

    /// <summary>
    /// The view once the camera has caught up with a player standing at <paramref name="x"/>: it
    /// follows only to the right, only while following, and stops where the exit or the rightmost
    /// enemy barrier holds it (the camera's own rules).
    /// </summary>
    private static Bounds2 Settled(Bounds2 view, float x)
    {
        var cam = CameraController.Instance;
        if (cam == null || !cam.FollowsPlayer) return view;
        float half = view.size.X * 0.5f;
        float goal = x;
        if (GameManager._levelLoad is { } level)
        {
            if (level.exitPosition.X > 0) goal = MathF.Min(goal, level.exitPosition.X - half);
            if (level.firstEnemyObstacle.X > 0) goal = MathF.Min(goal, level.firstEnemyObstacle.X - half);
        }
        float shift = MathF.Max(0f, goal - view.center.X);
        return new Bounds2(view.min + new Vector2(shift, 0f), view.max + new Vector2(shift, 0f));
    }

    /// <summary>
    /// Where the ground under the landing begins: followed back from the feet at their height until it
    /// breaks (a pit, a step down or up) or reaches the take-off.
    /// </summary>
    private static float GroundFrom(World world, CharacterBehavior player, Bounds2 body, float takeoff)
    {
        int mask = player.Controller.PlatformMask;
        float x = body.center.X;
        var down = new Vector2(0f, -1f);
        while (x - GroundStep > takeoff)
        {
            var hit = world.physics.Raycast(new Vector2(x - GroundStep, body.min.Y + 0.1f), down, GroundProbe, mask);
            if (hit.collider == null) break;
            x -= GroundStep;
        }
        return x;
    }

    /// <summary>Call once after every frame with the frame number and the player.</summary>
    public void Observe(int frame, CharacterBehavior player, World world)
    {
        var state = player.BehaviorState;
        if (state.IsDead || player.goThrough || !player.gameObject.activeInHierarchy)
        {
            _open = null;
            _wasJumping = state.Jumping;
            return;
        }
        if (state.Jumping && !_wasJumping && world.mainCamera is { } cam)
        {
            var at = player.transform.position;
            _open = (frame, at, Settled(cam.viewBounds, at.X), cam.viewBounds);
            _airborne = false;
        }
        _wasJumping = state.Jumping;
        if (_open is not { } jump) return;
        // A take-off frame may hold no physics step, so the player may still stand: wait to leave the ground.
        if (!player.Controller.State.IsGrounded) _airborne = true;
        else if (_airborne)
        {
            var box = player.GetComponent<BoxCollider2D>()!.bounds;
            jumps.Add(new Jump(jump.frame, jump.from, jump.view, jump.running, box, GroundFrom(world, player, box, jump.from.X)));
            _open = null;
        }
    }
}
