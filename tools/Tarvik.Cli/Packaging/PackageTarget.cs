namespace Tarvik.Cli.Packaging;

/// <summary>Which desktop a runtime identifier is packed for; it decides the archive's layout.</summary>
public enum DesktopKind { Linux, Windows, MacOS }

/// <summary>One release target: a runtime identifier and the desktop its archive is laid out for.</summary>
public sealed record PackageTarget(string rid, DesktopKind kind)
{
    /// <summary>The targets a release is made of.</summary>
    public static readonly string[] Release = ["linux-x64", "linux-arm64", "win-x64", "osx-x64", "osx-arm64"];

    /// <summary>The target for a runtime identifier, or null with a reason when it is not one we can lay out.</summary>
    public static PackageTarget? Parse(string rid, out string? error)
    {
        error = null;
        DesktopKind? kind = rid.StartsWith("linux-", StringComparison.Ordinal) ? DesktopKind.Linux
            : rid.StartsWith("win-", StringComparison.Ordinal) ? DesktopKind.Windows
            : rid.StartsWith("osx-", StringComparison.Ordinal) ? DesktopKind.MacOS
            : null;
        if (kind == null || rid.Length < 5 || rid.Any(c => !(char.IsAsciiLetterOrDigit(c) || c == '-')))
        {
            error = $"\"{rid}\" is not a Linux, Windows or macOS runtime identifier (such as {string.Join(", ", Release)})";
            return null;
        }
        return new PackageTarget(rid, kind.Value);
    }

    /// <summary>The archive's name, e.g. tarvik-0.1.0-linux-x64.tar.gz.</summary>
    public string ArchiveName(string version) => $"{FolderName(version)}{(kind == DesktopKind.Linux ? ".tar.gz" : ".zip")}";

    /// <summary>The one folder at the top of the archive.</summary>
    public string FolderName(string version) => $"tarvik-{version}-{rid}";
}
