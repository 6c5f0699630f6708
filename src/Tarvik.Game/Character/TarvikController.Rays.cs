using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Character;

public partial class TarvikController
{
    /// <summary>Ray i of a fan of n, spread evenly from <paramref name="start"/> to <paramref name="end"/> inclusive.</summary>
    protected static Vector2 FanPoint(Vector2 start, Vector2 end, int i, int n)
    {
        // Counts are checked at creation; a count lowered later still gets a defined (centred) ray.
        float t = n > 1 ? Mathf.Clamp01((float)i / (n - 1)) : 0.5f;
        return start + (end - start) * t;
    }

    /// <summary>PlatformMask without the one-way layers: what rising bodies and the upper side rays see.</summary>
    protected LayerMask SolidMask => PlatformMask & ~OneWayPlatformMask & ~MovingOneWayPlatformMask;

    /// <summary>Stops the body short of walls steeper than the slope limit in the direction it moves.</summary>
    protected virtual void CastRaysToTheSides()
    {
        float dt = world.time.deltaTime;
        float direction = _speed.X < 0f || _externalForce.X < 0f ? -1f : 1f;
        var r = _rayBoundsRectangle;
        float width = r.size.X;
        float length = MathF.Abs(_speed.X * dt) + width * 0.5f + RayOffset * 2f;
        float centreX = r.center.X;
        var bottom = new Vector2(centreX, r.min.Y + _obstacleHeightTolerance);
        var top = new Vector2(centreX, r.max.Y - _obstacleHeightTolerance);
        var rayDirection = new Vector2(direction, 0f);
        bool draw = Parameters.DrawRaycastsGizmos;
        int n = NumberOfHorizontalRays;
        LayerMask solid = SolidMask;

        for (int i = 0; i < n; i++)
        {
            var origin = FanPoint(bottom, top, i, n);
            // Only the lowest ray of a grounded body sees one-way platforms, so it can step onto them.
            LayerMask mask = i == 0 && State.WasGroundedLastFrame ? PlatformMask : solid;
            var hit = VLDebug.RayCast(world, origin, rayDirection, length, mask, Color.red, draw);
            if (!hit || hit.distance <= 0f) continue;

            float angle = Mathf.Angle(hit.normal, Vector2.UnitY);
            State.SlopeAngle = angle;
            if (angle <= Parameters.MaximumSlopeAngle + _slopeAngleTolerance) continue;

            float d = MathF.Abs(hit.point.X - centreX);
            if (direction > 0f)
            {
                State.IsCollidingRight = true;
                _newPosition.X = d - width * 0.5f - RayOffset * 2f;
            }
            else
            {
                State.IsCollidingLeft = true;
                _newPosition.X = -d + width * 0.5f + RayOffset * 2f;
            }
            // Already at the stop: what is left is rounding, and it must not turn the next fan round.
            if (MathF.Abs(_newPosition.X) < _smallValue) _newPosition.X = 0f;
            State.SlopeAngleOK = false;
            _contactList.Add(hit);
            _speed.X = 0f;
            break;
        }
    }

