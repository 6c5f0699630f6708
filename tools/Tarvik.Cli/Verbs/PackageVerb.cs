/*
 * Turns a list of target names into one archive per target in the output folder. Run checks the
 * arguments, the repository root and the needed files first, so mistakes there stop it before
 * anything is built. It then calls Build for each target in turn, which publishes into a stage
 * folder, generates the notices, lays out the tree and packs it. Build hands back a problem text
 * or null, and Run collects the failures into the exit code: 2 for bad arguments or no repository,
 * 1 for a missing file or failed target.
 */
using System.Diagnostics;
using System.Globalization;
using Tarvik.Cli.Packaging;

namespace Tarvik.Cli.Verbs;

/// <summary>
/// Builds the release archives: for each target a self-contained ReadyToRun publish, laid out for
/// its desktop and packed. A target that fails (a runtime pack the feed does not have) is reported
/// and the others are still built; the exit code is 1 when any failed.
/// </summary>
public sealed class PackageVerb : ICliVerb
{
    public const long MaxArchiveBytes = 60L * 1024 * 1024;

    /// <summary>The target whose notices the repository keeps (each target names its own runtime pack).</summary>
    public const string NoticesTarget = "linux-x64";

    public string Name => "package";
    public string Usage => "package [--targets RID,...] [--out DIR] [--notices]";
    // --notices rewrites THIRD-PARTY-NOTICES in the repository from the linux-x64 build.
    public string Summary => "build the release archives (default: " + string.Join(", ", PackageTarget.Release) + ")";

    public int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var rids = PackageTarget.Release.ToList();
        string? outDir = null;
        bool writeNotices = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard needs a following value. With --targets or --out as the last argument
                // no case matches, so it falls to default and is reported as unknown.
                case "--targets" when i + 1 < args.Length:
                    rids = args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
                    break;
                case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
                case "--notices": writeNotices = true; break;
                default:
                    stderr.WriteLine($"package: unknown argument \"{args[i]}\"\nusage: {Usage}");
                    return 2;
            }
        }
        var targets = new List<PackageTarget>();
        foreach (var rid in rids)
        {
            var t = PackageTarget.Parse(rid, out var error);
            if (t == null) { stderr.WriteLine($"package: {error}"); return 2; }
            targets.Add(t);
        }
        // Reached with a value such as "," because the split drops empty entries and leaves no
        // names.
        if (targets.Count == 0) { stderr.WriteLine("package: --targets names no target"); return 2; }

        var root = RepositoryRoot();
        if (root == null) { stderr.WriteLine("package: cannot find the repository (Tarvik.slnx) above " + Directory.GetCurrentDirectory()); return 2; }
        foreach (var needed in new[] { "LICENSE", "CHANGELOG.md", Path.Combine("packaging", "icons", "tarvik.icns") })
            if (!File.Exists(Path.Combine(root, needed))) { stderr.WriteLine($"package: {needed} is missing"); return 1; }

        var version = ReleaseVersion.Read(root, stderr);
        // A relative --out is resolved against the current directory, while the default lies under
        // the repository root.
        var output = Path.GetFullPath(outDir ?? Path.Combine(root, "artifacts", "packages"));
        Directory.CreateDirectory(output);
        stdout.WriteLine($"package: Tarvik {version}, {targets.Count} target(s), into {output}");

        var failed = new List<string>();
        var total = Stopwatch.StartNew();
        foreach (var target in targets)
        {
            var clock = Stopwatch.StartNew();
            // The notices flag is passed on only for NoticesTarget, so --notices rewrites nothing
            // unless that target is among those built.
            var problem = Build(root, target, version, output, writeNotices && target.rid == NoticesTarget, stdout, out var archive);
            if (problem != null)
            {
                stderr.WriteLine($"package: {target.rid}: {problem}");
                failed.Add(target.rid);
                continue;
            }
            long size = new FileInfo(archive!).Length;
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"package: {target.rid}: {Path.GetFileName(archive)} {size / (1024.0 * 1024.0):0.0} MB ({clock.Elapsed.TotalSeconds:0} s)"));
            // An archive over the limit stays on disk but its target counts as failed. One of
            // exactly MaxArchiveBytes passes.
            if (size > MaxArchiveBytes)
            {
                stderr.WriteLine(string.Create(CultureInfo.InvariantCulture, $"package: {target.rid}: the archive is {size / (1024.0 * 1024.0):0.0} MB, over the {MaxArchiveBytes / (1024 * 1024)} MB a download may be"));
                failed.Add(target.rid);
            }
        }
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture, $"package: {targets.Count - failed.Count} built, {failed.Count} failed{(failed.Count > 0 ? " (" + string.Join(", ", failed) + ")" : "")} in {total.Elapsed.TotalSeconds:0} s"));
        return failed.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Returns null on success, otherwise the reason for the failure. The archive path is set only
    /// once the layout has succeeded, so the caller may use it only after a null result.
    /// </summary>
    private static string? Build(string root, PackageTarget target, string version, string output, bool writeNotices, TextWriter stdout, out string? archive)
    {
        archive = null;
        var stage = Path.Combine(output, "stage", target.rid);
        // A target that failed earlier leaves its stage behind, since only success deletes it
        // below. Clearing it keeps old files out of the new archive.
        if (Directory.Exists(stage)) Directory.Delete(stage, recursive: true);
        var published = Publisher.Publish(root, target, version, stage);
        if (!published.ok) return published.problem;

        var problems = new List<string>();
        var notices = ThirdPartyNotices.Build(root, stage, problems);
        foreach (var p in problems) stdout.WriteLine($"package: {target.rid}: note: {p}");
        // The list is used twice. Problems with the notices are only printed as notes, so they
        // must be cleared here or the check after the layout would fail the target for them.
        problems.Clear();
        var committed = Path.Combine(root, ThirdPartyNotices.FileName);
        if (writeNotices) File.WriteAllText(committed, notices);
        else if (target.rid == NoticesTarget && (!File.Exists(committed) || File.ReadAllText(committed) != notices))
            stdout.WriteLine($"package: note: {ThirdPartyNotices.FileName} in the repository is not what the packages say now; `package --notices` rewrites it");

        var tree = new ArchiveLayout(root, version, notices).Lay(target, stage, problems);
        if (problems.Count > 0) return string.Join("; ", problems);
        archive = Path.Combine(output, target.ArchiveName(version));
        if (target.kind == DesktopKind.Linux) tree.WriteTarGz(archive);
        else tree.WriteZip(archive);
        Directory.Delete(stage, recursive: true);
        return null;
    }

    private static string? RepositoryRoot()
    {
        // Walks up to the drive root from the current directory first, then from the program's own
        // folder, so a checkout the user stands in wins over the one holding the tool.
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Tarvik.slnx"))) return d.FullName;
        return null;
    }
}
