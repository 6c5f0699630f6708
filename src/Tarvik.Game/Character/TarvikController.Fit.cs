using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Game.Character;

public partial class TarvikController
{
    // The last check of a step: the box shrunk by this much on every side must meet no solid, so
    // resting flush on a floor, under a ceiling or beside a wall still counts as clear.
    protected const float _fitSkin = 0.005f;

    // Halvings of a refused move: enough to end within a hundredth of a unit of the obstacle.
    protected const int _fitHalvings = 6;

    /// <summary>
    /// The rays sample the level along lines, so a corner between two rays, or a ceiling low over
    /// a slope the floor fan climbs, can still meet the box. Where the planned move would end inside
    /// a solid, the body goes only as far as it fits (for a grounded body, along its own move, so it
    /// never sinks under the surface it stands on) and stops as at a wall.
    /// </summary>
    protected virtual void KeepOutOfSolids()
    {
        if (_newPosition == Vector2.Zero || State.OnAMovingPlatform) return;
        int mask = SolidMask;
        if (mask == 0) return;
        var centre = _rayBoundsRectangle.center;
        if (Fits(centre + _newPosition, mask)) return;
        // Already inside before the move (something else put it there): not this step's to mend.
        if (!Fits(centre, mask)) return;

        var planned = _newPosition;
        // A grounded body keeps its footing: it backs off along its move, never straight down.
        var clear = State.IsCollidingBelow ? Vector2.Zero : new Vector2(0f, planned.Y);
        if (!Fits(centre + clear, mask)) clear = Vector2.Zero;
        var blocked = planned;
        for (int i = 0; i < _fitHalvings; i++)
        {
            var mid = (clear + blocked) * 0.5f;
            if (Fits(centre + mid, mask)) clear = mid;
            else blocked = mid;
        }
        _newPosition = clear;
        if (MathF.Abs(_newPosition.X) < _smallValue) _newPosition.X = 0f;
        if (MathF.Abs(_newPosition.Y) < _smallValue) _newPosition.Y = 0f;

        if (planned.X != 0f)
        {
            if (planned.X > 0f) State.IsCollidingRight = true;
            else State.IsCollidingLeft = true;
            _speed.X = 0f;
        }
        if (planned.Y > clear.Y && !State.IsCollidingBelow)
        {
            State.IsCollidingAbove = true;
            if (_speed.Y > 0f) _speed.Y = 0f;
        }
    }

    private bool Fits(Vector2 centre, int mask)
    {
        var size = _rayBoundsRectangle.size - new Vector2(2f * _fitSkin);
        return world.physics.OverlapBox(centre, size, mask, hitTriggers: false) == null;
    }
}
