using Tarvik.Engine;

namespace Tarvik.Game.UI;

/// <summary>
/// Key and pad bindings: a row per action with what is bound on the keyboard and on the pad;
/// pressing one waits for the next key or pad button and binds it. Without editable bindings
/// (headless, or a host without devices) the rows say so.
/// </summary>
public sealed class ControlsPanel : Component
{
    public const string WaitingText = "PRESS...";
    public const string UnavailableText = "BINDINGS ARE NOT AVAILABLE HERE";

    public readonly List<(string action, bool gamepad, UIButton button)> rows = new();
    public UIText? unavailableText;

    /// <summary>What the last rebinding did to another action (a swap), said under the rows.</summary>
    public UIText? noteText;

    /// <summary>What closing hides: the panel's canvas with its dimming.</summary>
    public SceneObject? root;

    /// <summary>The frame a rebind ended: its Escape or key must not also act on the panel.</summary>
    private int _rebindEndedFrame = -10;

    public bool busy => world.bindings?.isRebinding == true || world.time.frameCount - _rebindEndedFrame <= 1;

    protected override void OnEnable() => Refresh();

    public void Rebind(string action, bool gamepad)
    {
        var bindings = world.bindings;
        if (bindings == null || busy) return;
        foreach (var r in rows)
            if (r.action == action && r.gamepad == gamepad) UiKit.LabelOf(r.button).text = WaitingText;
        if (noteText != null) noteText.text = "";
        bindings.BeginRebind(action, gamepad, _ =>
        {
            _rebindEndedFrame = world.time.frameCount;
            if (noteText != null) noteText.text = (bindings.lastRebindNote ?? "").ToUpperInvariant();
            Refresh();
        });
    }

    public void ResetBindings()
    {
        if (world.bindings == null || busy) return;
        world.bindings.ResetToDefaults();
        if (noteText != null) noteText.text = "";
        Refresh();
    }

    public void Close()
    {
        if (busy) return;
        (root ?? gameObject).SetActive(false);
    }

    public void Refresh()
    {
        var bindings = world.bindings;
        if (unavailableText != null) unavailableText.enabled = bindings == null;
        foreach (var (action, gamepad, button) in rows)
        {
            button.gameObject.SetActive(bindings != null);
            if (bindings != null) UiKit.LabelOf(button).text = Shorten(bindings.Describe(action, gamepad).ToUpperInvariant());
        }
    }

    private const int MaxLabel = 14;

    private static string Shorten(string s) => s.Length <= MaxLabel ? s : s[..(MaxLabel - 2)] + "..";
}
