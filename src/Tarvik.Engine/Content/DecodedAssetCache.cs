namespace Tarvik.Engine;

/// <summary>
/// Decoded pictures, sounds and texts shared by every resource store of the process, so a second
/// world (a replay, a restart, the next test) reuses what the first decoded instead of reading and
/// decoding every file again. Entries are keyed by full path and checked against the file's size
/// and write time, so an edited file is read afresh. The cache holds at most the content folder's
/// files and stops taking entries past <see cref="MaxBytes"/>.
/// </summary>
public static class DecodedAssetCache
{
    /// <summary>Largest total of decoded bytes kept; beyond it, loads are decoded but not kept.</summary>
    public const long MaxBytes = 256L << 20;

    private readonly record struct Stamp(long length, DateTime written);
    private sealed record Entry(Stamp stamp, object value, long bytes);

    private static readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private static readonly object _gate = new();
    private static long _bytes;

    /// <summary>Decoded bytes the cache holds.</summary>
    public static long bytes
    {
        get { lock (_gate) return _bytes; }
    }

    /// <summary>Entries the cache holds.</summary>
    public static int count
    {
        get { lock (_gate) return _entries.Count; }
    }

    /// <summary>The cached value for a file when the file is unchanged since it was stored.</summary>
    internal static T? Find<T>(string file) where T : class
    {
        var stamp = StampOf(file);
        if (stamp == null) return null;
        lock (_gate)
            return _entries.TryGetValue(file, out var e) && e.stamp == stamp.Value ? e.value as T : null;
    }

    /// <summary>Keeps a decoded value for a file, unless the cache is full.</summary>
    internal static void Store(string file, object value, long size)
    {
        var stamp = StampOf(file);
        if (stamp == null) return;
        lock (_gate)
        {
            if (_entries.Remove(file, out var old)) _bytes -= old.bytes;
            if (_bytes + size > MaxBytes) return;
            _entries[file] = new Entry(stamp.Value, value, size);
            _bytes += size;
        }
    }

    /// <summary>Drops every entry (tests, tools that rewrite content).</summary>
    public static void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
            _bytes = 0;
        }
    }

    private static Stamp? StampOf(string file)
    {
        try
        {
            var info = new FileInfo(file);
            return info.Exists ? new Stamp(info.Length, info.LastWriteTimeUtc) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }
}
