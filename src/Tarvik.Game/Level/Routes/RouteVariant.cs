using System.Globalization;

namespace Tarvik.Game.Level.Routes;

/// <summary>
/// A route played as a real player might: the whole route started some frames late (every input
/// late), or one frame at a moment of the route lasting <see cref="HitchSeconds"/> (a hitch: the
/// inputs keep their real times, those of the long frame arrive together on the next one, and the
/// game catches up in several physics steps on the input it had). A fair level clears under every one.
/// Written <c>late=N</c> or <c>hitch=T</c> (seconds of the route).
/// </summary>
public readonly record struct RouteVariant(int lateFrames, float? hitchAt)
{
    /// <summary>How long a hitch stalls the game.</summary>
    public const float HitchSeconds = 0.1f;

    /// <summary>The starts a fair level forgives: one to five frames late.</summary>
    public const int MaxLateFrames = 5;

    /// <summary>Hitches are tried this far apart along the route.</summary>
    public const float HitchSpacing = 0.5f;

    public static readonly RouteVariant AsWritten = new(0, null);

    public override string ToString() => hitchAt is { } t
        ? string.Create(CultureInfo.InvariantCulture, $"hitch={t:0.0#}")
        : string.Create(CultureInfo.InvariantCulture, $"late={lateFrames}");

    public static RouteVariant Parse(string text)
    {
        var parts = text.Split('=', 2);
        if (parts.Length == 2 && parts[0] == "late"
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int frames))
            return new RouteVariant(frames, null);
        if (parts.Length == 2 && parts[0] == "hitch"
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float at) && at >= 0f && float.IsFinite(at))
            return new RouteVariant(0, at);
        throw new FormatException($"\"{text}\" is not a route variant (late=N or hitch=SECONDS)");
    }

    /// <summary>Every variant a route is held to: each late start, and a hitch at every half second up to its last input.</summary>
    public static List<RouteVariant> Standard(RouteScript route) => Standard(route.Seconds);

    public static List<RouteVariant> Standard(float seconds)
    {
        var all = new List<RouteVariant>();
        for (int late = 1; late <= MaxLateFrames; late++) all.Add(new RouteVariant(late, null));
        int hitches = (int)MathF.Floor(seconds / HitchSpacing + 1e-4f);
        for (int i = 1; i <= hitches; i++) all.Add(new RouteVariant(0, i * HitchSpacing));
        return all;
    }
}
