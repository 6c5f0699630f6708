using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarvik.Engine;

/// <summary>
/// Compiled-in descriptions of the engine's JSON files, so reading them at start needs no
/// reflection (which costs tens of milliseconds the first time): preferences and the font are
/// strict JSON, written indented.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
[JsonSerializable(typeof(SortedDictionary<string, int>))]
[JsonSerializable(typeof(PixelFont.FontFile))]
internal sealed partial class StrictJson : JsonSerializerContext;

/// <summary>Settings files edited by hand: names in any case, comments and trailing commas allowed.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(Ads.AdsSettings))]
internal sealed partial class SettingsJson : JsonSerializerContext;
