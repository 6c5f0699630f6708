namespace Tarvik.Desktop.Rendering;

/// <summary>
/// A short fade in from black after the world changes scene. Drawing only: the scene has already
/// loaded and runs underneath; the fade just softens the cut. The first scene opens without one.
/// </summary>
public sealed class ScreenFade
{
    public const float FadeInSeconds = 0.25f;

    private string? _scene;
    private float _sinceChange = FadeInSeconds;

    /// <summary>How dark to draw the frame (0 clear, 1 black), given the scene now shown and the real time since the last frame.</summary>
    public float Darkness(string scene, float unscaledDelta)
    {
        if (_scene == null) _scene = scene;
        else if (!string.Equals(scene, _scene, StringComparison.Ordinal))
        {
            _scene = scene;
            _sinceChange = 0f;
            return 1f;
        }
        _sinceChange = MathF.Min(FadeInSeconds, _sinceChange + MathF.Max(0f, unscaledDelta));
        return 1f - _sinceChange / FadeInSeconds;
    }
}
