using Tarvik.Engine;

namespace Tarvik.Game.Character;

/// <summary>
/// A trigger zone (water, wind) that lends the character its behaviour record while it is
/// inside, where the character counts as diving. Looked for by the character behaviour's trigger
/// handlers; its controller record is kept for level data and not read.
/// </summary>
public class ControllerPhysicsVolume2D : Component
{
    public ControllerParameters ControllerParameters = new();
    public CharacterBehaviorParameters BehaviorParameters = new();
}
