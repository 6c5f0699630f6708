/*
 * Builds the item sheet from two sources: the mushroom and flower are stamped from letter rows,
 * while the star is computed pixel by pixel. Generate fills the five cells and saves them. The
 * second flower frame reuses the same rows with other colours, and the second star frame reruns
 * DrawStar with shine on, so neither animation changes the item's main shape.
 */
namespace Tarvik.ArtGen.World;

/// <summary>
/// Items.png, 32x32 cells: 0 mushroom, 1-2 flower (petals flicker), 3-4 star (shine).
/// Each item stands on the cell's bottom edge so it sits on a block top when released.
/// </summary>
public sealed class ItemsSheet : IArtGenerator
{
    public string Name => "items";

    /// <summary>
    /// Each start index follows the frames before it: Star is Flower + FlowerFrames, and Star +
    /// StarFrames gives the five columns passed to Sheet. A new frame means changing all of these
    /// together.
    /// </summary>
    public const int Mushroom = 0, Flower = 1, FlowerFrames = 2, Star = 3, StarFrames = 2;

    public void Generate(string contentRoot)
    {
        var sheet = new Sheet(32, 32, 5, 1);
        // Starting at row 12 with 19 rows ends on row 30, as the flower does with 11 + 20. Adding
        // a row means starting one higher.
        sheet.Cell(Mushroom, c => c.Stamp(5, 12, MushroomRows, Letters.Map));
        sheet.Cell(Flower, c => c.Stamp(6, 11, FlowerRows, Letters.Map));
        sheet.Cell(Flower + 1, c => c.Stamp(6, 11, FlowerRows, FlickerPetals));
        sheet.Cell(Star, c => DrawStar(c, 16, 17, 14.5, 6.5, shine: false));
        sheet.Cell(Star + 1, c => DrawStar(c, 16, 17, 14.5, 6.5, shine: true));
        sheet.Save(contentRoot, "Items.png");
    }

    /// <summary>
    /// A copy with three letters replaced, so the shared map keeps its own colours.
    /// </summary>
    private static readonly Dictionary<char, uint> FlickerPetals = new(Letters.Map)
    {
        ['r'] = Palette.Orange, ['n'] = Palette.Gold, ['h'] = Palette.White,
    };

    private static readonly string[] MushroomRows =
    [
        "........xxxxxx........",
        ".....xxPPxxxxxxxx.....",
        "...xxPPhhxxxxxxxxxx...",
        "..xxPPhhhhxxxxhhxxxx..",
        ".xxPxxhhhhxxxhhhhxxxx.",
        ".xPxxxxhhxxxxhhhhxxxx.",
        "xxPxxxxxxxxxxxhhxxxxxp",
        "xhhxxxxxxxxxxxxxxxxxpp",
        "xhhhxxxxxhhhxxxxxxxppp",
        "pxhxxxxxxhhhhxxxxxpppp",
        ".ppxxxxxxxhhxxxxxpppp.",
        "..ppppppppppppppppppp.",
        "......wyyyyyyyyy......",
        "......yyyyyyyyyy......",
        ".....ayyyyyyyyyyA.....",
        ".....ayyyyyyyyyaA.....",
        ".....aayyyyyyyyaA.....",
        "......aayyyyyyaA......",
        "......AAaaaaaaAA......",
    ];

    private static readonly string[] FlowerRows =
    [
        "......nnn..nnn......",
        ".....nrrrnnrrrn.....",
        ".....nrrrrrrrrn.....",
        "..nnnnrrhhhhrrnnnn..",
        ".nrrrrrhooooohrrrrn.",
        ".nrrrrhoowwoohrrrrn.",
        "..nrrrhoowooohrrrn..",
        "..nnrrhoooooohrrnn..",
        ".nrrrrrhoooohrrrrrn.",
        ".nrrrrrrhhhhrrrrrrn.",
        "..nnnnrrrrrrrrnnnn..",
        ".....nrrrnnrrrn.....",
        "......nnnEEnnn......",
        ".........EE.........",
        "..lle....EE...ell...",
        ".leeeE...EE..Eeeel..",
        "..EEEEE..EE.EEEEE...",
        "......EEEEEEEE......",
        ".........EE.........",
        ".......EEEEEE.......",
    ];

    /// <summary>A bevelled five-pointed star: each arm lit on one side of its ridge.</summary>
    internal static void DrawStar(PixelCanvas c, double cx, double cy, double outer, double inner, bool shine)
    {
        var poly = new (double X, double Y)[10];
        for (int k = 0; k < 10; k++)
        {
            // Steps of 36 degrees clockwise from straight up, with even k at the tips and odd k in
            // the notches between them.
            double ang = k * Math.PI / 5, rad = k % 2 == 0 ? outer : inner;
            poly[k] = (cx + Math.Sin(ang) * rad, cy - Math.Cos(ang) * rad);
        }
        const double Seg = 2 * Math.PI / 5;
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                double px = x + 0.5, py = y + 0.5;
                if (!Inside(poly, px, py)) continue;
                // The swapped arguments make 0 point up and grow clockwise, matching the angles of
                // the corners.
                double a = Math.Atan2(px - cx, -(py - cy));
                // Folds the angle to its offset from the nearest tip, -36 to 36 degrees: 100
                // becomes 28, and -50 becomes 22. The added Seg is needed because % keeps the sign
                // of a negative angle.
                double local = ((a + Seg / 2) % Seg + Seg) % Seg - Seg / 2;
                bool lowerArm = a > Math.PI * 0.45 || a < -Math.PI * 0.45;
                // The side before the ridge is lit on each arm, so the darker lower-arm gold shows
                // only past the ridge.
                uint col = local < 0 ? Palette.GoldLight : lowerArm ? Palette.GoldDark : Palette.Gold;
                if (shine && local < 0) col = Palette.White;
                c.Set(x, y, col);
            }
        // Drawn after the facets to cover the point where they meet.
        Draw.FillCircle(c, cx, cy, 2, shine ? Palette.White : Palette.GoldLight);
        if (shine)
            foreach (var (sx, sy) in new[] { (4, 5), (27, 6), (27, 27), (4, 26) })
            {
                // Each sparkle is a small plus at a fixed cell position; unlike the star, it does
                // not follow cx and cy.
                c.Set(sx, sy, Palette.White); c.Set(sx - 1, sy, Palette.GoldLight); c.Set(sx + 1, sy, Palette.GoldLight);
                c.Set(sx, sy - 1, Palette.GoldLight); c.Set(sx, sy + 1, Palette.GoldLight);
            }
    }

    private static bool Inside((double X, double Y)[] poly, double x, double y)
    {
        bool inside = false;
        // Counts the edges crossed to the right of the point, an odd number meaning inside. j
        // trails i and starts at the last corner, so the closing edge is included. The Y test also
        // skips level edges, which would otherwise divide by zero.
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > y) != (poly[j].Y > y) &&
                x < (poly[j].X - poly[i].X) * (y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }
}
