namespace Tarvik.Engine.Tiled;

/// <summary>
/// Finds the files a map names (external tilesets, images) inside the maps folder and nowhere
/// else. Paths are taken relative to the file that names them, as Tiled writes them.
/// </summary>
public sealed class TiledFiles
{
    private readonly ResourceStore _store;
    private readonly string? _mapsDir;

    /// <summary>The maps folder, relative to the content folder.</summary>
    public string mapsPath { get; }

    /// <summary>Files of a map, resolved inside the maps folder only.</summary>
    public TiledFiles(ResourceStore store, string mapsPath)
    {
        _store = store;
        this.mapsPath = mapsPath;
        var dir = store.ResolveInside(mapsPath);
        _mapsDir = dir == null ? null : dir.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
    }

    /// <summary>
    /// The content-relative name ("Maps/Tileset_1.png") of <paramref name="source"/> as named by a file
    /// in <paramref name="referrerDir"/> (maps-relative, "" for the maps folder), or null when it would
    /// leave the maps folder.
    /// </summary>
    public string? Resolve(string referrerDir, string source)
    {
        if (_mapsDir == null || string.IsNullOrWhiteSpace(source) || source.IndexOf('\0') >= 0) return null;
        var normalised = source.Replace('\\', '/');
        if (Path.IsPathRooted(normalised) || normalised.Contains(':')) return null;
        var full = _store.ResolveInside(Path.Combine(mapsPath, referrerDir, normalised));
        if (full == null || !full.StartsWith(_mapsDir, StringComparison.Ordinal)) return null;
        return Path.GetRelativePath(_store.root, full).Replace('\\', '/');
    }

    /// <summary>Maps-relative folder of a content-relative name, for resolving what that file names.</summary>
    public string DirectoryOf(string contentRelative)
    {
        var rel = contentRelative.Substring(Math.Min(contentRelative.Length, mapsPath.TrimEnd('/').Length + 1));
        int slash = rel.LastIndexOf('/');
        return slash < 0 ? "" : rel.Substring(0, slash);
    }

    /// <summary>A text under the content folder, or null.</summary>
    public string? LoadText(string contentRelative) => _store.LoadText(contentRelative);

    /// <summary>A texture under the content folder, or null.</summary>
    public Texture? LoadTexture(string contentRelative) => _store.LoadTexture(contentRelative);
}
