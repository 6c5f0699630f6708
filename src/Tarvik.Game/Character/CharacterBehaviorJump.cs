using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Audio;

namespace Tarvik.Game.Character;

/// <summary>Jumps: the start with its restrictions, dropping through one-way decks, wall jumps, and the cut of a short press.</summary>
public partial class CharacterBehavior
{
    // A drop-through starts this far below the deck so the floor probe lets go of it.
    public const float DropThroughStep = 0.1f;

    /// <summary>Whether the jump restrictions allow a jump where the character is now.</summary>
    public bool JumpAuthorized => BehaviorParameters.JumpRestrictions switch
    {
        JumpBehavior.CanJumpAnywhere or JumpBehavior.CanJumpAnywhereAnyNumberOfTimes => true,
        JumpBehavior.CanJumpOnGround => GroundedForJump,
        _ => false,
    };

    public virtual void JumpStart()
    {
        var state = _controller.State;
        if (!Permissions.JumpEnabled || BehaviorState.IsDead || state.IsCollidingAbove) return;
        if (!JumpAuthorized)
        {
            BufferRefusedJump();
            return;
        }

        BehaviorState.CanJump = GroundedForJump || BehaviorState.LadderClimbing || BehaviorState.WallClinging
            || BehaviorState.NumberOfJumpsLeft >= 1;
        if (!BehaviorState.CanJump && BehaviorParameters.JumpRestrictions != JumpBehavior.CanJumpAnywhereAnyNumberOfTimes)
        {
            BufferRefusedJump();
            return;
        }

        int standingLayer = state.IsGrounded && _controller.StandingOn != null ? _controller.StandingOn.layer : -1;

        if (_verticalMove < 0 && state.IsGrounded && IsOneWayLayer(standingLayer))
        {
            // Down + jump on a deck drops through it: no jump and no jump sound.
            var p = transform.position;
            transform.position = new Vector3(p.X, p.Y - DropThroughStep, 0f);
            _controller.CollisionsOffWithOneWayPlatforms();
            _collisionsOnCalls.Start(this, OneWayPlatformsJumpCollisionOffDuration);
            _controller.DetachFromMovingPlatform();
            return;
        }

        if (_verticalMove >= 0 && state.IsGrounded && IsMovingLayer(standingLayer))
        {
            // The platform must not catch the character again in the next step.
            _controller.CollisionsOffWithMovingPlatforms();
            _collisionsOnCalls.Start(this, MovingPlatformsJumpCollisionOffDuration);
            _controller.DetachFromMovingPlatform();
        }

        OnJumpStarted();
        BehaviorState.Jumping = true;
        if (BehaviorState.NumberOfJumpsLeft != BehaviorParameters.NumberOfJumps) BehaviorState.DoubleJumping = true;
        BehaviorState.JustStartedJumping = true;
        BehaviorState.NumberOfJumpsLeft -= 1;
        BehaviorState.LadderClimbing = false;
        BehaviorState.Gripping = false;
        BehaviorState.CanMoveFreely = true;
        GravityActive(true);

        _jumpButtonPressTime = world.time.time;
        _jumpButtonPressed = true;
        _jumpButtonReleased = false;

        AudioManager.Instance?.PlayCharacterJump();

        float gravity = MathF.Abs(_controller.Parameters.Gravity);
        if (BehaviorState.WallClinging)
        {
            float direction = state.IsCollidingRight ? -1f : 1f;
            _controller.SlowFall(0f);
            _controller.AddForce(new Vector2(direction * BehaviorParameters.WallJumpForce.X, WallJumpVerticalSpeed(BehaviorParameters.WallJumpForce.Y, gravity)));
            BehaviorState.WallClinging = false;
        }
        else
        {
            _controller.SetVerticalForce(MathF.Sqrt(2f * BehaviorParameters.JumpHeight * gravity));
        }
    }

    /// <summary>
    /// Take-off speed of a wall jump reaching <paramref name="height"/>. The height's magnitude is
    /// used, so a negative setting (the record's default) still gives a defined, upward jump.
    /// </summary>
    public static float WallJumpVerticalSpeed(float height, float gravity) => MathF.Sqrt(2f * MathF.Abs(height) * MathF.Abs(gravity));

    public virtual void JumpStop()
    {
        OnJumpReleased();
        _jumpButtonPressed = false;
        _jumpButtonReleased = true;
    }

    /// <summary>A released button stops the rise once the jump has lasted the minimum air time.</summary>
    protected virtual void JumpCut()
    {
        float speedY = _controller.Speed.Y;
        float cutSpeed = MathF.Sqrt(MathF.Abs(_controller.Parameters.Gravity));
        if (Permissions.JumpEnabled
            && _jumpButtonPressTime != 0
            && world.time.time - _jumpButtonPressTime >= BehaviorParameters.JumpMinimumAirTime
            && speedY > cutSpeed
            && _jumpButtonReleased
            && (!_jumpButtonPressed || BehaviorState.Jetpacking))
        {
            _jumpButtonReleased = false;
            if (BehaviorParameters.JumpIsProportionalToThePressTime)
            {
                _jumpButtonPressTime = 0;
                _controller.SetVerticalForce(0);
            }
        }
        // A release that came too late to cut is forgotten once the character falls.
        if (_jumpButtonReleased && _controller.Speed.Y <= 0) _jumpButtonReleased = false;
    }

    private static bool IsOneWayLayer(int layer) => layer == Layers.OneWayPlatforms || layer == Layers.MovingOneWayPlatforms;
    private static bool IsMovingLayer(int layer) => layer == Layers.MovingPlatforms || layer == Layers.MovingOneWayPlatforms;
}
