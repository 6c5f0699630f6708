using Tarvik.Engine;

namespace Tarvik.Game.Objects;

/// <summary>
/// Marks the mouth of a hidden passage. It does nothing by itself: the character, standing in the
/// marker's trigger area, reads whether it is an entrance or an exit and may go through.
/// </summary>
public sealed class HiddenObject : Component
{
    /// <summary>The way in to or the way out of a hidden area.</summary>
    public enum TYPE { ENTER = 0, EXIT = 1 }

    /// <summary>Set by the level builder when it places the marker.</summary>
    public TYPE currentType;

    /// <summary>The trapdoor picture and its two looks (set on the template; optional).</summary>
    public SpriteRenderer? look;
    public Sprite? enterSprite;
    public Sprite? exitSprite;

    protected override void Start()
    {
        // The type is set right after the copy is made, so the look is chosen on the first frame.
        if (look != null) look.sprite = currentType == TYPE.EXIT ? exitSprite : enterSprite;
    }
}
