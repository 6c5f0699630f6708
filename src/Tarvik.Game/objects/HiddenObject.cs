using Tarvik.Engine;

namespace Tarvik.Game.Objects;

/// <summary>
/// Marks the mouth of a hidden passage. It does nothing by itself: the character, standing in the
/// marker's trigger area, reads whether it is an entrance or an exit and may go through.
/// </summary>
public sealed class HiddenObject : Component
{
    public enum TYPE { ENTER = 0, EXIT = 1 }

    /// <summary>Set by the level builder when it places the marker.</summary>
    public TYPE currentType;
}
