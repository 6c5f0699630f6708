using System.Numerics;

namespace Tarvik.Engine;

/// <summary>
/// Lines for the debug overlay (rays, collider outlines). Only recorded while
/// <see cref="overlayEnabled"/> is on, and cleared every frame.
/// </summary>
public sealed class DebugDraw
{
    /// <summary>A line of the debug overlay.</summary>
    /// <param name="from">Where it starts, in world units.</param>
    /// <param name="to">Where it ends.</param>
    /// <param name="color">Its colour.</param>
    public readonly record struct Line(Vector2 from, Vector2 to, Color color);

    private readonly List<Line> _lines = new();
    /// <summary>Whether the host draws the overlay.</summary>
    public bool overlayEnabled { get; set; }
    /// <summary>The lines of this frame.</summary>
    public IReadOnlyList<Line> lines => _lines;

    /// <summary>Draws a line for this frame.</summary>
    public void DrawLine(Vector2 from, Vector2 to, Color color)
    {
        if (overlayEnabled) _lines.Add(new Line(from, to, color));
    }

    /// <summary>Draws a ray for this frame.</summary>
    public void DrawRay(Vector2 from, Vector2 dir, Color color) => DrawLine(from, from + dir, color);

    internal void BeginFrame() => _lines.Clear();
}
