using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Game.Character;

// A ride never leaves the rider inside a wall or a ceiling: the carry moves the body without any
// probe, so after it the body is checked against the solids and put back on their free side.
public partial class TarvikController
{
    // The box is shrunk by this much on each side, so touching a solid is not being inside it.
    protected const float PushOutSkin = 0.01f;
    // A corner can need one push per solid; more than this and the body is left where it is.
    protected const int MaxPushOutPasses = 4;
    // After being scraped off a rising platform, the rider drops through it for this long.
    protected const float CrushDropThroughDuration = 0.3f;

    /// <summary>Puts a carried body that overlaps a wall or a ceiling back on the solid's nearer free side.</summary>
    protected virtual void PushOutOfSolids()
    {
        // Walls and ceilings only: one-way decks are passed through, and a moving solid is the
        // rider's own platform or another one, which never squeezes.
        LayerMask mask = SolidMask & ~MovingPlatformMask;
        var shrink = new Vector2(PushOutSkin * 2f, PushOutSkin * 2f);
        for (int pass = 0; pass < MaxPushOutPasses; pass++)
        {
            var body = _boxCollider.bounds;
            var solid = world.physics.OverlapBox(body.center, body.size - shrink, mask);
            if (solid == null) return;
            var s = solid.bounds;
            // The four ways out; the shortest is the free side the carry came from.
            float left = s.min.X - body.max.X, right = s.max.X - body.min.X;
            float down = s.min.Y - body.max.Y, up = s.max.Y - body.min.Y;
            float x = -left < right ? left : right;
            float y = -down < up ? down : up;
            if (MathF.Abs(x) < MathF.Abs(y))
            {
                _transform.Translate(new Vector3(x, 0f, 0f));
                if (MathF.Sign(_newPosition.X) == -MathF.Sign(x)) _newPosition.X = 0f;
            }
            else
            {
                _transform.Translate(new Vector3(0f, y, 0f));
                if (y < 0f) ScrapeOffPlatform();
                else _newPosition.Y = MathF.Max(_newPosition.Y, 0f);
            }
            SetRaysParameters();
        }
    }

    // Squeezed under a ceiling: the rising platform goes on through the rider, who drops off it.
    private void ScrapeOffPlatform()
    {
        _newPosition.Y = MathF.Min(_newPosition.Y, 0f);
        if (_speed.Y > 0f) _speed.Y = 0f;
        if (_movingPlatform == null) return;
        DetachFromMovingPlatform();
        CollisionsOffWithMovingPlatforms();
        _collisionsOnCalls.Start(this, CrushDropThroughDuration);
    }
}
