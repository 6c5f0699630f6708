using System.Text.Json;
using Microsoft.Xna.Framework.Input;
using Tarvik.Engine;

namespace Tarvik.Desktop.Input;

/// <summary>
/// Reads and writes bindings.json in the config folder. A missing file gets the defaults (its
/// caller writes them once the game is on screen); a broken one is kept aside under another name
/// and the defaults are used and written.
/// </summary>
public static class BindingsFile
{
    public const string FileName = "bindings.json";
    private const long MaxBytes = 256 * 1024;

    internal sealed class Model
    {
        public int version { get; set; } = 1;
        public Dictionary<string, List<string>> keyboard { get; set; } = new();
        public Dictionary<string, List<string>> gamepad { get; set; } = new();
    }

    public static string DefaultPath => Path.Combine(UserPaths.ConfigDirectory, FileName);

    /// <returns>True when there was no file, so the defaults are still to be written.</returns>
    public static bool Load(string path, Log log, Dictionary<string, List<Keys>> keys, Dictionary<string, List<Buttons>> buttons)
    {
        Reset(keys, buttons);
        AtomicFile.RemoveStaleTemporaries(path, log);
        if (!Path.Exists(path)) return true;
        try
        {
            var model = JsonSerializer.Deserialize(SafeFile.ReadRegular(path, MaxBytes), BindingsJson.Default.Model) ?? throw new InvalidDataException("the file holds null");
            Apply(model.keyboard, keys, path, log);
            Apply(model.gamepad, buttons, path, log);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            Reset(keys, buttons);
            try
            {
                var aside = AtomicFile.KeepAside(path, "corrupt");
                log.Warning($"Bindings '{path}' could not be read ({e.Message}); kept as '{aside}', using the default controls.");
                Save(path, log, keys, buttons);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                log.Error($"Bindings '{path}' are damaged ({e.Message}) and could not be moved aside ({moveError.Message}); using the default controls.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot read bindings '{path}' ({e.Message}); using the default controls.");
        }
        return false;
    }

    public static bool Save(string path, Log log, Dictionary<string, List<Keys>> keys, Dictionary<string, List<Buttons>> buttons)
    {
        var model = new Model();
        foreach (var a in BindingActions.All)
        {
            model.keyboard[a] = keys[a].Select(k => k.ToString()).ToList();
            model.gamepad[a] = buttons[a].Select(b => b.ToString()).ToList();
        }
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(model, BindingsJson.Default.Model));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot save bindings to '{path}': {e.Message}");
            return false;
        }
    }

    private static void Reset(Dictionary<string, List<Keys>> keys, Dictionary<string, List<Buttons>> buttons)
    {
        keys.Clear();
        foreach (var (a, list) in BindingActions.DefaultKeys()) keys[a] = list;
        buttons.Clear();
        foreach (var (a, list) in BindingActions.DefaultButtons()) buttons[a] = list;
    }

    /// <summary>Takes the actions the file names; unknown actions or key names are skipped with a warning.</summary>
    private static void Apply<T>(Dictionary<string, List<string>>? from, Dictionary<string, List<T>> into, string path, Log log) where T : struct, Enum
    {
        if (from == null) return;
        foreach (var (action, names) in from)
        {
            if (!into.ContainsKey(action))
            {
                log.Warning($"Bindings '{path}': unknown action \"{action}\" ignored.");
                continue;
            }
            var list = new List<T>();
            foreach (var n in names ?? new List<string>())
            {
                if (Enum.TryParse<T>(n, ignoreCase: true, out var v) && Enum.IsDefined(v) && !int.TryParse(n, out _)) { if (!list.Contains(v)) list.Add(v); }
                else log.Warning($"Bindings '{path}': \"{n}\" for {action} is not a {typeof(T).Name.TrimEnd('s').ToLowerInvariant()} name and was ignored.");
            }
            // An action left with nothing would lock the player out of it: it keeps its defaults.
            if (list.Count == 0)
            {
                log.Warning($"Bindings '{path}': {action} has nothing bound; using its default.");
                continue;
            }
            into[action] = list;
        }
    }
}

/// <summary>The bindings file's compiled-in description, so reading it at start needs no reflection; written indented.</summary>
[System.Text.Json.Serialization.JsonSourceGenerationOptions(WriteIndented = true)]
[System.Text.Json.Serialization.JsonSerializable(typeof(BindingsFile.Model))]
internal sealed partial class BindingsJson : System.Text.Json.Serialization.JsonSerializerContext;
