using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Game.Character;

/// <summary>Wall clinging, the ledge probe, and the ladder and grip hooks this game leaves idle.</summary>
public partial class CharacterBehavior
{
    protected virtual void WallClinging()
    {
        if (!Permissions.WallClingingEnabled) return;
        var state = _controller.State;
        if (!state.IsCollidingLeft && !state.IsCollidingRight) BehaviorState.WallClinging = false;
        if (!BehaviorState.CanMoveFreely) return;

        bool pushingIntoWall = (state.IsCollidingRight && _horizontalMove > InputDeadZone)
            || (state.IsCollidingLeft && _horizontalMove < -InputDeadZone);
        if (!state.IsGrounded && pushingIntoWall)
        {
            // Only a falling character clings; a rising one slides up the wall unhindered.
            if (_controller.Speed.Y < 0)
            {
                BehaviorState.WallClinging = true;
                _controller.SlowFall(BehaviorParameters.WallClingingSlowFactor);
            }
            return;
        }
        BehaviorState.WallClinging = false;
        _controller.SlowFall(0f);
    }

    /// <summary>Standing at a ledge: the probe a little ahead of the feet finds no ground below.</summary>
    protected virtual void Dangling()
    {
        if (!Permissions.DanglingEnabled || !_controller.State.IsGrounded)
        {
            BehaviorState.Dangling = false;
            return;
        }
        var o = BehaviorParameters.DanglingRaycastOrigin;
        if (!_isFacingRight) o *= _leftOne;
        var p = transform.position;
        var origin = new Vector2(p.X + o.X, p.Y + o.Y);
        int mask = _controller.PlatformMask | _controller.OneWayPlatformMask | _controller.MovingOneWayPlatformMask;
        var hit = world.physics.Raycast(origin, -Vector2.UnitY, BehaviorParameters.DanglingRaycastLength, mask);
        BehaviorState.Dangling = !hit;
    }

    // No ladders or grips in this game: their flags are never set, so these stay idle.
    protected virtual void ClimbLadder() { }
    protected virtual void Grip() { }
}
