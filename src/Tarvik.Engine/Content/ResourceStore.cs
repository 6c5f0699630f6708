using StbImageSharp;

namespace Tarvik.Engine;

/// <summary>
/// Text, textures and sounds by name from the content folder next to the program. A name is a
/// path under the content folder without extension ("Sprites/Player"), or for text a bare file name
/// ("Level12" finds Maps/Level12.tmx). Names never leave the content folder. A missing resource is
/// logged once and answered with null, so the game can carry on. Files are decoded once per process
/// (<see cref="DecodedAssetCache"/>): stores of later worlds get the same decoded objects.
/// </summary>
public sealed class ResourceStore
{
    /// <summary>Largest text resource read, in bytes.</summary>
    public const int MaxTextBytes = 8 << 20;
    /// <summary>Largest image side read, in pixels.</summary>
    public const int MaxImageSide = 8192;

    private static readonly string[] TextExtensions = { ".tmx", ".txt", ".json", ".xml", ".tsx" };
    private static readonly string[] ImageExtensions = { ".png" };
    private static readonly string[] SoundExtensions = { ".wav" };

    private readonly Log _log;
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> _sounds = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _bareNames;

    /// <summary>The content folder.</summary>
    public string root { get; }

    /// <summary>A store over a content folder (null: next to the program).</summary>
    public ResourceStore(string? contentRoot, Log log)
    {
        _log = log;
        root = Path.GetFullPath(contentRoot ?? DefaultRoot());
    }

