/*
 * Holds the action names that tie the bindings together, with their default keys and pad buttons
 * and the fixed menu controls. The names index the binding dictionaries and are the entry names in
 * bindings.json. Input sources and saving look actions up without checking, so a new action needs
 * an entry in All and in both default tables.
 */
using Microsoft.Xna.Framework.Input;

namespace Tarvik.Desktop.Input;

/// <summary>The bindable actions and what each is bound to out of the box.</summary>
public static class BindingActions
{
    public const string Left = "Left";
    public const string Right = "Right";
    public const string Up = "Up";
    public const string Down = "Down";
    public const string Jump = "Jump";
    public const string Run = "Run";
    public const string Fire = "Fire";
    public const string Pause = "Pause";

    public static readonly IReadOnlyList<string> All = new[] { Left, Right, Up, Down, Jump, Run, Fire, Pause };

    /// <summary>
    /// Builds new lists on each call, because rebinding edits them in place. Order matters: a
    /// rebinding replaces the first entry, so putting J on Jump turns Space, Z into J, Z.
    /// </summary>
    public static Dictionary<string, List<Keys>> DefaultKeys() => new(StringComparer.Ordinal)
    {
        [Left] = new() { Keys.Left, Keys.A },
        [Right] = new() { Keys.Right, Keys.D },
        [Up] = new() { Keys.Up, Keys.W },
        [Down] = new() { Keys.Down, Keys.S },
        [Jump] = new() { Keys.Space, Keys.Z },
        [Run] = new() { Keys.LeftShift, Keys.RightShift, Keys.X },
        [Fire] = new() { Keys.LeftControl, Keys.RightControl, Keys.C },
        [Pause] = new() { Keys.Escape, Keys.P },
    };

    public static Dictionary<string, List<Buttons>> DefaultButtons() => new(StringComparer.Ordinal)
    {
        [Left] = new() { Buttons.DPadLeft },
        [Right] = new() { Buttons.DPadRight },
        [Up] = new() { Buttons.DPadUp },
        [Down] = new() { Buttons.DPadDown },
        [Jump] = new() { Buttons.A },
        [Run] = new() { Buttons.X },
        [Fire] = new() { Buttons.B },
        [Pause] = new() { Buttons.Start },
    };

    // Menu keys stay fixed, so a bad rebinding can never lock the player out of the menus.
    public static readonly Keys[] SubmitKeys = { Keys.Enter };
    public static readonly Keys[] MenuLeftKeys = { Keys.Left };
    public static readonly Keys[] MenuRightKeys = { Keys.Right };
    public static readonly Keys[] MenuUpKeys = { Keys.Up };
    public static readonly Keys[] MenuDownKeys = { Keys.Down };
    /// <summary>
    /// Escape is also a default key for Pause, so one press can report both Pause and Cancel.
    /// </summary>
    public static readonly Keys[] CancelKeys = { Keys.Escape, Keys.Back };
    public static readonly Buttons[] SubmitButtons = { Buttons.A };
    public static readonly Buttons[] CancelButtons = { Buttons.B, Buttons.Back };
}
