using System.Numerics;

namespace Tarvik.Desktop.Input;

/// <summary>The mouse and the touches of one frame, already in virtual-screen pixels.</summary>
public readonly record struct PointerState(Vector2 mouse, bool mouseHeld, IReadOnlyList<Vector2> touches)
{
    public static readonly IReadOnlyList<Vector2> NoTouches = Array.Empty<Vector2>();
}
