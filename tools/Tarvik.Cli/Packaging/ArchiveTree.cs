using System.Formats.Tar;
using System.IO.Compression;

namespace Tarvik.Cli.Packaging;

/// <summary>
/// The files of one archive, by their path inside it, each from a file on disk or from text, and
/// marked executable where the program must run. Written as .tar.gz or .zip with Unix modes kept,
/// so the unpacked game starts without a chmod on Linux and macOS.
/// </summary>
public sealed class ArchiveTree
{
    public sealed record Entry(string path, string? source, byte[]? bytes, bool executable);

    private readonly SortedDictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    public IEnumerable<Entry> entries => _entries.Values;

    public void AddFile(string path, string source, bool executable = false) => _entries[path] = new Entry(path, source, null, executable);

    public void AddText(string path, string text, bool executable = false) =>
        _entries[path] = new Entry(path, null, System.Text.Encoding.UTF8.GetBytes(text), executable);

    public void AddBytes(string path, byte[] bytes) => _entries[path] = new Entry(path, null, bytes, false);

    /// <summary>Every file below <paramref name="dir"/>, under <paramref name="prefix"/>; <paramref name="executable"/> picks the ones to mark.</summary>
    public void AddFolder(string prefix, string dir, Func<string, bool> executable, Func<string, bool>? include = null)
    {
        foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(dir, file).Replace('\\', '/');
            if (include != null && !include(rel)) continue;
            AddFile($"{prefix}/{rel}", file, executable(rel));
        }
    }

    public bool Contains(string path) => _entries.ContainsKey(path);

    private const UnixFileMode Plain = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    private const UnixFileMode Runnable = Plain | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
    private static readonly DateTimeOffset Stamp = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private Stream Open(Entry e) => e.bytes != null ? new MemoryStream(e.bytes, writable: false) : File.OpenRead(e.source!);

    public void WriteTarGz(string path)
    {
        using var file = File.Create(path);
        using var gz = new GZipStream(file, CompressionLevel.SmallestSize);
        using var tar = new TarWriter(gz, TarEntryFormat.Pax, leaveOpen: false);
        var dirs = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in entries)
        {
            // Folders first, so extractors that want them before their files find them.
            for (int i = e.path.IndexOf('/'); i > 0; i = e.path.IndexOf('/', i + 1))
            {
                var d = e.path[..(i + 1)];
                if (dirs.Add(d)) tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, d) { Mode = Runnable, ModificationTime = Stamp });
            }
            using var data = Open(e);
            tar.WriteEntry(new PaxTarEntry(TarEntryType.RegularFile, e.path) { Mode = e.executable ? Runnable : Plain, ModificationTime = Stamp, DataStream = data });
        }
    }

    public void WriteZip(string path)
    {
        using var file = File.Create(path);
        using var zip = new ZipArchive(file, ZipArchiveMode.Create);
        foreach (var e in entries)
        {
            var entry = zip.CreateEntry(e.path, CompressionLevel.SmallestSize);
            entry.LastWriteTime = Stamp;
            // Unix mode in the high half of the external attributes, as Info-ZIP and the macOS unpacker read it.
            entry.ExternalAttributes = (int)((0x8000u | (uint)(e.executable ? Runnable : Plain)) << 16);
            using var to = entry.Open();
            using var from = Open(e);
            from.CopyTo(to);
        }
    }
}
