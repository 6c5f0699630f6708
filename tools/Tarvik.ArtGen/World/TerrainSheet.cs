namespace Tarvik.ArtGen.World;

/// <summary>
/// Terrain.png, 32x32 cells, 8 per row, four rows per level style (desert, rain forest, wild
/// west, castle, in that order; style s starts at row 4s). Within a style's rows:
/// row 0: moving platform left, middle, right (0-2), its motor (3), falling platform left,
/// middle, right (4-6), the barred gate of an enemy obstacle (7); row 1: standing block intact, cracked, crumbling (8-10), a loose piece
/// (11), trampoline at rest, squashed, stretched (12-14); row 2: water surface, four frames
/// (16-19), water body (20), bubble large and small (21, 22); row 3: splash, four frames (24-27).
/// Platforms fill the top 16 px (the walkable top is the cell's top edge).
/// </summary>
public sealed class TerrainSheet : IArtGenerator
{
    public string Name => "terrain";

    public const int Columns = 8, RowsPerStyle = 4, Styles = 4;
    public const int PlatformLeft = 0, Motor = 3, FallingLeft = 4, Gate = 7;
    public const int Block = 8, Piece = 11, Trampoline = 12;
    public const int Surface = 16, WaterBody = 20, Bubble = 21, Splash = 24;
    private const int SlabHeight = 16;

    /// <summary>The colours of one level style: the platform's material, the standing block's, the spring's and the water's.</summary>
    private sealed record Look(
        uint Light, uint Mid, uint Dark, uint Trim, uint TrimDark,
        uint BlockLight, uint Block, uint BlockDark,
        uint PadLight, uint Pad, uint PadDark,
        uint WaterLight, uint Water, uint WaterDeep,
        Grain Grain);

    private enum Grain { Stone, Log, Planks, Steel }

    private static readonly Look[] Looks =
    {
        // Desert: carved sandstone, lashed reeds, a hide drum and an oasis pool.
        new(Palette.SandLight, Palette.Sand, Palette.SandDark, Palette.Teal, Palette.TealDark,
            Palette.SandLight, Palette.Sand, Palette.Clay,
            Palette.BrickLight, Palette.Brick, Palette.BrickDark,
            Palette.TealLight, Palette.Teal, Palette.TealDark, Grain.Stone),
        // Rain forest: mossy logs, leafy rafts, a springy mushroom and green water.
        new(Palette.SandDark, Palette.Clay, Palette.ClayDark, Palette.LeafLight, Palette.Leaf,
            Palette.Leaf, Palette.LeafDark, Palette.Moss,
            Palette.Red, Palette.RedDark, Palette.RedDeep,
            Palette.LeafLight, Palette.Teal, Palette.TealDark, Grain.Log),
        // Wild west: planks with iron bands, crates, a wagon spring and a muddy creek.
        new(Palette.Sand, Palette.SandDark, Palette.Clay, Palette.DarkGrey, Palette.Shadow,
            Palette.SandDark, Palette.Clay, Palette.ClayDark,
            Palette.GoldLight, Palette.Gold, Palette.GoldDark,
            Palette.SkyLight, Palette.SkyDeep, Palette.Sea, Grain.Planks),
        // Castle: steel with a warning stripe, stone slabs, a red cushion and a dark moat.
        new(Palette.StoneLight, Palette.Stone, Palette.StoneDark, Palette.Gold, Palette.Ink,
            Palette.StoneLight, Palette.Stone, Palette.StoneDark,
            Palette.PurpleLight, Palette.Purple, Palette.Plum,
            Palette.BlueLight, Palette.Sea, Palette.SeaDeep, Grain.Steel),
    };

    public void Generate(string contentRoot)
    {
        var sheet = new Sheet(32, 32, Columns, RowsPerStyle * Styles);
        for (int s = 0; s < Styles; s++)
        {
            var look = Looks[s];
            int b = s * RowsPerStyle * Columns;
            for (int k = 0; k < 3; k++)
            {
                bool left = k == 0, right = k == 2;
                sheet.Cell(b + PlatformLeft + k, c => MovingSlab(c, look, left, right), outline: false);
                sheet.Cell(b + FallingLeft + k, c => FallingSlab(c, look, left, right), outline: false);
                sheet.Cell(b + Block + k, c => StandingBlock(c, look, k), outline: false);
                sheet.Cell(b + Trampoline + k, c => Spring(c, look, k));
            }
            sheet.Cell(b + Motor, c => MotorPod(c, look));
            sheet.Cell(b + Gate, c => BarredGate(c, look), outline: false);
            sheet.Cell(b + Piece, c => LoosePiece(c, look));
            for (int f = 0; f < 4; f++)
            {
                int frame = f;
                sheet.Cell(b + Surface + f, c => WaterSurface(c, look, frame), outline: false);
                sheet.Cell(b + Splash + f, c => SplashFrame(c, look, frame), outline: false);
            }
            sheet.Cell(b + WaterBody, c => c.FillRect(0, 0, 32, 32, WithAlpha(look.Water)), outline: false);
            sheet.Cell(b + Bubble, c => BubbleDot(c, look, 5), outline: false);
            sheet.Cell(b + Bubble + 1, c => BubbleDot(c, look, 3), outline: false);
        }
        sheet.Save(contentRoot, "Terrain.png");
    }

