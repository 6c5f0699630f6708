/*
 * Pairs a letter-to-colour map, used for stamped pieces, with separate colours for the limbs and
 * scarf that are drawn as shapes. A form must set both consistently, since changing a letter does
 * not recolour a sleeve or trouser leg.
 */
namespace Tarvik.ArtGen.World.Hero;

/// <summary>The colours of one form of the courier (normal, big, fire).</summary>
public sealed record HeroLook(
    IReadOnlyDictionary<char, uint> Letters,
    uint Sleeve, uint SleeveBack, uint Hand, uint HandBack,
    uint Pants, uint PantsBack, uint Scarf, uint ScarfDark)
{
    /// <summary>
    /// The World prefix is needed because plain Letters here means the record's own property.
    /// </summary>
    public static HeroLook Courier { get; } = new(
        World.Letters.Map,
        Palette.Teal, Palette.TealDark, Palette.Skin, Palette.SkinDark,
        Palette.BlueDark, Palette.SeaDeep, Palette.Red, Palette.RedDark);

    /// <summary>The fire form: white tunic, red cap, a flame-orange scarf.</summary>
    public static HeroLook Fire { get; } = new(
        Swap(new()
        {
            ['d'] = Palette.Orange, ['i'] = Palette.Red, ['I'] = Palette.RedDark,
            ['t'] = Palette.White, ['T'] = Palette.Grey, ['j'] = Palette.White,
            ['r'] = Palette.Orange, ['R'] = Palette.GoldDark,
        }),
        Palette.White, Palette.Grey, Palette.Skin, Palette.SkinDark,
        Palette.RedDark, Palette.RedDeep, Palette.Orange, Palette.GoldDark);

    private static Dictionary<char, uint> Swap(Dictionary<char, uint> overrides)
    {
        // Copying first keeps the overrides out of the shared map, which Courier uses directly.
        var map = new Dictionary<char, uint>(World.Letters.Map);
        foreach (var (k, v) in overrides) map[k] = v;
        return map;
    }
}
