/*
 * Paints the castle scenery as one opaque 640 by 360 picture and saves it as PNG. Program finds
 * the class by reflection and calls Generate, which has Picture paint back to front: brick wall,
 * then a window, banner and pillar for each 160-pixel bay, then torches, then the floor. The
 * helpers share nothing but the canvas passed to them, and later calls overwrite earlier pixels,
 * so their order is part of the picture.
 */
using static Tarvik.ArtGen.Ui.Backdrops.BackdropColors;
using static Tarvik.ArtGen.Ui.Backdrops.BackdropKit;

namespace Tarvik.ArtGen.Ui.Backdrops;

/// <summary>
/// Castle halls at night (Layer1_5): a stone wall with tall arched windows onto a moonlit sky,
/// pillars carrying torches, and banners hung between them.
/// </summary>
public sealed class CastleBackdrop : IArtGenerator
{
    private const int BlockW = 24, BlockH = 12;
    private const int Bay = 160;          // one window, pillar and banner repeat
    private const int WindowW = 56, WindowTop = 70, WindowBottom = 230;
    private const int FloorY = 320;

    public string Name => "backdrop-castle";

    public void Generate(string contentRoot) =>
        Picture().SavePng(Path.Combine(Folder(contentRoot), "Layer1_5.png"));

    private static PixelCanvas Picture()
    {
        var c = NewOpaque(CastleStone[0]);
        Bricks(c);
        for (int b = 0; b < Width / Bay; b++)
        {
            int x0 = b * Bay;
            Window(c, x0 + 52, b);
            Banner(c, x0 + 10, b);
            Pillar(c, x0 + Bay - 14);
        }
        // Torches wait for a second loop because their glow blends into what is already there and
        // reaches into the next bay, whose window and banner would otherwise paint over it.
        for (int b = 0; b < Width / Bay; b++) Torch(c, b * Bay + Bay - 6, 150);
        c.FillRect(0, FloorY, Width, Height - FloorY, CastleFloor);
        c.FillRect(0, FloorY, Width, 2, CastleStoneLight);
        for (int x = 0; x < Width; x += 32) c.FillRect(x, FloorY + 2, 1, Height - FloorY, CastleMortar);
        return c;
    }

    /// <summary>Running-bond stone blocks, each a little different in shade, with chipped corners.</summary>
    private static void Bricks(PixelCanvas c)
    {
        for (int row = 0; row * BlockH < Height; row++)
        {
            int offset = row % 2 == 0 ? 0 : BlockW / 2;
            // Starting at -1 fills the half block at the left edge of odd rows, where x is -24 +
            // 12 = -12; Set clips the rest.
            for (int col = -1; col * BlockW < Width; col++)
            {
                int x = col * BlockW + offset, y = row * BlockH;
                // Rand stays below 1, so the index stays in range: 0.7 * 3 gives 2. The factor 97
                // exceeds the number of columns, which gives each block its own key.
                uint shade = CastleStone[(int)(Rand(13, row * 97 + col) * CastleStone.Length)];
                c.FillRect(x, y, BlockW, BlockH, shade);
                c.FillRect(x, y + BlockH - 1, BlockW, 1, CastleMortar);
                c.FillRect(x + BlockW - 1, y, 1, BlockH, CastleMortar);
                // The highlight stops one pixel short to leave the mortar column on the right
                // unbroken.
                c.FillRect(x, y, BlockW - 1, 1, CastleStoneLight);
                if (Rand(14, row * 31 + col) < 0.3) c.Set(x + BlockW - 2, y + BlockH - 2, CastleMortar);
            }
        }
    }

    /// <summary>A tall arched window: night sky, stars, the moon in one of them, and a stone sill.</summary>
    private static void Window(PixelCanvas c, int x, int bay)
    {
        int r = WindowW / 2;
        bool Inside(int px, int py)
        {
            if (px < x || px >= x + WindowW || py >= WindowBottom) return false;
            if (py >= WindowTop + r) return py >= WindowTop;
            // Measuring from pixel centres keeps the arch symmetric. On its top row dy is -27.5,
            // which leaves ten pixels inside the radius of 28.
            double dx = px + 0.5 - (x + r), dy = py + 0.5 - (WindowTop + r);
            return dx * dx + dy * dy <= r * r;
        }
        for (int py = WindowTop - 4; py < WindowBottom + 4; py++)
            for (int px = x - 4; px < x + WindowW + 4; px++)
            {
                bool inside = Inside(px, py);
                // A pixel belongs to the frame if moving it 3 pixels along either axis lands
                // inside the window; the loops' margin of 4 leaves room for that.
                bool frame = !inside && (Inside(px - 3, py) || Inside(px + 3, py) || Inside(px, py + 3) || Inside(px, py - 3));
                if (inside) c.Set(px, py, Pick(CastleWindowSky, CastleWindowSkyLow, (py - WindowTop) / (double)(WindowBottom - WindowTop), px, py, 0.5));
                else if (frame) c.Set(px, py, CastlePillarShade);
            }
        if (bay == 1) UiDraw.Disc(c, x + 34, WindowTop + 36, 9, CastleMoon);
        // Matches the sky around it because Pick, with a seam of 0.5, returns plain
        // CastleWindowSky over the top quarter of the window, down to about row 110.
        if (bay == 1) UiDraw.Disc(c, x + 38, WindowTop + 33, 7, CastleWindowSky); // crescent
        for (int i = 0; i < 10; i++)
        {
            int sx = x + 4 + (int)(Rand(30 + bay, i) * (WindowW - 8)), sy = WindowTop + 10 + (int)(Rand(40 + bay, i) * 120);
            // Candidates outside the arch or on the moon are skipped, not redrawn, so a window may
            // show fewer than ten stars.
            if (Inside(sx, sy) && c.Get(sx, sy) != CastleMoon) c.Set(sx, sy, Lerp(CastleWindowSky, CastleMoon, 0.6));
        }
        // Mullions and sill.
        c.FillRect(x + r - 1, WindowTop + 6, 3, WindowBottom - WindowTop - 6, CastlePillarShade);
        c.FillRect(x, WindowTop + 90, WindowW, 2, CastlePillarShade);
        c.FillRect(x - 6, WindowBottom, WindowW + 12, 5, CastlePillar);
        c.FillRect(x - 6, WindowBottom, WindowW + 12, 1, CastlePillarLight);
    }

