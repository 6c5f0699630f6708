using Tarvik.Engine;

namespace Tarvik.Game.Objects;

/// <summary>
/// Marks the mouth of a hidden passage. It has no reaction of its own: the character remembers the
/// marker it stands in (its x and type) and forgets it when it walks out.
/// </summary>
public sealed class HiddenObject : Component
{
    public enum TYPE
    {
        ENTER = 0,
        EXIT = 1,
    }

    /// <summary>Entrance or exit of a passage; set by the level builder.</summary>
    public TYPE currentType = TYPE.ENTER;
}
