using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.UI;

namespace Tarvik.Game.Character;

/// <summary>
/// A slight shake of the drawn picture (a heavy landing, a boss hit). It moves only what is drawn,
/// through <see cref="Camera.drawOffset"/>: the camera's position, which the game reads, stays put.
/// The "Screen shake" setting turns it off. Reached through <see cref="CameraController.Shake"/>.
/// </summary>
public sealed class CameraShake : Component
{
    // Strengths are in virtual pixels at the start of the shake; the shake fades out linearly.
    public const float HeavyLandingStrength = 2f;
    public const float HeavyLandingDuration = 0.18f;
    public const float BossHitStrength = 3f;
    public const float BossHitDuration = 0.3f;

    // Its own numbers: drawing must never use up the world's, or the setting would change play.
    private readonly Random _jitter = new(7);
    private Camera? _camera;
    private float _strength;
    private float _duration;
    private float _left;

    public bool shaking => _left > 0f;

    protected override void Awake() => _camera = GetComponent<Camera>();

    /// <summary>Starts a shake, or strengthens the one running; nothing when the setting is off.</summary>
    public void Shake(float strength, float duration)
    {
        if (!Settings.ScreenShake(world) || duration <= 0f) return;
        if (_left > 0f && _strength * (_left / _duration) >= strength) return;
        _strength = strength;
        _duration = duration;
        _left = duration;
    }

    protected override void LateUpdate()
    {
        if (_camera == null) return;
        // A paused game holds still rather than freezing the picture off-centre.
        if (_left <= 0f || world.time.timeScale == 0f)
        {
            _camera.drawOffset = Vector2.Zero;
            return;
        }
        _left = MathF.Max(0f, _left - world.time.deltaTime);
        float amount = _strength * (_left / _duration);
        // Whole pixels keep the pixel art crisp.
        _camera.drawOffset = new Vector2(
            MathF.Round((_jitter.NextSingle() * 2f - 1f) * amount),
            MathF.Round((_jitter.NextSingle() * 2f - 1f) * amount));
    }

    protected override void OnDisable()
    {
        _left = 0f;
        if (_camera != null) _camera.drawOffset = Vector2.Zero;
    }
}
