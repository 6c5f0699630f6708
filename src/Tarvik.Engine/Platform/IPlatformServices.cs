namespace Tarvik.Engine;

/// <summary>What the game asks of the machine it runs on; the desktop host implements it, tests use the headless one.</summary>
public interface IPlatformServices
{
    /// <summary>Opens a web address in the system's browser; only http and https addresses are accepted.</summary>
    bool OpenUrl(string url);

    bool fullscreen { get; set; }
}

/// <summary>Records what was asked instead of doing it.</summary>
public sealed class HeadlessPlatform : IPlatformServices
{
    public List<string> openedUrls { get; } = new();
    public bool fullscreen { get; set; }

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
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