    // Water is the only half-transparent art.
    private static uint WithAlpha(uint argb) => (argb & 0x00FFFFFF) | 0xC0000000;

    /// <summary>Fills rows 0..15 with shade(x, y), inking the top, bottom and the closed ends.</summary>
    private static void Slab(PixelCanvas c, bool left, bool right, Func<int, int, uint> shade)
    {
        for (int y = 0; y < SlabHeight; y++)
            for (int x = 0; x < 32; x++)
            {
                int fromEnd = Math.Min(left ? x : 99, right ? 31 - x : 99);
                bool cornerCut = fromEnd == 0 && (y == 0 || y == SlabHeight - 1);
                if (cornerCut) continue;
                bool ink = y == 0 || y == SlabHeight - 1 || fromEnd == 0;
                c.Set(x, y, ink ? Palette.Ink : shade(x, y));
            }
    }

    private static uint Grained(Look l, int x, int y) => l.Grain switch
    {
        Grain.Stone => Draw.Hash(x, y, 7) < 0.08 ? l.Dark : (x % 16 == 0 ? l.Dark : l.Mid),
        Grain.Log => y % 4 == 0 && Draw.Hash(x / 3, y, 11) < 0.5 ? l.Dark : l.Mid,
        Grain.Planks => x % 16 == 15 ? l.Dark : (Draw.Hash(x, y / 2, 5) < 0.1 ? l.Dark : l.Mid),
        _ => l.Mid,
    };

    private static void MovingSlab(PixelCanvas c, Look l, bool left, bool right)
    {
        Slab(c, left, right, (x, y) => y switch
        {
            1 => l.Light,
            >= 10 and <= 12 => ((x + y) / 3) % 2 == 0 ? l.Trim : l.TrimDark,
            13 or 14 => l.Dark,
            _ => Grained(l, x, y),
        });
        // Rivets along the band, so a moving platform never reads as ground.
        for (int x = 4; x < 32; x += 8)
        {
            if ((left && x < 3) || (right && x > 28)) continue;
            c.Set(x, 5, Palette.White);
            c.Set(x + 1, 6, Palette.Ink);
        }
    }

    private static void FallingSlab(PixelCanvas c, Look l, bool left, bool right)
    {
        Slab(c, left, right, (x, y) =>
        {
            if (y == 1) return l.Light;
            if (y == 7 || y == 8) return l.Dark;
            return Grained(l, x, y);
        });
        // Cracks and lashings: this one gives way.
        foreach (int x in new[] { 6, 24 })
            for (int y = 1; y < SlabHeight - 1; y++)
                c.Set(x, y, y % 2 == 0 ? l.Dark : l.Trim);
        Draw.Line(c, 12, 2, 15, 6, l.Dark);
        Draw.Line(c, 15, 6, 13, 9, l.Dark);
    }

    private static void MotorPod(PixelCanvas c, Look l)
    {
        // A small engine with a propeller, hung under the platform's end.
        c.FillRect(10, 2, 12, 10, l.Dark);
        c.FillRect(11, 3, 10, 3, l.Mid);
        c.FillRect(13, 12, 6, 3, l.TrimDark);
        Draw.FillEllipse(c, 16, 18, 9, 2, l.Trim);
        c.FillRect(15, 15, 2, 5, Palette.Ink);
    }

