using System.Diagnostics;
using Tarvik.Engine;

namespace Tarvik.Desktop.Platform;

/// <summary>The machine's services for the game: the browser, and full screen through the window.</summary>
public sealed class DesktopPlatform : IPlatformServices
{
    private readonly Log _log;
    private readonly Func<bool> _getFullscreen;
    private readonly Action<bool> _setFullscreen;

    public DesktopPlatform(Log log, Func<bool> getFullscreen, Action<bool> setFullscreen)
    {
        _log = log;
        _getFullscreen = getFullscreen;
        _setFullscreen = setFullscreen;
    }

    public bool fullscreen
    {
        get => _getFullscreen();
        set => _setFullscreen(value);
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
