namespace Tarvik.Engine;

/// <summary>The virtual axes and buttons the game reads; devices and replays feed these names.</summary>
public static class InputNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Jump = "Jump";
    public const string Run = "Run";
    public const string Down = "Down";
    public const string Fire = "Fire";

    // Menu and system buttons.
    public const string Pause = "Pause";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";
    public const string Debug = "Debug";

    public static readonly string[] Axes = { Horizontal, Vertical };
    public static readonly string[] Buttons = { Jump, Run, Down, Fire, Pause, Submit, Cancel, Debug };
}

/// <summary>Which kind of device gave the last input, so on-screen controls show only for pointers.</summary>
public enum InputDevice { None, Keyboard, Gamepad, Pointer, Replay }
