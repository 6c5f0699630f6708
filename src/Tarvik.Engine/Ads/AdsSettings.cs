using System.Text.Json;

namespace Tarvik.Engine.Ads;

/// <summary>
/// Advert settings from content/Config/ads.json: unit identifiers and how the house adverts behave
/// (load time, a switch that makes every load fail, how long before a card can be closed).
/// A missing or bad file is logged and the defaults below are used.
/// </summary>
public sealed class AdsSettings
{
    /// <summary>Resource name of the settings file.</summary>
    public const string ResourceName = "Config/ads";

    // Unit identifiers: which advert units the game asks for.
    /// <summary>Interstitial unit on the first platform.</summary>
    public string interstitialUnitIdAndroid { get; set; } = "house-interstitial";
    /// <summary>Interstitial unit on the second platform.</summary>
    public string interstitialUnitIdIos { get; set; } = "house-interstitial-ios";
    /// <summary>Rewarded-video unit.</summary>
    public string rewardVideoUnitId { get; set; } = "house-rewarded";

    // Loading: seconds of real time a load takes, and whether it fails (to exercise the failure path).
    /// <summary>Seconds a load takes.</summary>
    public float loadSeconds { get; set; } = 0.5f;
    /// <summary>Every load fails (tests, a player without adverts).</summary>
    public bool failLoads { get; set; }

    // Cards: an interstitial can be closed after closeDelaySeconds; a rewarded video runs rewardSeconds.
    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float closeDelaySeconds { get; set; } = 1f;
    /// <summary>Seconds a rewarded video plays before it pays.</summary>
    public float rewardSeconds { get; set; } = 5f;

    private const float MaxSeconds = 60f;

    /// <summary>Reads the settings resource; a missing or bad file gives the defaults, logged.</summary>
    public static AdsSettings Load(ResourceStore resources, Log log)
    {
        var json = resources.LoadText(ResourceName);
        if (json == null)
        {
            log.Warning($"Advert settings \"{ResourceName}\" not found; using the defaults.");
            return new AdsSettings();
        }
        return Parse(json, log);
    }

    /// <summary>Parses settings text; an unreadable value keeps its default, logged.</summary>
    public static AdsSettings Parse(string json, Log log)
    {
        try
        {
            var s = JsonSerializer.Deserialize(json, SettingsJson.Default.AdsSettings) ?? throw new JsonException("the file holds null");
            var defaults = new AdsSettings();
            s.interstitialUnitIdAndroid = NonEmpty(s.interstitialUnitIdAndroid, defaults.interstitialUnitIdAndroid);
            s.interstitialUnitIdIos = NonEmpty(s.interstitialUnitIdIos, defaults.interstitialUnitIdIos);
            s.rewardVideoUnitId = NonEmpty(s.rewardVideoUnitId, defaults.rewardVideoUnitId);
            s.loadSeconds = Seconds(s.loadSeconds, defaults.loadSeconds, log, "loadSeconds");
            s.closeDelaySeconds = Seconds(s.closeDelaySeconds, defaults.closeDelaySeconds, log, "closeDelaySeconds");
            s.rewardSeconds = Seconds(s.rewardSeconds, defaults.rewardSeconds, log, "rewardSeconds");
            return s;
        }
        catch (JsonException e)
        {
            log.Error($"Advert settings \"{ResourceName}\" could not be read ({e.Message}); using the defaults.");
            return new AdsSettings();
        }
    }

    private static string NonEmpty(string? value, string fallback) => string.IsNullOrWhiteSpace(value) ? fallback : value;

    private static float Seconds(float value, float fallback, Log log, string name)
    {
        if (float.IsFinite(value) && value >= 0 && value <= MaxSeconds) return value;
        log.Warning($"Advert settings: {name} {value} is outside 0..{MaxSeconds} s; using {fallback}.");
        return fallback;
    }
}
