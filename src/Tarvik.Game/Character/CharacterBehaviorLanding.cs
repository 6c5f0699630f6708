namespace Tarvik.Game.Character;

/// <summary>Landings: a landing from a long fall shakes the picture slightly.</summary>
public partial class CharacterBehavior
{
    // Heavy landings: falling this close to the top falling speed shakes the picture on landing.
    public const float HeavyLandingShare = 0.98f;
    private float _airSpeedY;

    private void ShakeOnHeavyLanding()
    {
        if (_airSpeedY <= -_controller.Parameters.MaxVelocity.Y * HeavyLandingShare)
            CameraController.Instance?.Shake(CameraShake.HeavyLandingStrength, CameraShake.HeavyLandingDuration);
        _airSpeedY = 0f;
    }
}
