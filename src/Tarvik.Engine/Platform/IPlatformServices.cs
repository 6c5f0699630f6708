namespace Tarvik.Engine;

/// <summary>What the game asks of the machine it runs on; the desktop host implements it, tests use the headless one.</summary>
public interface IPlatformServices
{
    /// <summary>Opens a web address in the system's browser; only http and https addresses are accepted.</summary>
    bool OpenUrl(string url);

    /// <summary>Whether the window fills the screen.</summary>
    bool fullscreen { get; set; }
}

/// <summary>Records what was asked instead of doing it.</summary>
public sealed class HeadlessPlatform : IPlatformServices
{
    /// <summary>Every web address it was asked to open (for tests).</summary>
    public List<string> openedUrls { get; } = new();
    /// <summary>Whether the window would fill the screen.</summary>
    public bool fullscreen { get; set; }

    /// <summary>Records a web address and says it opened; anything else is refused.</summary>
    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsWebAddress(url)) return false;
        openedUrls.Add(url);
        return true;
    }
}

/// <summary>The one rule for addresses the game may hand to a browser.</summary>
public static class UrlPolicy
{
    /// <summary>Whether a text is an http or https address.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
