namespace Tarvik.ArtGen.Ui;

/// <summary>
/// The "TARVIK" logo: chunky block letters with rounded corners, a gold gradient face, a brick
/// extrusion underneath and a double ink outline. Letters rise in a gentle arch.
/// </summary>
public static class Logo
{
    public const int Block = 6;
    private const int Extrude = 5;
    private const int Margin = 6;

    private static readonly Dictionary<char, string[]> Letters = new()
    {
        ['T'] = ["#######", "#######", "..###..", "..###..", "..###..", "..###..", "..###..", "..###..", "..###.."],
        ['A'] = ["..###..", ".#####.", "##...##", "##...##", "#######", "#######", "##...##", "##...##", "##...##"],
        ['R'] = ["######.", "#######", "##...##", "##...##", "######.", "#####..", "##.###.", "##..###", "##...##"],
        ['V'] = ["##...##", "##...##", "##...##", "##...##", "##...##", "###.###", ".#####.", "..###..", "..###.."],
        ['I'] = ["#####", ".###.", ".###.", ".###.", ".###.", ".###.", ".###.", ".###.", "#####"],
        ['K'] = ["##...##", "##..###", "##.###.", "#####..", "####...", "#####..", "##.###.", "##..###", "##...##"],
    };

    private static readonly int[] Arch = [3, 1, 0, 0, 1, 3];

    /// <summary>Renders the word at block size <see cref="Block"/>, cropped with a small margin.</summary>
    public static PixelCanvas Render(string word = "TARVIK")
    {
        int width = Margin * 2 + word.Sum(ch => Letters[ch][0].Length * Block) + (word.Length - 1) * Block;
        int height = Margin * 2 + 9 * Block + Extrude + Arch.Max();
        var mask = new PixelCanvas(width, height);
        int pen = Margin;
        for (int i = 0; i < word.Length; i++)
        {
            var rows = Letters[word[i]];
            int dy = Margin + Arch[Math.Min(i, Arch.Length - 1)];
            for (int r = 0; r < rows.Length; r++)
                for (int col = 0; col < rows[r].Length; col++)
                    if (rows[r][col] == '#') mask.FillRect(pen + col * Block, dy + r * Block, Block, Block, Palette.Gold);
            RoundCorners(mask, rows, pen, dy);
            pen += (rows[0].Length + 1) * Block;
        }

        var c = new PixelCanvas(width, height);
        // Extrusion first: the shape stepped downwards in brick tones.
        for (int d = Extrude; d >= 1; d--)
            Paint(c, mask, 0, d, d == 1 ? Palette.Brick : Palette.BrickDark);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                if (UiDraw.IsClear(mask.Get(x, y))) continue;
                c.Set(x, y, Face(mask, x, y));
            }
        UiDraw.Outline(c, Palette.Ink, diagonal: true);
        UiDraw.Outline(c, Palette.Ink);
        Sparkle(c, Margin + 7 * Block + Block * 2, Margin + 1);
        Sparkle(c, width - Margin - 4, Margin + 4 * Block);
        return c;
    }

    /// <summary>Gold face: pale top band, warm middle, orange foot, white rim on upper edges.</summary>
    private static uint Face(PixelCanvas mask, int x, int y)
    {
        if (UiDraw.IsClear(mask.Get(x, y - 1))) return Palette.White;
        if (UiDraw.IsClear(mask.Get(x, y + 1))) return Palette.GoldDark;
        if (UiDraw.IsClear(mask.Get(x - 1, y))) return Palette.GoldLight;
        // Shade by height within the letter's full 9-block rise rather than each stroke, so all letters match.
        double f = (y - Margin) / (9.0 * Block);
        if (f < 0.38) return Backdrops.BackdropKit.Pick(Palette.GoldLight, Palette.Gold, f / 0.38, x, y, 0.3);
        if (f < 0.72) return Palette.Gold;
        return Backdrops.BackdropKit.Pick(Palette.Gold, Palette.Orange, (f - 0.72) / 0.28, x, y, 0.3);
    }

    private static void Paint(PixelCanvas c, PixelCanvas mask, int dx, int dy, uint color)
    {
        for (int y = 0; y < mask.Height; y++)
            for (int x = 0; x < mask.Width; x++)
                if (!UiDraw.IsClear(mask.Get(x, y))) c.Set(x + dx, y + dy, color);
    }

    /// <summary>Cuts a two-step corner wherever a block's corner is exposed on both sides.</summary>
    private static void RoundCorners(PixelCanvas mask, string[] rows, int ox, int oy)
    {
        bool On(int r, int col) => r >= 0 && r < rows.Length && col >= 0 && col < rows[r].Length && rows[r][col] == '#';
        for (int r = 0; r < rows.Length; r++)
            for (int col = 0; col < rows[r].Length; col++)
            {
                if (!On(r, col)) continue;
                foreach (var (sx, sy) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
                {
                    if (On(r + sy, col) || On(r, col + sx)) continue;
                    int cx = ox + col * Block + (sx < 0 ? 0 : Block - 1);
                    int cy = oy + r * Block + (sy < 0 ? 0 : Block - 1);
                    mask.Set(cx, cy, Palette.Clear);
                    mask.Set(cx - sx, cy, Palette.Clear);
                    mask.Set(cx, cy - sy, Palette.Clear);
                }
            }
    }

    /// <summary>A small four-point twinkle.</summary>
    public static void Sparkle(PixelCanvas c, int x, int y)
    {
        string[] rows = ["...W...", "...W...", "..WWW..", "WWWWWWW", "..WWW..", "...W...", "...W..."];
        var k = new Dictionary<char, uint> { ['W'] = Palette.White };
        c.Stamp(x - 3, y - 3, rows, k);
    }
}

/// <summary>Writes Sprites/UI/Title.png, the logo on the home screen.</summary>
public sealed class TitleSheet : IArtGenerator
{
    public string Name => "ui-title";

    public void Generate(string contentRoot) =>
        Logo.Render().SavePng(Path.Combine(contentRoot, "Sprites", "UI", "Title.png"));
}