    /// <summary>Finds the floor: lands, snaps onto it, passes through one-way platforms, starts rides.</summary>
    protected virtual void CastRaysBelow()
    {
        float dt = world.time.deltaTime;
        _friction = 0f;
        State.IsFalling = _newPosition.Y < -_smallValue;
        if (Parameters.Gravity > 0f && !State.IsFalling) return;

        var r = _rayBoundsRectangle;
        float halfHeight = r.size.Y * 0.5f;
        float length = halfHeight + RayOffset;
        if (State.OnAMovingPlatform) length *= 2f;
        if (_newPosition.Y < 0f) length += MathF.Abs(_newPosition.Y);
        if (State.WasGroundedLastFrame && !State.OnAMovingPlatform && _externalForce.Y <= 0f && _newPosition.Y <= 0f)
        {
            // Walking down a slope: reach as far as a walkable slope falls away under this step's
            // move, so a grounded body follows the surface instead of launching off it.
            float drop = MathF.Abs(_newPosition.X) * MathF.Tan(Parameters.MaximumSlopeAngle * Mathf.Deg2Rad);
            length += Mathf.Clamp(drop, 0f, halfHeight);
        }

        float startY = r.center.Y + RayOffset;
        var left = new Vector2(r.min.X + _newPosition.X, startY);
        var right = new Vector2(r.max.X + _newPosition.X, startY);
        LayerMask mask = _newPosition.Y > 0f && !State.WasGroundedLastFrame ? SolidMask : PlatformMask;
        bool draw = Parameters.DrawRaycastsGizmos;
        int n = NumberOfVerticalRays;

        float bestDistance = _largeValue;
        RaycastHit2D best = default;
        bool hitConnected = false;
        for (int i = 0; i < n; i++)
        {
            var hit = VLDebug.RayCast(world, FanPoint(left, right, i, n), -Vector2.UnitY, length, mask, Color.blue, draw);
            if (i == 0) best = hit;
            // The best ray already touches the fan's start: nothing can be nearer.
            if (best && MathF.Abs(best.point.Y - startY) < _smallValue) break;
            if (!hit) continue;
            hitConnected = true;
            if (hit.distance < bestDistance)
            {
                bestDistance = hit.distance;
                best = hit;
            }
        }

        if (!hitConnected)
        {
            State.IsCollidingBelow = false;
            if (State.OnAMovingPlatform) DetachFromMovingPlatform();
            return;
        }

        var floor = best.collider!;
        StandingOn = floor.gameObject;
        int floorLayer = StandingOn.layer;
        if (!State.WasGroundedLastFrame && bestDistance < halfHeight
            && (floorLayer == Layers.OneWayPlatforms || floorLayer == Layers.MovingOneWayPlatforms))
        {
            // The platform's top is still above the feet: keep passing through it.
            State.IsCollidingBelow = false;
            return;
        }

        State.IsFalling = false;
        State.IsCollidingBelow = true;
        if (_externalForce.Y > 0f)
        {
            // Pushed up this step (a jump): leave the floor now.
            _newPosition.Y = _speed.Y * dt;
            State.IsCollidingBelow = false;
        }
        else
        {
            _newPosition.Y = -MathF.Abs(best.point.Y - startY) + halfHeight + RayOffset;
            // A ridden platform that has not moved yet this step will still rise or sink by its
            // speed: stand where its top is going to be, not where it is now.
            if (_movingPlatform != null && State.OnAMovingPlatform && floor.gameObject == _movingPlatform.gameObject
                && !_movingPlatform.HasMovedThisStep)
                _newPosition.Y += _movingPlatform.CurrentSpeed.Y * dt;
        }
        if (!State.WasGroundedLastFrame && _speed.Y > 0f) _newPosition.Y += _speed.Y * dt;
        if (MathF.Abs(_newPosition.Y) < _smallValue) _newPosition.Y = 0f;

        var surface = floor.GetComponent<SurfaceModifier>();
        if (surface != null) _friction = surface.Friction;

        var platform = floor.GetComponent<PathMovement>();
        if (platform != null && State.IsCollidingBelow)
        {
            _movingPlatform = platform;
            // Riders stand upright on a platform; the facing (sign of x) is theirs to keep.
            var scale = _transform.localScale;
            var upright = new Vector3(scale.X < 0f ? -1f : 1f, 1f, 1f);
            if (scale != upright) _transform.localScale = upright;
        }
    }

    /// <summary>Bumps ceilings while rising; a fresh bump also stops the horizontal motion of the step.</summary>
    protected virtual void CastRaysAbove()
    {
        if (_newPosition.Y < 0f) return;
        var r = _rayBoundsRectangle;
        float halfHeight = r.size.Y * 0.5f;
        // Reach as far as the body rises this step, so a fast rise cannot carry the head into a ceiling.
        float length = (State.IsCollidingBelow ? RayOffset : _newPosition.Y) + halfHeight;
        float centreY = r.center.Y;
        var left = new Vector2(r.min.X + _newPosition.X, centreY);
        var right = new Vector2(r.max.X + _newPosition.X, centreY);
        LayerMask mask = SolidMask;
        bool draw = Parameters.DrawRaycastsGizmos;
        int n = NumberOfVerticalRays;

        float smallest = _largeValue;
        bool hitConnected = false;
        for (int i = 0; i < n; i++)
        {
            var hit = VLDebug.RayCast(world, FanPoint(left, right, i, n), Vector2.UnitY, length, mask, Color.green, draw);
            if (!hit) continue;
            hitConnected = true;
            if (hit.distance < smallest) smallest = hit.distance;
        }
        if (!hitConnected) return;

        _speed.Y = 0f;
        _newPosition.Y = smallest - halfHeight;
        if (State.IsCollidingBelow && _newPosition.Y < 0f) _newPosition.Y = 0f;
        State.IsCollidingAbove = true;
        if (!State.WasTouchingTheCeilingLastFrame)
        {
            _speed.X = 0f;
            _newPosition.X = 0f;
        }
    }
}
