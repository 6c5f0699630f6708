using Tarvik.Game.Character;

namespace Tarvik.Game.Objects.Items;

/// <summary>The flower out of a block: stays where it rose and gives the fire form.</summary>
public class Flower : PowerUp
{
    protected override void Give(CharacterBehavior character) => character.GetFlower();
}
