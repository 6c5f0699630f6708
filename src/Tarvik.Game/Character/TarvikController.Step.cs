using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Game.Character;

public partial class TarvikController
{
    /// <summary>One physics step of the body; the order of the parts matters (see docs/controller.md).</summary>
    protected override void FixedUpdate()
    {
        float dt = world.time.deltaTime;
        _contactList.Clear();

        _speed.Y += (Parameters.Gravity + _movingPlatformCurrentGravity) * dt;
        if (_fallSlowFactor != 0f) _speed.Y *= _fallSlowFactor;
        _newPosition = _speed * dt;

        State.WasGroundedLastFrame = State.IsCollidingBelow;
        State.WasTouchingTheCeilingLastFrame = State.IsCollidingAbove;
        State.Reset();
        SetRaysParameters();

        HandleMovingPlatforms();
        ForcesApplied = _speed;

        CastRaysToTheSides();
        CastRaysBelow();
        CastRaysAbove();
        KeepOutOfSolids();

        _transform.Translate(new Vector3(_newPosition.X, _newPosition.Y, 0f));
        SetRaysParameters();

        if (dt > 0f) _speed = _newPosition / dt;
        // The ceiling probe reaches as far as the step rises, so a bump may end the step flush
        // against the ceiling with some rise left in it: a bumped body rises no further.
        if (State.IsCollidingAbove && _speed.Y > 0f) _speed.Y = 0f;
        if (!State.OnAMovingPlatform)
        {
            var max = Parameters.MaxVelocity;
            _speed.X = Mathf.Clamp(_speed.X, -max.X, max.X);
            _speed.Y = Mathf.Clamp(_speed.Y, -max.Y, max.Y);
        }

        if (!State.WasGroundedLastFrame && State.IsCollidingBelow) State.JustGotGrounded = true;
        if (State.IsCollidingLeft || State.IsCollidingRight || State.IsCollidingBelow) OnTarvikColliderHit();

        _externalForce = Vector2.Zero;
    }

    /// <summary>Carries the body by the platform it rides, before any ray of the step is cast.</summary>
    protected virtual void HandleMovingPlatforms()
    {
        if (_movingPlatform == null) return;
        if (_movingPlatform.isDestroyed || !_movingPlatform.isActiveAndEnabled)
        {
            // A platform taken out of the level carries nobody.
            DetachFromMovingPlatform();
            return;
        }
        float dt = world.time.deltaTime;
        State.OnAMovingPlatform = true;
        _movingPlatform.StepOnce();
        var platformSpeed = _movingPlatform.CurrentSpeed;
        _transform.Translate(platformSpeed * dt);

        var parameters = Parameters;
        if (parameters.Gravity != 0f)
        {
            _gravityBeforePlatform = parameters.Gravity;
            _recordZeroedByPlatform = parameters;
        }
        parameters.Gravity = 0f;
        _movingPlatformCurrentGravity = _movingPlatformsGravity;

        // The platform sets the vertical motion; the gravity-made part of this step is dropped.
        _newPosition.Y = platformSpeed.Y * dt;
        // Only the vertical speed is turned round here: the side rays must keep looking the way
        // the rider walks, or a rider walking right on a platform would pass through walls.
        if (dt > 0f) _speed.Y = -_newPosition.Y / dt;
        SetRaysParameters();
        PushOutOfSolids();
    }

    /// <summary>Stops riding: the body is no longer carried and falls under its own gravity.</summary>
    public virtual void DetachFromMovingPlatform()
    {
        State.OnAMovingPlatform = false;
        _movingPlatform = null;
        _movingPlatformCurrentGravity = 0f;
        if (_recordZeroedByPlatform != null)
        {
            if (_recordZeroedByPlatform.Gravity == 0f) _recordZeroedByPlatform.Gravity = _gravityBeforePlatform;
            _recordZeroedByPlatform = null;
        }
    }

    /// <summary>Takes the collider's current world bounds as the rectangle the rays start from.</summary>
    public virtual void SetRaysParameters()
    {
        _rayBoundsRectangle = _boxCollider.bounds;
        if (!DrawsDebug) return;
        var c = _rayBoundsRectangle.center;
        var debug = world.debug;
        debug.DrawLine(new Vector2(c.X, _rayBoundsRectangle.min.Y), new Vector2(c.X, _rayBoundsRectangle.max.Y), Color.yellow);
        debug.DrawLine(new Vector2(_rayBoundsRectangle.min.X, c.Y), new Vector2(_rayBoundsRectangle.max.X, c.Y), Color.yellow);
    }

    private bool DrawsDebug => Parameters.DrawRaycastsGizmos && world.debug.overlayEnabled;
}