    private static void Pillar(PixelCanvas c, int x)
    {
        c.FillRect(x, 0, 28, FloorY, CastlePillar);
        c.FillRect(x, 0, 3, FloorY, CastlePillarLight);
        c.FillRect(x + 22, 0, 6, FloorY, CastlePillarShade);
        for (int y = 20; y < FloorY; y += 40) c.FillRect(x, y, 28, 1, CastlePillarShade);
        // The base and the capital at row 26 overhang the shaft by 4 pixels on each side and are
        // drawn after it to cover its edges.
        c.FillRect(x - 4, FloorY - 14, 36, 14, CastlePillar);
        c.FillRect(x - 4, FloorY - 14, 36, 1, CastlePillarLight);
        c.FillRect(x - 4, 26, 36, 8, CastlePillar);
        c.FillRect(x - 4, 26, 36, 1, CastlePillarLight);
        c.FillRect(x - 4, 33, 36, 1, CastlePillarShade);
    }

    /// <summary>A hanging banner with a gold rod, trim and a simple crest, ending in a swallowtail.</summary>
    private static void Banner(PixelCanvas c, int x, int bay)
    {
        const int W = 30, Top = 60, Len = 150;
        c.FillRect(x - 3, Top - 3, W + 6, 3, CastleBannerTrim);
        for (int y = Top; y < Top + Len; y++)
        {
            int notch = y - (Top + Len - 12);
            for (int px = x; px < x + W; px++)
            {
                // Cuts the swallowtail, widening by 1.2 pixels per row on each side of the middle.
                // In the last row notch is 11, so 13.2 of the 15 pixels go and two trim pixels
                // remain at each edge.
                if (notch > 0 && Math.Abs(px + 0.5 - (x + W / 2.0)) < notch * 1.2) continue;
                bool trim = px < x + 2 || px >= x + W - 2;
                uint col = trim ? CastleBannerTrim : (px >= x + W - 7 ? CastleBannerShade : CastleBanner);
                c.Set(px, y, col);
            }
        }
        // Crest: a gold diamond with a star cut out alternating between bays.
        int cx = x + W / 2, cy = Top + 52;
        UiDraw.Polygon(c, [(cx, cy - 12), (cx + 9, cy), (cx, cy + 12), (cx - 9, cy)], CastleBannerTrim);
        // The hole is faked by painting cloth colour over the gold; odd bays use the shade tone.
        UiDraw.Polygon(c, [(cx, cy - 8), (cx + 5, cy), (cx, cy + 8), (cx - 5, cy)], bay % 2 == 0 ? CastleBanner : CastleBannerShade);
    }

    private static void Torch(PixelCanvas c, int x, int y)
    {
        // Drawn first so the bracket and flame keep their pure colours. Glow works in quarter
        // steps, so the blend is 0.24, 0.16 and 0.08 going outwards, and the outermost quarter of
        // the radius stays unchanged.
        Glow(c, x + 1, y - 8, 46, CastleTorchGlow, 0.32);
        c.FillRect(x - 3, y, 8, 3, Palette.StoneDark);
        c.FillRect(x - 1, y + 3, 4, 8, Palette.StoneDark);
        c.FillRect(x - 2, y - 3, 6, 3, Palette.ClayDark);
        string[] flame = ["...R...", "..RR...", "..ROR..", ".ROOR..", ".ROYOR.", "ROYYOR.", ".RYYR..", "..RR..."];
        // The letters are only keys into this dictionary, and 'R' means orange here. A letter
        // without an entry makes Stamp throw.
        c.Stamp(x - 2, y - 11, flame, new Dictionary<char, uint> { ['R'] = Palette.Orange, ['O'] = Palette.Gold, ['Y'] = Palette.GoldLight });
    }
}
