namespace Tarvik.Game.Character;

/// <summary>
/// A trigger zone that lends its controller record to every <see cref="TarvikController"/> inside
/// it (the record is used as it is, not copied). Looked for by the controller's trigger handlers.
/// </summary>
public class TarvikControllerPhysicsVolume2D : Tarvik.Engine.Component
{
    public TarvikControllerParameters ControllerParameters = new();

    /// <summary>Kept for level data; the controller reads only its own record.</summary>
    public CharacterBehaviorParameters BehaviorParameters = new();
}