    /// <summary>content/ beside the program, or in the bundle's Resources folder when it runs from a macOS .app.</summary>
    public static string DefaultRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        var bundled = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "Resources", "content"));
        return Directory.Exists(bundled) ? bundled : beside;
    }

    // ---------------------------------------------------------------- overrides (tests, tools)

    /// <summary>Adds a text by name (tests, tools); it wins over a file.</summary>
    public void AddText(string name, string text) => _texts[name] = text;
    /// <summary>Adds a texture by name.</summary>
    public void AddTexture(string name, Texture t) => _textures[name] = t;
    /// <summary>Adds a sound by name.</summary>
    public void AddSound(string name, AudioClip c) => _sounds[name] = c;

    // ---------------------------------------------------------------- lookups

    /// <summary>Full path of a file under the content folder, or null when the name would leave it.</summary>
    public string? ResolveInside(string relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || relative.IndexOf('\0') >= 0) return null;
        if (Path.IsPathRooted(relative)) return null;
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var rootWithSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>A text by name from the files under the content folder (the usual text extensions are tried), cached, or null, logged.</summary>
    public string? LoadText(string name)
    {
        if (_texts.TryGetValue(name, out var t)) return t;
        var file = FindFile(name, TextExtensions, allowBareName: true);
        if (file == null) return Missing<string>("text", name);
        try
        {
            if (new FileInfo(file).Length > MaxTextBytes)
            {
                _log.Error($"Text resource '{name}' ({file}) is larger than {MaxTextBytes} bytes and was not loaded.");
                return null;
            }
            var text = DecodedAssetCache.Find<string>(file);
            if (text == null)
            {
                text = File.ReadAllText(file);
                DecodedAssetCache.Store(file, text, text.Length * 2L);
            }
            _texts[name] = text;
            return text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Cannot read text resource '{name}' ({file}): {e.Message}");
            return null;
        }
    }

    /// <summary>The file behind a text resource, for tools and loaders that resolve neighbours against it.</summary>
    public string? TextResourcePath(string name) => FindFile(name, TextExtensions, allowBareName: true);

    /// <summary>A texture by name from the content folder, loaded once, or null, logged.</summary>
    public Texture? LoadTexture(string name)
    {
        if (_textures.TryGetValue(name, out var cached)) return cached;
        var file = FindFile(name, ImageExtensions, allowBareName: false);
        Texture? tex = null;
        if (file == null) Missing<Texture>("texture", name);
        else
        {
            tex = DecodedAssetCache.Find<Texture>(file);
            // A texture whose pixels went to a graphics device that has let it go is decoded again.
            if (tex != null && tex.pixelsReleased && tex.hostHandle == null) tex = null;
            if (tex == null)
            {
                tex = LoadTextureFile(file, name);
                if (tex != null) DecodedAssetCache.Store(file, tex, (long)tex.width * tex.height * 4);
            }
        }
        _textures[name] = tex;
        return tex;
    }

    /// <summary>Decodes a PNG by full path (the caller has already checked where it is).</summary>
    public Texture? LoadTextureFile(string file, string? name = null)
    {
        name ??= file;
        try
        {
            using var fs = File.OpenRead(file);
            var info = ImageInfo.FromStream(fs) ?? throw new InvalidDataException("not a picture this game can read");
            if (info.Width <= 0 || info.Height <= 0 || info.Width > MaxImageSide || info.Height > MaxImageSide)
                throw new InvalidDataException($"size {info.Width}x{info.Height} is outside 1..{MaxImageSide}");
            fs.Position = 0;
            var img = ImageResult.FromStream(fs, ColorComponents.RedGreenBlueAlpha);
            return new Texture(name, img.Width, img.Height, img.Data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or InvalidOperationException or ArgumentException)
        {
            _log.Error($"Cannot load texture '{name}' ({file}): {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// A sound by name from the content folder, or null, logged. Only the file's header is read
    /// here: the samples are read when first needed, and a sound of more than
    /// <see cref="StreamAboveBytes"/> (music) is left on disk for the host to stream.
    /// </summary>
    public AudioClip? LoadSound(string name)
    {
        if (_sounds.TryGetValue(name, out var cached)) return cached;
        var file = FindFile(name, SoundExtensions, allowBareName: false);
        AudioClip? clip = null;
        if (file == null) Missing<AudioClip>("sound", name);
        else
        {
            try
            {
                clip = DecodedAssetCache.Find<AudioClip>(file);
                if (clip == null)
                {
                    var layout = WavReader.ReadLayout(file);
                    bool stream = layout.dataBytes > StreamAboveBytes;
                    var log = _log;
                    clip = new AudioClip(name, (int)layout.frames, layout.sampleRate, layout.channels, () => DecodeLater(file, name, log), stream ? file : null);
                    DecodedAssetCache.Store(file, clip, stream ? 0 : layout.frames * layout.channels * 2);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                _log.Error($"Cannot load sound '{name}' ({file}): {e.Message}");
            }
        }
        _sounds[name] = clip;
        return clip;
    }

    /// <summary>Sounds with more sample bytes than this (a little over 11 s of mono 16-bit at 44.1 kHz) are streamed, not held.</summary>
    public const long StreamAboveBytes = 1L << 20;

    /// <summary>The samples of a sound whose header was read earlier; a file gone bad since gives silence and a message.</summary>
    private static short[] DecodeLater(string file, string name, Log log)
    {
        try
        {
            return WavReader.Read(file, name).pcm;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Error($"Cannot read sound '{name}' ({file}): {e.Message}; it stays silent.");
            return Array.Empty<short>();
        }
    }

    private T? Missing<T>(string kind, string name) where T : class
    {
        if (_reported.Add(kind + ":" + name)) _log.Warning($"Missing {kind} resource \"{name}\" under '{root}'.");
        return null;
    }

    private string? FindFile(string name, string[] extensions, bool allowBareName)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        var normalised = name.Replace('\\', '/');
        foreach (var segment in normalised.Split('/'))
            if (segment is ".." or "." || segment.Length == 0) return null;
        var hasExt = extensions.Any(e => normalised.EndsWith(e, StringComparison.OrdinalIgnoreCase));
        if (hasExt)
        {
            var direct = ResolveInside(normalised);
            if (direct != null && File.Exists(direct)) return direct;
        }
        foreach (var ext in extensions)
        {
            var p = ResolveInside(normalised + ext);
            if (p != null && File.Exists(p)) return p;
        }
        if (allowBareName && !normalised.Contains('/'))
        {
            _bareNames ??= IndexBareNames(extensions);
            if (_bareNames.TryGetValue(normalised, out var found)) return found;
        }
        return null;
    }

    private Dictionary<string, string> IndexBareNames(string[] extensions)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(root)) return map;
        foreach (var f in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
        {
            if (!extensions.Any(e => f.EndsWith(e, StringComparison.OrdinalIgnoreCase))) continue;
            map.TryAdd(Path.GetFileNameWithoutExtension(f), f);
        }
        return map;
    }
}
