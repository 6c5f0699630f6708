namespace Tarvik.Engine;

/// <summary>
/// The player's key and pad bindings, as the settings screen edits them. The desktop host
/// implements it over its bindings file; the settings screen finds it on <see cref="World.bindings"/>.
/// </summary>
public interface IInputBindings
{
    /// <summary>The actions that can be bound: "Left", "Right", "Up", "Down", "Jump", "Run", "Fire", "Pause".</summary>
    IReadOnlyList<string> actions { get; }

    /// <summary>Readable names of what is bound to an action on the keyboard ("Space, Z") or the pad ("A").</summary>
    string Describe(string action, bool gamepad);

    /// <summary>
    /// Waits for the next key (or pad button) press and binds it to the action in place of the
    /// first binding; <paramref name="done"/> gets the new description, or null when cancelled (Escape).
    /// </summary>
    void BeginRebind(string action, bool gamepad, Action<string?> done);

    /// <summary>True while a rebinding waits for its key or button.</summary>
    bool isRebinding { get; }

    /// <summary>What the last rebinding did to another action that held the same key or button (a swap), or null.</summary>
    string? lastRebindNote { get; }

    /// <summary>Puts every binding back to the defaults and saves.</summary>
    void ResetToDefaults();
}

/// <summary>
/// Told when the window loses focus during play; the in-game HUD implements it to open its pause
/// panel. The host looks for it in the scene and only freezes time itself when none is there.
/// </summary>
public interface IFocusLossHandler
{
    /// <summary>The window lost the focus.</summary>
    void OnFocusLost();
}
