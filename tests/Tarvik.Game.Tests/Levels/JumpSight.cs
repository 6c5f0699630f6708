using System.Globalization;
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;

namespace Tarvik.Game.Tests.Levels;

/// <summary>
/// Watches a played level frame by frame and keeps, for every jump, what the camera showed at the
/// take-off and where the jump came down: the first frame the player stands again. A jump ended by
/// a death or a passage is dropped (it landed nowhere).
/// </summary>
internal sealed class JumpSight
{
    /// <summary>One jump: the frame and place of the take-off, the view then, and the player's box where it landed.</summary>
    public sealed record Jump(int frame, Vector3 from, Bounds2 view, Bounds2 landed)
    {
        /// <summary>The whole body where it came down lay inside the view at the take-off.</summary>
        public bool seen => landed.min.X >= view.min.X && landed.max.X <= view.max.X
                            && landed.min.Y >= view.min.Y && landed.max.Y <= view.max.Y;

        /// <summary>How far the body where it came down reached past the view's edges (0 when seen).</summary>
        public float miss => MathF.Max(MathF.Max(view.min.X - landed.min.X, landed.max.X - view.max.X),
            MathF.Max(MathF.Max(view.min.Y - landed.min.Y, landed.max.Y - view.max.Y), 0f));

        /// <summary>The tile the player landed on: its column, and the row of the ground under the feet.</summary>
        public (int c, int r) tile => ((int)MathF.Round(landed.center.X), (int)MathF.Round(0.5f - landed.min.Y));

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{miss:0.0} units out: take-off at x {from.X:0.0}, y {from.Y:0.0} (frame {frame}) lands at TILE({tile.c},{tile.r}), body {landed.min.X:0.0}..{landed.max.X:0.0} x {landed.min.Y:0.0}..{landed.max.Y:0.0}; view then {view.min.X:0.0}..{view.max.X:0.0} x {view.min.Y:0.0}..{view.max.Y:0.0}");
    }

    public readonly List<Jump> jumps = new();

    private (int frame, Vector3 from, Bounds2 view)? _open;
    private bool _airborne, _wasJumping;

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
            _open = (frame, player.transform.position, cam.viewBounds);
            _airborne = false;
        }
        _wasJumping = state.Jumping;
        if (_open is not { } jump) return;
        // A take-off frame may hold no physics step, so the player may still stand: wait to leave the ground.
        if (!player.Controller.State.IsGrounded) _airborne = true;
        else if (_airborne)
        {
            var box = player.GetComponent<BoxCollider2D>()!.bounds;
            jumps.Add(new Jump(jump.frame, jump.from, jump.view, box));
            _open = null;
        }
    }
}
