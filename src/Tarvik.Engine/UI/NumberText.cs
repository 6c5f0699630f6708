using System.Globalization;

namespace Tarvik.Engine;

/// <summary>
/// Decimal text of small whole numbers, made once and reused: counters that refresh every frame
/// (timer, coins) then allocate nothing.
/// </summary>
public static class NumberText
{
    /// <summary>Numbers below this are cached as text.</summary>
    public const int CachedBelow = 10000;
    private static readonly string?[] Cache = new string?[CachedBelow];

    /// <summary>A number as text, without allocating for small ones.</summary>
    public static string Of(int value)
    {
        if ((uint)value >= CachedBelow) return value.ToString(CultureInfo.InvariantCulture);
        return Cache[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
