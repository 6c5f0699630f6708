/*
 * Builds one text with the licences of the bundled parts. Build takes the runtime pack from the
 * published .deps.json and the other packages from the restore's project.assets.json, finds each
 * in the NuGet cache, lets Licence pick its text, and hands the list to Render. The game must
 * therefore have been restored and published first. A missing package or licence goes into the
 * problems list, while a missing assets file or a missing text in packaging/licenses throws.
 */
using System.Text;
using System.Text.Json;
using System.Xml.Linq;

namespace Tarvik.Cli.Packaging;

/// <summary>
/// THIRD-PARTY-NOTICES: the licence of every part a release bundles that the project did not make,
/// read from the packages themselves in the NuGet cache (the .NET runtime pack, MonoGame and its
/// native SDL2 and OpenAL Soft builds, and every other package the game ships with). Texts a
/// package only names (a licence expression) come from packaging/licenses.
/// </summary>
public static class ThirdPartyNotices
{
    /// <summary>
    /// Carries no extension, because the archive layout adds .txt for Windows.
    /// </summary>
    public const string FileName = "THIRD-PARTY-NOTICES";

    // What the native library packages contain, and texts that go with a package besides its own file.
    private static readonly Dictionary<string, (string shown, string note, string[] extraTexts)> Known = new(StringComparer.OrdinalIgnoreCase)
    {
        ["MonoGame.Framework.DesktopGL"] = ("MonoGame", "the game framework (window, graphics, input, sound)", []),
        ["MonoGame.Library.SDL"] = ("SDL2", "the native window, input and graphics context library, unmodified", []),
        ["MonoGame.Library.OpenAL"] = ("OpenAL Soft", "the native sound library, unmodified and loaded at run time as a separate file " +
            "(libopenal.so, openal.dll, libopenal.dylib), so a player may replace it with another build. OpenAL Soft is " +
            "licensed under the GNU Lesser General Public License 2.1, reproduced below; its package adds BSD-licensed portions", ["LGPL-2.1.txt"]),
        ["NVorbis"] = ("NVorbis", "Ogg Vorbis decoding, used by MonoGame", []),
        ["StbImageSharp"] = ("StbImageSharp", "PNG decoding", []),
        ["Clipper2"] = ("Clipper2", "polygon clipping for the level colliders", []),
    };

    // Licence expressions whose text is kept in packaging/licenses (the packages carry only the name).
    private static readonly Dictionary<string, string> ExpressionTexts = new(StringComparer.OrdinalIgnoreCase)
    {
        ["MS-PL"] = "MS-PL.txt",
        ["Unlicense OR MIT"] = "Unlicense.txt",
    };

    /// <summary>
    /// Tried in this order until one exists; the spellings that differ only in case matter on file
    /// systems that tell them apart.
    /// </summary>
    private static readonly string[] LicenceFileNames = ["LICENSE", "LICENSE.txt", "LICENSE.TXT", "License.txt", "LICENSE.md", "license.txt"];

    /// <summary>
    /// The package is the NuGet id and shown is the name readers see; both appear in the headings.
    /// </summary>
    public sealed record Part(string package, string version, string shown, string note, string licence, string text);

