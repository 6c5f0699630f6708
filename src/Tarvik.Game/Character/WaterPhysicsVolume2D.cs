using Tarvik.Engine;

namespace Tarvik.Game.Character;

/// <summary>A water zone's records, kept for level data; nothing looks for this component.</summary>
public class WaterPhysicsVolume2D : Component
{
    public ControllerParameters ControllerParameters = new();
    public CharacterBehaviorParameters BehaviorParameters = new();
}
