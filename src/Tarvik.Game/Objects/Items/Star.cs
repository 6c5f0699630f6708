using Tarvik.Game.Character;

namespace Tarvik.Game.Objects.Items;

/// <summary>The star out of a block: stays where it rose and shields the player for a while.</summary>
public class Star : PowerUp
{
    protected override void Give(CharacterBehavior character) => character.GetShield();
}
