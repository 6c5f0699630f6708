using Tarvik.Engine;

namespace Tarvik.Game.Objects;

/// <summary>Labels a moving-platform template by its kind; the motion is the <see cref="PathMovement"/> beside it.</summary>
public class MovingPlatform : Component
{
    /// <summary>The direction a platform moves in.</summary>
    public enum Type
    {
        Vertical = 0,
        horizontal = 1,
        zigzag = 2,
    }

    public Type currentType;
}
