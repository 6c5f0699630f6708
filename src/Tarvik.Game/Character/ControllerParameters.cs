namespace Tarvik.Game.Character;

/// <summary>
/// The controller record carried by the game's own physics-volume zones
/// (ControllerPhysicsVolume2D, WaterPhysicsVolume2D): the same fields and defaults as
/// <see cref="TarvikControllerParameters"/>, inherited rather than written twice. No step reads it.
/// </summary>
public class ControllerParameters : TarvikControllerParameters
{
}
