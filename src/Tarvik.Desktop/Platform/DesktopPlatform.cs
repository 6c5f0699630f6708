using System.Diagnostics;
using Tarvik.Engine;

namespace Tarvik.Desktop.Platform;

/// <summary>The machine's services for the game: the browser, and full screen through the window.</summary>
public sealed class DesktopPlatform : IPlatformServices
{
    private readonly Log _log;
    private Func<bool>? _getFullscreen;
    private Action<bool>? _setFullscreen;
    private bool _intendedFullscreen;

    public DesktopPlatform(Log log, Func<bool> getFullscreen, Action<bool> setFullscreen) : this(log, false) => Attach(getFullscreen, setFullscreen);

    /// <summary>A platform whose window comes later (the world is built while the window opens).</summary>
    public DesktopPlatform(Log log, bool intendedFullscreen)
    {
        _log = log;
        _intendedFullscreen = intendedFullscreen;
    }

    public void Attach(Func<bool> getFullscreen, Action<bool> setFullscreen)
    {
        _getFullscreen = getFullscreen;
        _setFullscreen = setFullscreen;
    }

    /// <summary>Before the window is attached, the state it is about to open in.</summary>
    public bool fullscreen
    {
        get => _getFullscreen?.Invoke() ?? _intendedFullscreen;
        set
        {
            if (_setFullscreen != null) _setFullscreen(value);
            else _intendedFullscreen = value;
        }
    }

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsWebAddress(url))
        {
            _log.Warning($"Not opening \"{url}\": only http and https addresses go to the browser.");
            return false;
        }
        var start = BrowserCommand(new Uri(url).AbsoluteUri);
        try
        {
            using var p = Process.Start(start);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log.Error($"Could not open the browser for {url}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The system's opener with the address as one argument and no shell, so nothing in the
    /// address can be taken as a command or an option.
    /// </summary>
    public static ProcessStartInfo BrowserCommand(string url)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
        psi.ArgumentList.Add(url);
        return psi;
    }
}
