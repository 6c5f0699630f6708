using System.Reflection;

namespace Tarvik.Game;

/// <summary>The release this build is: the version from Directory.Build.props, "+dirty" when packaged from uncommitted changes.</summary>
public static class GameVersion
{
    /// <summary>For example "0.1.0", or "0.1.0+dirty".</summary>
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "unknown";
}
