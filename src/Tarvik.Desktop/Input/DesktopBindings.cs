using Microsoft.Xna.Framework.Input;
using Tarvik.Engine;

namespace Tarvik.Desktop.Input;

/// <summary>
/// The player's keys and pad buttons per action, kept in bindings.json; the settings screen
/// rebinds through <see cref="IInputBindings"/>. While a rebinding waits, the devices hand their
/// next press here instead of to the game.
/// </summary>
public sealed class DesktopBindings : IInputBindings
{
    private readonly string? _path;
    private readonly Log _log;
    private string? _rebindAction;
    private bool _rebindPad;
    private Action<string?>? _rebindDone;
    private readonly object _saving = new();
    // A first start's defaults, written once the game is on screen rather than on its way there.
    private bool _defaultsUnwritten;

    public Dictionary<string, List<Keys>> keys { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, List<Buttons>> buttons { get; } = new(StringComparer.Ordinal);

    /// <summary>Bindings kept in a file (null: in memory only, for tests).</summary>
    public DesktopBindings(string? path, Log log)
    {
        _path = path;
        _log = log;
        if (path != null) _defaultsUnwritten = BindingsFile.Load(path, log, keys, buttons);
        else ResetInMemory();
    }

    public IReadOnlyList<string> actions => BindingActions.All;

    public string? lastRebindNote { get; private set; }
    public bool isRebinding => _rebindAction != null;

    public string Describe(string action, bool gamepad)
    {
        if (gamepad) return buttons.TryGetValue(action, out var b) && b.Count > 0 ? string.Join(", ", b.Select(ButtonName)) : "-";
        return keys.TryGetValue(action, out var k) && k.Count > 0 ? string.Join(", ", KeyNames(k)) : "-";
    }

    private static readonly (Keys left, Keys right, string both)[] Pairs =
    {
        (Keys.LeftShift, Keys.RightShift, "Shift"),
        (Keys.LeftControl, Keys.RightControl, "Ctrl"),
        (Keys.LeftAlt, Keys.RightAlt, "Alt"),
    };

    /// <summary>Key names in binding order; a left and right modifier bound together read as one ("Shift").</summary>
    private static IEnumerable<string> KeyNames(List<Keys> bound)
    {
        foreach (var key in bound)
        {
            var pair = Array.Find(Pairs, p => p.left == key || p.right == key);
            if (pair.both != null && bound.Contains(pair.left) && bound.Contains(pair.right))
            {
                if (key == (bound.IndexOf(pair.left) < bound.IndexOf(pair.right) ? pair.left : pair.right)) yield return pair.both;
                continue;
            }
            yield return KeyName(key);
        }
    }

    public void BeginRebind(string action, bool gamepad, Action<string?> done)
    {
        if (!keys.ContainsKey(action)) throw new ArgumentException($"\"{action}\" is not an action that can be bound.", nameof(action));
        // A second request replaces the first, which counts as cancelled.
        var previous = _rebindDone;
        lastRebindNote = null;
        _rebindAction = action;
        _rebindPad = gamepad;
        _rebindDone = done;
        previous?.Invoke(null);
    }

    public void ResetToDefaults()
    {
        ResetInMemory();
        Save();
    }

    /// <summary>A fresh key press; true when a waiting rebinding took it (the game must not see it).</summary>
    public bool OfferKey(Keys key)
    {
        if (_rebindAction == null) return false;
        if (key == Keys.Escape) { Finish(null); return true; }
        if (_rebindPad) return false;
        Bind(keys, _rebindAction, key, KeyName, BindingActions.DefaultKeys);
        Finish(Describe(_rebindAction, false));
        return true;
    }

    /// <summary>A fresh pad button press; true when a waiting rebinding took it.</summary>
    public bool OfferButton(Buttons button)
    {
        if (_rebindAction == null || !_rebindPad) return false;
        if (button == Buttons.Back) { Finish(null); return true; }
        Bind(buttons, _rebindAction, button, ButtonName, BindingActions.DefaultButtons);
        Finish(Describe(_rebindAction, true));
        return true;
    }

    /// <summary>
    /// Puts the new binding first, in place of the old first one. Another action that held it gets
    /// that old binding in exchange (a swap), so no action is ever left with nothing bound.
    /// </summary>
    private void Bind<T>(Dictionary<string, List<T>> map, string action, T value, Func<T, string> name, Func<Dictionary<string, List<T>>> defaults) where T : struct
    {
        var mine = map[action];
        T? old = mine.Count > 0 ? mine[0] : null;
        lastRebindNote = null;
        foreach (var (other, list) in map)
        {
            if (other == action || !list.Remove(value)) continue;
            if (old is T given && !list.Contains(given) && !value.Equals(given))
            {
                list.Insert(0, given);
                lastRebindNote = $"Swapped: {other} is now on {name(given)}";
            }
            else if (list.Count == 0)
            {
                // Nothing to swap in: the other action goes back to its own default.
                foreach (var d in defaults()[other])
                    if (!d.Equals(value)) list.Add(d);
                lastRebindNote = $"{other} is back on its default";
            }
            else lastRebindNote = $"{name(value)} taken off {other}";
        }
        mine.Remove(value);
        if (mine.Count > 0) mine[0] = value;
        else mine.Add(value);
        Save();
    }

    private void Finish(string? description)
    {
        var done = _rebindDone;
        _rebindAction = null;
        _rebindDone = null;
        done?.Invoke(description);
    }

    private void ResetInMemory()
    {
        keys.Clear();
        foreach (var (a, list) in BindingActions.DefaultKeys()) keys[a] = list;
        buttons.Clear();
        foreach (var (a, list) in BindingActions.DefaultButtons()) buttons[a] = list;
    }

    private void Save()
    {
        if (_path == null) return;
        lock (_saving)
        {
            _defaultsUnwritten = false;
            BindingsFile.Save(_path, _log, keys, buttons);
        }
    }

    /// <summary>
    /// Writes the defaults of a first start to the file in the background (from a copy taken now),
    /// unless a rebinding has saved the file first. Call it from the thread that rebinds.
    /// </summary>
    public Task WriteDefaultsIfNew()
    {
        if (_path == null || !_defaultsUnwritten) return Task.CompletedTask;
        var keyCopy = keys.ToDictionary(e => e.Key, e => e.Value.ToList(), StringComparer.Ordinal);
        var buttonCopy = buttons.ToDictionary(e => e.Key, e => e.Value.ToList(), StringComparer.Ordinal);
        return Task.Run(() =>
        {
            lock (_saving)
            {
                if (!_defaultsUnwritten) return;
                _defaultsUnwritten = false;
                BindingsFile.Save(_path, _log, keyCopy, buttonCopy);
            }
        });
    }

    public static string KeyName(Keys k) => k switch
    {
        Keys.LeftShift => "Left Shift",
        Keys.RightShift => "Right Shift",
        Keys.LeftControl => "Left Ctrl",
        Keys.RightControl => "Right Ctrl",
        Keys.LeftAlt => "Left Alt",
        Keys.RightAlt => "Right Alt",
        Keys.Escape => "Esc",
        Keys.Back => "Backspace",
        >= Keys.D0 and <= Keys.D9 => ((char)('0' + (k - Keys.D0))).ToString(),
        _ => k.ToString(),
    };

    public static string ButtonName(Buttons b) => b switch
    {
        Buttons.DPadLeft => "D-pad Left",
        Buttons.DPadRight => "D-pad Right",
        Buttons.DPadUp => "D-pad Up",
        Buttons.DPadDown => "D-pad Down",
        Buttons.LeftShoulder => "LB",
        Buttons.RightShoulder => "RB",
        Buttons.LeftTrigger => "LT",
        Buttons.RightTrigger => "RT",
        _ => b.ToString(),
    };
}
