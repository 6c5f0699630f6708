using System.Text.Json;
using Tarvik.Engine;

namespace Tarvik.Game.UI;

/// <summary>The store-rating action: opens the game's store page in the browser. The address is a setting (content/Config/store.json).</summary>
// The name is the one the scene data uses for this action.
#pragma warning disable CS8981
public sealed class rate : Component
#pragma warning restore CS8981
{
    public const string ResourceName = "Config/store";
    public const string DefaultStoreUrl = "https://tarvik.example/store";

    public string storeUrl = DefaultStoreUrl;

    protected override void Awake() => storeUrl = LoadStoreUrl(world);

    public void rateus() => rateus(storeUrl);

    public void rateus(string URL)
    {
        if (IsPlaceholder(URL))
        {
            // The shipped settings hold a stand-in address: say so rather than open a page that is not there.
            world.log.Info($"The rate button has no store page: \"{ResourceName}\" holds the placeholder address {URL}.");
            GetComponent<HomeNotice>()?.ShowPassing(HomeNotice.NoStorePageText);
            return;
        }
        if (!world.platform.OpenUrl(URL)) world.log.Warning($"The store address \"{URL}\" could not be opened (only http and https addresses are).");
    }

    /// <summary>True for the shipped stand-in address (any address on the reserved ".example" names), which means "no store page yet".</summary>
    public static bool IsPlaceholder(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u)
        && (u.Host.Equals("example", StringComparison.OrdinalIgnoreCase) || u.Host.EndsWith(".example", StringComparison.OrdinalIgnoreCase));

    internal sealed record StoreFile(string? storeUrl);

    /// <summary>The store address from the settings file, or the default with a log line when the file is missing or bad.</summary>
    public static string LoadStoreUrl(World world)
    {
        var json = world.resources.LoadText(ResourceName);
        if (json == null)
        {
            world.log.Warning($"Store settings \"{ResourceName}\" (content/{ResourceName}.json) not found; using {DefaultStoreUrl}.");
            return DefaultStoreUrl;
        }
        try
        {
            var file = JsonSerializer.Deserialize(json, StoreJson.Default.StoreFile);
            if (file?.storeUrl is string url && UrlPolicy.IsWebAddress(url)) return url;
            world.log.Error($"Store settings \"{ResourceName}\": storeUrl is missing or not an http/https address; using {DefaultStoreUrl}.");
        }
        catch (JsonException e)
        {
            world.log.Error($"Store settings \"{ResourceName}\" could not be read ({e.Message}); using {DefaultStoreUrl}.");
        }
        return DefaultStoreUrl;
    }
}

/// <summary>The store file's compiled-in description, so the home screen reads it without reflection: names in any case, comments and trailing commas allowed.</summary>
[System.Text.Json.Serialization.JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[System.Text.Json.Serialization.JsonSerializable(typeof(rate.StoreFile))]
internal sealed partial class StoreJson : System.Text.Json.Serialization.JsonSerializerContext;
