using System.Text.Json;

namespace Tarvik.Engine;

/// <summary>
/// Integers by string key (progress and settings), kept in a JSON file in the user's data folder.
/// Every change is written at once, atomically. A corrupt file is kept aside under another name and
/// the game starts from defaults; a file that cannot be read is never overwritten.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";
    private const long MaxFileBytes = 1 << 20;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Log _log;
    private bool _readOnly;

    public string? path => _path;

    /// <summary>Whether the last write reached the disk.</summary>
    public bool lastSaveSucceeded { get; private set; } = true;

    private PreferenceStore(string? path, Log log)
    {
        _path = path;
        _log = log;
    }

    public static PreferenceStore InMemory(Log? log = null) => new(null, log ?? new Log());

    public static PreferenceStore Open(string path, Log log)
    {
        var store = new PreferenceStore(path, log);
        store.Load();
        return store;
    }

    public static PreferenceStore OpenDefault(Log log) => Open(Path.Combine(UserPaths.DataDirectory, FileName), log);

    private void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        byte[] bytes;
        try
        {
            var info = new FileInfo(_path);
            if (info.Length > MaxFileBytes) throw new InvalidDataException($"{info.Length} bytes is larger than a preference file can be");
            bytes = File.ReadAllBytes(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // We cannot tell what is in it, so we must not replace it: keep changes in memory only.
            _readOnly = true;
            _log.Error($"Cannot read preferences '{_path}' ({e.Message}); progress this session will not be saved over it.");
            return;
        }
        catch (InvalidDataException e)
        {
            SetAside(e.Message);
            return;
        }
        try
        {
            var parsed = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(bytes)
                ?? throw new JsonException("the file holds null");
            foreach (var (k, v) in parsed)
            {
                if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) _values[k] = i;
                else _log.Warning($"Preferences '{_path}': key \"{k}\" is not an integer and was ignored.");
            }
        }
        catch (JsonException e)
        {
            _values.Clear();
            SetAside(e.Message);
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

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public IReadOnlyDictionary<string, int> all => _values;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value && lastSaveSucceeded) return;
        _values[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    /// <summary>Writes the store; on failure the old file stays whole and the values stay in memory.</summary>
    public bool Save()
    {
        if (_path == null) return true;
        if (_readOnly)
        {
            lastSaveSucceeded = false;
            return false;
        }
        try
        {
            var sorted = new SortedDictionary<string, int>(_values, StringComparer.Ordinal);
            AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(sorted, new JsonSerializerOptions { WriteIndented = true }));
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
