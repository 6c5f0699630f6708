using Microsoft.Xna.Framework.Input;

namespace Tarvik.Desktop;

/// <summary>The keys the host answers itself, whatever the bindings say.</summary>
public static class HostKeys
{
    public const Keys DebugOverlay = Keys.F3;
    public const Keys Fullscreen = Keys.F11;
    public const Keys Screenshot = Keys.F12;

    /// <summary>Alt+Enter also switches full screen.</summary>
    public static bool IsFullscreenChord(Keys pressed, KeyboardState state) =>
        pressed == Fullscreen || (pressed == Keys.Enter && (state.IsKeyDown(Keys.LeftAlt) || state.IsKeyDown(Keys.RightAlt)));
}
