using System.Numerics;

namespace Tarvik.Engine;

/// <summary>
/// Lines for the debug overlay (rays, collider outlines). Only recorded while
/// <see cref="overlayEnabled"/> is on, and cleared every frame.
/// </summary>
public sealed class DebugDraw
{
    public readonly record struct Line(Vector2 from, Vector2 to, Color color);

    private readonly List<Line> _lines = new();
    public bool overlayEnabled { get; set; }
    public IReadOnlyList<Line> lines => _lines;

    public void DrawLine(Vector2 from, Vector2 to, Color color)
    {
        if (overlayEnabled) _lines.Add(new Line(from, to, color));
    }

    public void DrawRay(Vector2 from, Vector2 dir, Color color) => DrawLine(from, from + dir, color);

    internal void BeginFrame() => _lines.Clear();
}
