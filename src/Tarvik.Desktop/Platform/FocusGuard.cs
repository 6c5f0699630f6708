using Tarvik.Engine;

namespace Tarvik.Desktop.Platform;

/// <summary>
/// What happens when the window loses focus: the scene's handler is told (in a level, the HUD asks
/// the run state to pause and opens its pause panel). A scene without one has no run to pause: the
/// front end runs on unscaled time, and the host never writes the time scale itself.
/// </summary>
public sealed class FocusGuard
{
    /// <summary>Tells the scene's focus-loss handler, if it has one.</summary>
    public void OnLost(World world) => world.First<IFocusLossHandler>()?.OnFocusLost();
}
