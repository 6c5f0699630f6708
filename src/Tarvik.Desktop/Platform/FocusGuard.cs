using Tarvik.Engine;

namespace Tarvik.Desktop.Platform;

/// <summary>
/// What happens when the window loses focus: a scene component that handles it (the HUD opens
/// its pause panel) is told; without one, time stands still until focus comes back.
/// </summary>
public sealed class FocusGuard
{
    private float? _timeScaleBefore;

    public bool frozeTime => _timeScaleBefore != null;

    public void OnLost(World world)
    {
        foreach (var obj in world.objects)
        {
            if (!obj.activeInHierarchy || obj.isDestroyed) continue;
            foreach (var c in obj.components)
                if (c is IFocusLossHandler handler && c.enabled && !c.isDestroyed)
                {
                    handler.OnFocusLost();
                    return;
                }
        }
        if (_timeScaleBefore == null)
        {
            _timeScaleBefore = world.time.timeScale;
            world.time.timeScale = 0f;
        }
    }

    public void OnGained(World world)
    {
        if (_timeScaleBefore is not float scale) return;
        _timeScaleBefore = null;
        // If the game changed the scale meanwhile (a pause menu), that is not ours to undo.
        if (world.time.timeScale == 0f) world.time.timeScale = scale;
    }
}
