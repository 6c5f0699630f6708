using System.Text.Json;

namespace Tarvik.Engine;

/// <summary>
/// Integers by string key (progress and settings), kept in a JSON file in the user's data folder.
/// Every change is written at once, atomically; the changes of one event go in one write
/// (<see cref="Batch"/>). A corrupt file is kept aside under another name and the game starts from
/// defaults; a file that cannot be read (or is no regular file) is never overwritten.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "preferences.json";
    private const long MaxFileBytes = 1 << 20;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Log _log;
    private bool _readOnly;
    private int _batchDepth;
    private bool _batchDirty;

    /// <summary>The file, or null for a store in memory.</summary>
    public string? path => _path;

    /// <summary>Whether the last write reached the disk.</summary>
    public bool lastSaveSucceeded { get; private set; } = true;

    private PreferenceStore(string? path, Log log)
    {
        _path = path;
        _log = log;
    }

    /// <summary>A store that is never written (tests, tools).</summary>
    public static PreferenceStore InMemory(Log? log = null) => new(null, log ?? new Log());

    /// <summary>Opens a store at a path; a corrupt file is kept aside, logged, and the store starts empty.</summary>
    public static PreferenceStore Open(string path, Log log)
    {
        var store = new PreferenceStore(path, log);
        AtomicFile.RemoveStaleTemporaries(path, log);
        store.Load();
        return store;
    }

    /// <summary>Opens the store in the player's data folder.</summary>
    public static PreferenceStore OpenDefault(Log log) => Open(Path.Combine(UserPaths.DataDirectory, FileName), log);

    private void Load()
    {
        if (_path == null || !Path.Exists(_path)) return;
        byte[] bytes;
        try
        {
            bytes = SafeFile.ReadRegular(_path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // We cannot tell what is in it, so we must not replace it: keep changes in memory only.
            _readOnly = true;
            _log.Error($"Cannot read preferences '{_path}' ({e.Message}); starting from defaults, and progress this session will not be saved over it.");
            return;
        }
        catch (InvalidDataException e)
        {
            SetAside(e.Message);
            return;
        }
        try
        {
            var parsed = JsonSerializer.Deserialize(bytes, StrictJson.Default.DictionaryStringJsonElement)
                ?? throw new JsonException("the file holds null");
            var dropped = new List<string>();
            foreach (var (k, v) in parsed)
            {
                if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) _values[k] = i;
                else dropped.Add(k);
            }
            if (dropped.Count > 0) KeepOriginal(dropped);
        }
        catch (JsonException e)
        {
            _values.Clear();
            SetAside(e.Message);
        }
    }

    /// <summary>The next save drops values the game cannot use; the file as the player had it is copied beside first.</summary>
    private void KeepOriginal(List<string> dropped)
    {
        var keys = string.Join(", ", dropped.Select(k => $"\"{k}\""));
        try
        {
            var copy = AtomicFile.CopyAside(_path!, "mended");
            _log.Warning($"Preferences '{_path}': {keys} not an integer and ignored; the original file is kept as '{copy}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _readOnly = true;
            _log.Error($"Preferences '{_path}': {keys} not an integer, and the file could not be copied aside ({e.Message}); not saving over it.");
        }
    }

    private void SetAside(string why)
    {
        try
        {
            var aside = AtomicFile.KeepAside(_path!, "corrupt");
            _log.Warning($"Preferences '{_path}' could not be read ({why}); kept as '{aside}', starting from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _readOnly = true;
            _log.Error($"Preferences '{_path}' are damaged ({why}) and could not be moved aside ({e.Message}); not saving over them.");
        }
    }

    /// <summary>A stored integer, or the default.</summary>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;
    /// <summary>Whether a key is stored.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);
    /// <summary>Every stored key and value.</summary>
    public IReadOnlyDictionary<string, int> all => _values;

    /// <summary>Stores an integer and writes the file.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value && lastSaveSucceeded) return;
        _values[key] = value;
        Save();
    }

    /// <summary>Removes a key and writes the file.</summary>
    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Save();
    }

    /// <summary>Removes every key and writes the file.</summary>
    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    /// <summary>
    /// Makes the changes <paramref name="changes"/> makes with one write at its end, so a crash leaves
    /// either none of them on disk or all. Batches nest; the outermost writes.
    /// </summary>
    public void Batch(Action changes)
    {
        _batchDepth++;
        try
        {
            changes();
        }
        finally
        {
            _batchDepth--;
        }
        if (_batchDepth == 0 && _batchDirty) Save();
    }

    private bool? _folderWritable;

    /// <summary>
    /// Whether the store's folder takes files: probed once (a scratch file made and removed), and
    /// false after a failed write. A store in memory counts as writable.
    /// </summary>
    public bool canWrite
    {
        get
        {
            if (_path == null) return true;
            if (!lastSaveSucceeded || _readOnly) return false;
            _folderWritable ??= ProbeFolder(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            return _folderWritable.Value;
        }
    }

    private bool ProbeFolder(string folder)
    {
        var probe = Path.Combine(folder, $".write-probe-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The data folder '{folder}' cannot be written ({e.Message}); progress and settings will not be kept.");
            return false;
        }
    }

    /// <summary>Writes the store; on failure the old file stays whole and the values stay in memory.</summary>
    public bool Save()
    {
        if (_batchDepth > 0)
        {
            _batchDirty = true;
            return true;
        }
        _batchDirty = false;
        if (_path == null) return true;
        if (_readOnly)
        {
            lastSaveSucceeded = false;
            return false;
        }
        try
        {
            var sorted = new SortedDictionary<string, int>(_values, StringComparer.Ordinal);
            AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(sorted, StrictJson.Default.SortedDictionaryStringInt32));
            lastSaveSucceeded = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (lastSaveSucceeded) _log.Error($"Cannot save preferences to '{_path}': {e.Message}");
            lastSaveSucceeded = false;
            return false;
        }
    }
}
