using System.Diagnostics;
using System.Xml.Linq;

namespace Tarvik.Cli.Packaging;

/// <summary>
/// The version a package carries: Directory.Build.props' Version, with "+dirty" when the working
/// tree has changes that are not committed, so such a build can never pass for the release.
/// </summary>
public static class ReleaseVersion
{
    public const string DirtySuffix = "+dirty";

    public static string Read(string root, TextWriter log)
    {
        var props = Path.Combine(root, "Directory.Build.props");
        var version = XDocument.Load(props).Descendants("Version").FirstOrDefault()?.Value.Trim();
        if (string.IsNullOrEmpty(version)) throw new InvalidDataException($"{props}: there is no <Version> element.");
        bool? dirty = IsDirty(root, log);
        return dirty == true ? version + DirtySuffix : version;
    }

    /// <summary>True when git reports uncommitted changes; null (with a note) when git cannot tell.</summary>
    public static bool? IsDirty(string root, TextWriter log)
    {
        try
        {
            var git = Process.Start(new ProcessStartInfo("git") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = root, ArgumentList = { "status", "--porcelain", "--untracked-files=normal" } })!;
            var output = git.StandardOutput.ReadToEndAsync();
            var error = git.StandardError.ReadToEnd();
            git.WaitForExit();
            if (git.ExitCode == 0) return DirtyFromStatus(output.Result);
            log.WriteLine($"package: git could not tell whether the tree has changes ({error.Trim()}); the version says {DirtySuffix} to be safe");
            return true;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            log.WriteLine($"package: git is not available ({e.Message}); the version says {DirtySuffix} to be safe");
            return true;
        }
    }

    /// <summary>Any line of <c>git status --porcelain</c> is a change (build output is ignored by .gitignore).</summary>
    public static bool DirtyFromStatus(string porcelain) => porcelain.Split('\n').Any(l => l.Trim().Length > 0);
}
