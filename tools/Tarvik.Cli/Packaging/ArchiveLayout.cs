/*
 * Turns a published game folder into an in-memory ArchiveTree for one target. Lay picks a layout
 * by the target's kind, and the Linux, Windows or MacOS method fills the tree from the publish
 * folder, the packaging folder and the repository root; a last pass then looks through the entries
 * for things that must not ship. Shortfalls that are checked for go into the caller's problems
 * list instead of stopping the work, so one run can report several. Files from disk are held as
 * paths and opened only when the archive is written, so the publish folder must still exist then.
 */
namespace Tarvik.Cli.Packaging;

/// <summary>
/// Lays a published game out the way each desktop expects it: a folder with the program, its
/// content, a menu entry and icons on Linux; a folder with the .exe on Windows; a Tarvik.app
/// bundle on macOS. Every archive carries the licence, the third-party notices, the change log and
/// a README for the player.
/// </summary>
public sealed class ArchiveLayout
{
    public const string Program = "Tarvik";
    /// <summary>
    /// Matched as the start of a file name, ignoring case, so a library's .dll and its .xml are
    /// both caught wherever they lie in the tree.
    /// </summary>
    private static readonly string[] BenchmarkOnly = ["Aether.Physics2D", "Tarvik.PhysicsReference"];
    private const string IconName = "tarvik";

    private readonly string _root;
    private readonly string _version;
    private readonly string _notices;

    public ArchiveLayout(string root, string version, string notices)
    {
        _root = root;
        _version = version;
        _notices = notices;
    }

    private string Packaging(params string[] parts) => Path.Combine([_root, "packaging", .. parts]);

    /// <summary>The archive's files; <paramref name="problems"/> gets what the published files lack.</summary>
    public ArchiveTree Lay(PackageTarget target, string publishDir, List<string> problems)
    {
        var tree = new ArchiveTree();
        var top = target.FolderName(_version);
        // The layouts share one top folder, so unpacking leaves a single new folder, such as
        // tarvik-0.1.0-linux-x64.
        switch (target.kind)
        {
            case DesktopKind.Linux: Linux(tree, top, target, publishDir, problems); break;
            case DesktopKind.Windows: Windows(tree, top, target, publishDir, problems); break;
            case DesktopKind.MacOS: MacOS(tree, top, target, publishDir, problems); break;
        }
        // Runs after the layout so that it sees every entry, whichever step added it; a hit is
        // reported but the entry stays in the tree.
        foreach (var e in tree.entries)
        {
            if (e.path.EndsWith(".pdb", StringComparison.OrdinalIgnoreCase)) problems.Add($"a symbol file is in the archive: {e.path}");
            // The collision bench's reference library (tools/Tarvik.PhysicsReference) is for measuring only.
            if (BenchmarkOnly.Any(n => Path.GetFileName(e.path).StartsWith(n, StringComparison.OrdinalIgnoreCase)))
                problems.Add($"a benchmark-only library is in the archive: {e.path}");
        }
        return tree;
    }

    private void Linux(ArchiveTree tree, string top, PackageTarget target, string publish, List<string> problems)
    {
        // The test gets the path relative to the publish folder, so only files at its top are
        // marked executable. The folder is added first because the tree keeps one entry per path
        // and the later one wins: a published README would give way to the packaging one.
        tree.AddFolder(top, publish, rel => rel is Program or "createdump");
        RequireFile(publish, Program, problems);
        tree.AddFile($"{top}/tarvik.desktop", Packaging("linux", "tarvik.desktop"));
        tree.AddFile($"{top}/install-desktop-entry.sh", Packaging("linux", "install-desktop-entry.sh"), executable: true);
        // For example, tarvik-48.png becomes icons/hicolor/48x48/apps/tarvik.png, the folder
        // scheme in which Linux desktops look icons up by size.
        foreach (var (size, file) in Icons())
            tree.AddFile($"{top}/icons/hicolor/{size}x{size}/apps/{IconName}.png", file);
        tree.AddText($"{top}/README", Fill(File.ReadAllText(Packaging("linux", "README")), target));
        AddLegal(tree, top, windows: false);
    }

    private void Windows(ArchiveTree tree, string top, PackageTarget target, string publish, List<string> problems)
    {
        tree.AddFolder(top, publish, _ => false);
        var exe = Path.Combine(publish, Program + ".exe");
        // The icon is checked only when the file exists, so a missing program is one reported
        // problem and not an exception from reading it.
        if (RequireFile(publish, Program + ".exe", problems) && !BinaryChecks.PeHasIcon(File.ReadAllBytes(exe)))
            problems.Add($"{Program}.exe carries no icon");
        tree.AddText($"{top}/README.txt", Crlf(Fill(File.ReadAllText(Packaging("windows", "README.txt")), target)));
        AddLegal(tree, top, windows: true);
    }