    /// <summary>The notices for the game as published into <paramref name="publishDir"/>; <paramref name="problems"/> lists parts without a readable licence.</summary>
    public static string Build(string root, string publishDir, List<string> problems)
    {
        var parts = new List<Part>();
        // Written by the restore, and it lists indirect packages as well as those the project
        // names itself.
        var assets = Path.Combine(root, "src", "Tarvik.Desktop", "obj", "project.assets.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(assets));
        // The property names are the cache folders themselves; Find tries them in this order.
        var cache = doc.RootElement.GetProperty("packageFolders").EnumerateObject().Select(p => p.Name).ToList();
        // Taken from the published output, so the notices name the runtime version that really
        // ships. With no pack listed there, the runtime gets no entry.
        var runtime = RuntimePack(publishDir);
        if (runtime != null)
        {
            var dir = Find(cache, runtime.Value.name, runtime.Value.version);
            var text = dir == null ? null : Read(Path.Combine(dir, "LICENSE.TXT"));
            var notices = dir == null ? null : Read(Path.Combine(dir, "THIRD-PARTY-NOTICES.TXT"));
            if (text == null) problems.Add($"the licence of the .NET runtime pack {runtime.Value.name} {runtime.Value.version} is not in the NuGet cache");
            // The part is listed even when its text was not found, with "(missing)" in its place;
            // only the licence counts as a problem, not absent extra notices.
            parts.Add(new Part(runtime.Value.name, runtime.Value.version, ".NET runtime", "the runtime the game brings with it (self-contained)", "MIT",
                (text ?? "(missing)") + (notices != null ? "\n\nThe .NET runtime's own third-party notices:\n\n" + notices : "")));
        }
        foreach (var lib in doc.RootElement.GetProperty("libraries").EnumerateObject())
        {
            // Project references are in the same list and are passed over, as they have no package
            // folder.
            if (lib.Value.GetProperty("type").GetString() != "package") continue;
            var (name, version) = Split(lib.Name);
            var dir = Find(cache, name, version);
            if (dir == null) { problems.Add($"{name} {version} is not in the NuGet cache"); continue; }
            var (licence, text) = Licence(root, dir, name);
            // A package that is not in the table leaves k with null members, which is why each use
            // below has a fallback: its own id as the name, an empty note and no extra texts.
            Known.TryGetValue(name, out var k);
            var extra = new StringBuilder();
            // Extra texts are appended to the package's own licence and do not replace it.
            foreach (var e in k.extraTexts ?? []) extra.Append("\n\n").Append(File.ReadAllText(Path.Combine(root, "packaging", "licenses", e)));
            if (text == null)
            {
                problems.Add($"{name} {version} states no licence");
                text = "The package states no licence. It is a C# port of the stb single-file libraries, which their author dedicated to the public domain (or, at your choice, licensed under MIT).";
            }
            parts.Add(new Part(name, version, k.shown ?? name, k.note ?? "", licence, text + extra));
        }
        return Render(parts);
    }

    /// <summary>
    /// Goes over the parts twice, first for the numbered list and then for the full texts. Both
    /// number by position, so entry 3 in the list is heading 3 below.
    /// </summary>
    private static string Render(List<Part> parts)
    {
        var sb = new StringBuilder();
        sb.AppendLine("Third-party notices for Tarvik");
        sb.AppendLine();
        sb.AppendLine("Tarvik's own code is licensed under the MIT licence (LICENSE); its art, sound and levels under");
        sb.AppendLine("Creative Commons Attribution 4.0 International (see LICENSE). A release also bundles the parts");
        sb.AppendLine("below, made by others, each under its own licence, reproduced in full after the list.");
        sb.AppendLine();
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            sb.AppendLine($"{i + 1}. {p.shown} ({p.package} {p.version}) - {p.licence}");
            // An empty note gives no lines, so such a part takes just its heading in the list.
            foreach (var line in Wrap(p.note, 96)) sb.AppendLine($"   {line}");
        }
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            sb.AppendLine();
            sb.AppendLine(new string('=', 100));
            sb.AppendLine($"{i + 1}. {p.shown} ({p.package} {p.version}) - {p.licence}");
            sb.AppendLine(new string('=', 100));
            sb.AppendLine();
            // Licence files may start with a byte order mark, which would otherwise end up in the
            // middle of the combined text.
            sb.AppendLine(p.text.Replace("\r\n", "\n").TrimStart('\uFEFF').TrimEnd());
        }
        // AppendLine uses the line end of the building machine; making them all \n gives the same
        // text everywhere.
        return sb.ToString().Replace("\r\n", "\n");
    }

    /// <summary>
    /// Fills lines word by word up to the width, counting the joining space: at width 96, a line of
    /// 90 takes a word of 5 but not one of 6. A word longer than the width gets a line to itself,
    /// uncut.
    /// </summary>
    private static IEnumerable<string> Wrap(string text, int width)
    {
        var line = new System.Text.StringBuilder();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width) { yield return line.ToString(); line.Clear(); }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        if (line.Length > 0) yield return line.ToString();
    }

    /// <summary>
    /// Looks for the text in order of trust: the file the .nuspec names, a kept text for its
    /// licence expression, then a usual file name in the package. A null text tells Build to report
    /// the package.
    /// </summary>
    private static (string licence, string? text) Licence(string root, string dir, string name)
    {
        var nuspec = Directory.EnumerateFiles(dir, "*.nuspec").FirstOrDefault();
        // Elements are matched by local name because the XML namespace of a .nuspec differs
        // between schema versions.
        var meta = nuspec == null ? null : XDocument.Load(nuspec).Root?.Elements().FirstOrDefault(e => e.Name.LocalName == "metadata");
        var lic = meta?.Elements().FirstOrDefault(e => e.Name.LocalName == "license");
        var type = lic?.Attribute("type")?.Value;
        // A named file that is not there ends the search with "unknown" and no text; the usual
        // file names are not tried.
        if (type == "file")
        {
            var text = Read(Path.Combine(dir, lic!.Value));
            return (Describe(text), text);
        }
        if (type == "expression" && ExpressionTexts.TryGetValue(lic!.Value, out var kept))
            return (lic.Value, File.ReadAllText(Path.Combine(root, "packaging", "licenses", kept)));
        foreach (var f in LicenceFileNames)
            if (Read(Path.Combine(dir, f)) is { } t) return (Describe(t), t);
        // An expression without a kept text or a licence file still gives its name to the list.
        return (type == "expression" ? lic!.Value : "no licence stated", null);
    }

    /// <summary>A short name for a licence text, for the list at the top.</summary>
    private static string Describe(string? text) => text switch
    {
        null => "unknown",
        _ when text.Contains("Boost Software License", StringComparison.Ordinal) => "BSL-1.0",
        _ when text.Contains("BSD 3-Clause", StringComparison.Ordinal) => "LGPL-2.1, with BSD-3-Clause portions",
        _ when text.Contains("'as-is'", StringComparison.Ordinal) && text.Contains("altered source versions", StringComparison.OrdinalIgnoreCase) => "zlib",
        _ when text.Contains("MIT License", StringComparison.OrdinalIgnoreCase) || text.Contains("Permission is hereby granted, free of charge", StringComparison.Ordinal) => "MIT",
        _ => "see the text",
    };

    /// <summary>
    /// Returns the first .NET runtime pack in the published dependency list, or null when there is
    /// no such file or entry. Other runtime packs do not match the prefix.
    /// </summary>
    private static (string name, string version)? RuntimePack(string publishDir)
    {
        var deps = Directory.EnumerateFiles(publishDir, "*.deps.json").FirstOrDefault();
        if (deps == null) return null;
        using var doc = JsonDocument.Parse(File.ReadAllText(deps));
        foreach (var lib in doc.RootElement.GetProperty("libraries").EnumerateObject())
            if (lib.Name.StartsWith("runtimepack.Microsoft.NETCore.App.Runtime.", StringComparison.Ordinal))
            {
                // The "runtimepack." prefix exists only in this list; without it the name is the
                // package id that Find needs.
                var (n, v) = Split(lib.Name["runtimepack.".Length..]);
                return (n, v);
            }
        return null;
    }

    /// <summary>
    /// Takes "name/version" apart at the first slash, so "Abc/1.2" gives Abc and 1.2; an id without
    /// a slash throws.
    /// </summary>
    private static (string name, string version) Split(string id)
    {
        int slash = id.IndexOf('/');
        return (id[..slash], id[(slash + 1)..]);
    }

    private static string? Find(List<string> cache, string name, string version)
    {
        foreach (var c in cache)
        {
            // NuGet stores packages under lower-case names, so on a case-sensitive file system the
            // id as written would not be found.
            var d = Path.Combine(c, name.ToLowerInvariant(), version.ToLowerInvariant());
            if (Directory.Exists(d)) return d;
        }
        return null;
    }

    /// <summary>
    /// Gives null for a missing file so that callers can report it or try the next name.
    /// </summary>
    private static string? Read(string path) => File.Exists(path) ? File.ReadAllText(path) : null;
}