    private static void BarredGate(PixelCanvas c, Look l)
    {
        // A frame with four bars: a wall that has just shut behind the player.
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                bool frame = x < 3 || x > 28 || y < 3 || y > 28;
                bool bar = (x - 5) % 7 < 3 && x > 4 && x < 28;
                if (frame) c.Set(x, y, x == 0 || y == 0 || x == 31 || y == 31 ? Palette.Ink : l.Dark);
                else if (bar) c.Set(x, y, (x - 5) % 7 == 0 ? l.Light : (x - 5) % 7 == 1 ? l.Trim : l.TrimDark);
            }
    }

    private static void StandingBlock(PixelCanvas c, Look l, int stage)
    {
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                bool ink = x == 0 || y == 0 || x == 31 || y == 31;
                uint v = ink ? Palette.Ink
                    : y < 3 || x < 3 ? l.BlockLight
                    : y > 28 || x > 28 ? l.BlockDark
                    : Draw.Hash(x, y, 23) < 0.06 ? l.BlockDark : l.Block;
                c.Set(x, y, v);
            }
        // A warning mark in the middle: this block will not hold.
        c.FillRect(12, 12, 8, 8, l.BlockDark);
        c.FillRect(14, 14, 4, 4, l.BlockLight);
        if (stage >= 1)
        {
            Draw.Line(c, 3, 6, 13, 14, Palette.Ink);
            Draw.Line(c, 13, 14, 10, 27, Palette.Ink);
            Draw.Line(c, 28, 4, 19, 16, Palette.Ink);
        }
        if (stage >= 2)
        {
            Draw.Line(c, 19, 16, 27, 28, Palette.Ink);
            Draw.Line(c, 4, 20, 13, 14, Palette.Ink);
            // Chunks already gone at the corners.
            c.FillRect(0, 0, 5, 4, Palette.Clear);
            c.FillRect(27, 26, 5, 6, Palette.Clear);
            c.FillRect(0, 29, 3, 3, Palette.Clear);
        }
    }

    private static void LoosePiece(PixelCanvas c, Look l)
    {
        c.FillRect(10, 10, 10, 9, l.Block);
        c.FillRect(10, 10, 10, 2, l.BlockLight);
        c.FillRect(16, 15, 4, 4, l.BlockDark);
        c.Set(10, 18, Palette.Clear);
        c.Set(19, 10, Palette.Clear);
    }

    /// <summary>0 at rest, 1 squashed by a landing body, 2 stretched as it throws the body up.</summary>
    private static void Spring(PixelCanvas c, Look l, int pose)
    {
        int padTop = pose switch { 1 => 12, 2 => 2, _ => 6 };
        // Base frame on the ground.
        c.FillRect(3, 26, 26, 6, l.Dark);
        c.FillRect(4, 26, 24, 2, l.Mid);
        // Coils between the base and the pad.
        for (int y = padTop + 6; y < 26; y += 3)
        {
            Draw.Line(c, 8, y, 24, y + 1, Palette.Grey);
            Draw.Line(c, 8, y + 1, 24, y + 2, Palette.DarkGrey);
        }
        // The pad, squashed wider when pressed.
        int half = pose == 1 ? 15 : 13;
        c.FillRect(16 - half, padTop, half * 2, 6, l.Pad);
        c.FillRect(16 - half, padTop, half * 2, 2, l.PadLight);
        c.FillRect(16 - half, padTop + 5, half * 2, 1, l.PadDark);
    }

    private static void WaterSurface(PixelCanvas c, Look l, int frame)
    {
        for (int x = 0; x < 32; x++)
        {
            // A wave that travels one quarter of the cell per frame, so the cells tile as they animate.
            double phase = (x + frame * 8) / 32.0 * Math.PI * 2;
            int crest = 3 + (int)Math.Round(Math.Sin(phase) * 2);
            for (int y = crest; y < 32; y++)
            {
                uint v = y == crest ? Palette.White : y <= crest + 2 ? l.WaterLight : l.Water;
                c.Set(x, y, WithAlpha(v));
            }
        }
    }

    private static void SplashFrame(PixelCanvas c, Look l, int frame)
    {
        // Drops thrown up and out, then falling back and thinning.
        double spread = 4 + frame * 3;
        double lift = frame switch { 0 => 10, 1 => 16, 2 => 14, _ => 8 };
        int drops = 6 - frame;
        for (int i = 0; i < drops; i++)
        {
            double t = (i + 0.5) / drops - 0.5;
            double x = 16 + t * spread * 2.2;
            double y = 30 - lift * (1 - 2.4 * t * t);
            Draw.FillCircle(c, x, y, frame < 2 ? 2 : 1.5, l.WaterLight);
            c.Set((int)x, (int)y - 1, Palette.White);
        }
        if (frame < 2) Draw.FillEllipse(c, 16, 30, 6 + frame * 3, 2, WithAlpha(l.WaterLight));
    }

    private static void BubbleDot(PixelCanvas c, Look l, int r)
    {
        Draw.FillCircle(c, 16, 16, r, WithAlpha(l.WaterLight));
        Draw.FillCircle(c, 16, 16, r - 1, 0x60FFFFFF);
        c.Set(16 - r / 2, 16 - r / 2, Palette.White);
    }
}
