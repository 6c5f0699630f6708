namespace Tarvik.Engine;

/// <summary>The virtual axes and buttons the game reads; devices and replays feed these names.</summary>
public static class InputNames
{
    /// <summary>The horizontal axis.</summary>
    public const string Horizontal = "Horizontal";
    /// <summary>The vertical axis.</summary>
    public const string Vertical = "Vertical";
    /// <summary>Jump (also the action of a button zone).</summary>
    public const string Jump = "Jump";
    /// <summary>Run while held.</summary>
    public const string Run = "Run";
    /// <summary>Enter a passage.</summary>
    public const string Down = "Down";
    /// <summary>Shoot.</summary>
    public const string Fire = "Fire";

    // Menu and system buttons.
    /// <summary>Open or close the pause panel.</summary>
    public const string Pause = "Pause";
    /// <summary>Confirm in menus.</summary>
    public const string Submit = "Submit";
    /// <summary>Back in menus.</summary>
    public const string Cancel = "Cancel";
    /// <summary>Switch the debug overlay.</summary>
    public const string Debug = "Debug";

    /// <summary>
    /// Menu steering from the keys and pad directions that never change (arrows, d-pad, left stick),
    /// whatever the player bound to moving: a bad rebinding can never lock anyone out of the menus.
    /// </summary>
    public const string MenuHorizontal = "MenuHorizontal";
    /// <summary>The vertical menu axis (see <see cref="MenuHorizontal"/>).</summary>
    public const string MenuVertical = "MenuVertical";

    /// <summary>Every axis name.</summary>
    public static readonly string[] Axes = { Horizontal, Vertical, MenuHorizontal, MenuVertical };
    /// <summary>Every button name.</summary>
    public static readonly string[] Buttons = { Jump, Run, Down, Fire, Pause, Submit, Cancel, Debug };
}

/// <summary>Which kind of device gave the last input, so on-screen controls show only for pointers.</summary>
/// <summary>Where input came from.</summary>
public enum InputDevice
{
    /// <summary>Nothing yet.</summary>
    None,
    /// <summary>The keyboard.</summary>
    Keyboard,
    /// <summary>A gamepad.</summary>
    Gamepad,
    /// <summary>The mouse or a touch.</summary>
    Pointer,
    /// <summary>A route or a test script.</summary>
    Replay,
}
