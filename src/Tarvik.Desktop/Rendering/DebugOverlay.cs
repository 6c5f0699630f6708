/*
 * Draws debugging shapes over the game's picture, and nothing while the overlay is off or there is
 * no camera. Draw builds one view transform from the camera and uses it for the world's debug
 * lines and then for the colliders, which DrawCollider turns into line segments from the outline
 * each one reports.
 */
using Tarvik.Engine;
using XColor = Microsoft.Xna.Framework.Color;

namespace Tarvik.Desktop.Rendering;

/// <summary>The F3 overlay: the world's debug lines, and the outline of every live collider.</summary>
public sealed class DebugOverlay
{
    private const int CircleSegments = 16;
    private static readonly XColor SolidColour = new(80, 255, 120);
    private static readonly XColor TriggerColour = new(255, 200, 60);
    private static readonly XColor DisabledColour = new(140, 140, 140);

    /// <summary>
    /// Kept between frames to reuse its storage; Draw clears it before filling it again.
    /// </summary>
    private readonly List<Collider2D> _colliders = new();

    public void Draw(Painter p, World world, Camera? cam)
    {
        if (!world.debug.overlayEnabled || cam == null) return;
        var view = new ViewTransform(cam);
        foreach (var line in world.debug.lines)
            p.Line(view.Exact(line.from.X, line.from.Y), view.Exact(line.to.X, line.to.Y), Painter.Tint(line.color));

        _colliders.Clear();
        foreach (var col in world.All<Collider2D>()) _colliders.Add(col);
        foreach (var col in _colliders) DrawCollider(p, col, view);
    }

    private static void DrawCollider(Painter p, Collider2D col, in ViewTransform view)
    {
        // Disabled is tested first, so a disabled trigger shows grey, not yellow.
        var colour = !col.enabled ? DisabledColour : col.isTrigger ? TriggerColour : SolidColour;
        var pts = col.GetOutline(out bool closed, out var centre, out float radius);
        // A positive radius marks a circle, drawn from centre and radius alone; the points are
        // then ignored.
        if (radius > 0f)
        {
            for (int i = 0; i < CircleSegments; i++)
            {
                // Each chord spans 360 / 16 = 22.5 degrees; the last ends at a full turn and
                // closes the ring.
                float a0 = i * MathF.Tau / CircleSegments, a1 = (i + 1) * MathF.Tau / CircleSegments;
                p.Line(view.Exact(centre.X + MathF.Cos(a0) * radius, centre.Y + MathF.Sin(a0) * radius),
                    view.Exact(centre.X + MathF.Cos(a1) * radius, centre.Y + MathF.Sin(a1) * radius), colour);
            }
            return;
        }
        for (int i = 0; i + 1 < pts.Length; i++)
            p.Line(view.Exact(pts[i].X, pts[i].Y), view.Exact(pts[i + 1].X, pts[i + 1].Y), colour);
        // Two points already share their one line, so only three or more need a closing edge.
        if (closed && pts.Length > 2)
            p.Line(view.Exact(pts[^1].X, pts[^1].Y), view.Exact(pts[0].X, pts[0].Y), colour);
    }
}