    /// <summary>
    /// Splits the publish folder in two: all but content/ goes to Contents/MacOS and content/ to
    /// Contents/Resources. The two filters must stay complementary, or files would be lost or
    /// packed twice.
    /// </summary>
    private void MacOS(ArchiveTree tree, string top, PackageTarget target, string publish, List<string> problems)
    {
        var contents = $"{top}/{Program}.app/Contents";
        // Code beside the executable, where the runtime and MonoGame look for it; the game's files under Resources.
        tree.AddFolder($"{contents}/MacOS", publish, rel => rel is Program or "createdump", rel => !rel.StartsWith("content/", StringComparison.Ordinal));
        var content = Path.Combine(publish, "content");
        // Listing a folder that does not exist throws, so its absence is tested here and reported.
        if (Directory.Exists(content)) tree.AddFolder($"{contents}/Resources/content", content, _ => false);
        else problems.Add("the published game has no content folder");
        tree.AddFile($"{contents}/Resources/{IconName}.icns", Packaging("icons", $"{IconName}.icns"));
        // With version 0.1.0+dirty, the short version becomes 0.1.0 and the full one stays
        // 0.1.0+dirty.
        tree.AddText($"{contents}/Info.plist", File.ReadAllText(Packaging("macos", "Info.plist"))
            .Replace("@SHORTVERSION@", ShortVersion, StringComparison.Ordinal).Replace("@VERSION@", _version, StringComparison.Ordinal));
        tree.AddText($"{contents}/PkgInfo", "APPL????");
        foreach (var lib in new[] { "libSDL2-2.0.0.dylib", "libopenal.dylib" }) RequireFile(publish, lib, problems);
        if (RequireFile(publish, Program, problems))
        {
            var signature = BinaryChecks.MachOSignature(File.ReadAllBytes(Path.Combine(publish, Program)));
            // The text compared must match what MachOSignature returns; every other answer,
            // "signed" included, is a problem here.
            if (signature != "ad hoc") problems.Add($"{Program}.app's executable is {signature}, not signed ad hoc");
        }
        tree.AddText($"{top}/README.txt", Fill(File.ReadAllText(Packaging("macos", "README.txt")), target));
        AddLegal(tree, top, windows: false);
        // The bundle keeps its licences when it is dragged out of the folder.
        tree.AddFile($"{contents}/Resources/LICENSE", Path.Combine(_root, "LICENSE"));
        tree.AddText($"{contents}/Resources/{ThirdPartyNotices.FileName}", _notices);
    }

    /// <summary>
    /// Puts the licence, notices and change log at the top of the archive. Windows gets .txt names
    /// and CRLF line ends; elsewhere the first two have no extension and the change log stays .md.
    /// </summary>
    private void AddLegal(ArchiveTree tree, string top, bool windows)
    {
        string ext = windows ? ".txt" : "";
        string Text(string s) => windows ? Crlf(s) : s;
        tree.AddText($"{top}/LICENSE{ext}", Text(File.ReadAllText(Path.Combine(_root, "LICENSE"))));
        tree.AddText($"{top}/{ThirdPartyNotices.FileName}{ext}", Text(_notices));
        tree.AddText($"{top}/CHANGELOG{(windows ? ".txt" : ".md")}", Text(File.ReadAllText(Path.Combine(_root, "CHANGELOG.md"))));
    }

    private IEnumerable<(int size, string file)> Icons()
    {
        foreach (var f in Directory.EnumerateFiles(Packaging("icons"), $"{IconName}-*.png").Order(StringComparer.Ordinal))
        {
            // Cutting "tarvik-" from tarvik-128 leaves 128; a file whose rest is not a whole
            // number is skipped.
            var name = Path.GetFileNameWithoutExtension(f);
            if (int.TryParse(name[(IconName.Length + 1)..], out int size)) yield return (size, f);
        }
    }

    /// <summary>The numeric part, which is all Info.plist's short version may hold.</summary>
    private string ShortVersion => _version.Split('+', '-')[0];

    private string Fill(string template, PackageTarget target) => template
        .Replace("@VERSION@", _version, StringComparison.Ordinal)
        .Replace("@RID@", target.rid, StringComparison.Ordinal)
        .Replace("@MACHINE@", target.rid.EndsWith("arm64", StringComparison.Ordinal) ? "Macs with Apple silicon (M1 and later)" : "Macs with Intel processors", StringComparison.Ordinal);

    /// <summary>
    /// Goes through plain line feeds first, since replacing them directly would turn an existing
    /// \r\n into \r\r\n.
    /// </summary>
    private static string Crlf(string s) => s.Replace("\r\n", "\n").Replace("\n", "\r\n");

    /// <summary>
    /// Reports a missing file and also returns false, so a caller can skip checks that need to read
    /// it.
    /// </summary>
    private static bool RequireFile(string dir, string name, List<string> problems)
    {
        if (File.Exists(Path.Combine(dir, name))) return true;
        problems.Add($"the published game has no {name}");
        return false;
    }
}
