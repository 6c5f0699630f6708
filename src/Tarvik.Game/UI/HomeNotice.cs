using Tarvik.Engine;

namespace Tarvik.Game.UI;

/// <summary>
/// A line of plain news at the foot of the home screen: a lasting one (the data folder cannot be
/// written) or a passing one (the rate button has no store page to open). The home screen's
/// builder makes it; the home manager and the rate action speak through it.
/// </summary>
public sealed class HomeNotice : Component
{
    public const float PassingSeconds = 4f;
    // The line is one row of the pixel font across the screen, less a margin.
    public const int MaxChars = 76;

    public const string NoStorePageText = "There is no store page for Tarvik yet.";

    public UIText? line;

    private string? _lasting;
    private float _passingLeft;

    /// <summary>The message that stays until the screen closes.</summary>
    public void ShowLasting(string message)
    {
        _lasting = Fit(message);
        if (_passingLeft <= 0f) Show(_lasting);
    }

    /// <summary>A message shown for a few seconds, then the lasting one (if any) again.</summary>
    public void ShowPassing(string message)
    {
        _passingLeft = PassingSeconds;
        Show(Fit(message));
    }

    /// <summary>What the line says now ("" when nothing).</summary>
    public string text => line != null && line.enabled ? line.text : "";

    protected override void Update()
    {
        if (_passingLeft <= 0f) return;
        // Real time: the home screen's news should pass even with the game's clock stopped.
        _passingLeft -= world.time.unscaledDeltaTime;
        if (_passingLeft <= 0f) Show(_lasting);
    }

    private void Show(string? message)
    {
        if (line == null) return;
        line.text = message ?? "";
        line.enabled = !string.IsNullOrEmpty(message);
    }

    /// <summary>A message naming a folder: a long folder name keeps its end, which says the most.</summary>
    public static string WithFolder(string before, string folder, string after)
    {
        int room = MaxChars - before.Length - after.Length;
        if (folder.Length > room && room > 3) folder = "..." + folder[^(room - 3)..];
        return before + folder + after;
    }

    /// <summary>Shortens a long message in the middle, where a long folder name is, so both ends stay readable.</summary>
    public static string Fit(string message)
    {
        if (message.Length <= MaxChars) return message;
        int keep = (MaxChars - 3) / 2;
        return message[..keep] + "..." + message[^(MaxChars - 3 - keep)..];
    }
}
