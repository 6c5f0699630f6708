namespace Tarvik.ArtGen.World;

/// <summary>
/// Enemies.png, 32x32 cells, 8 per row, one row per ground enemy kind: 0 worm, 1 snail, 2 turtle,
/// 3 frog, 4 crab, 5 hedgehog. In each row: 0-3 the walk (the frog: sit, blink, rise, drop),
/// 4 knocked out (the snail and turtle: the closed shell), 5 squashed, 6 burst, 7 empty (the end
/// of the death). Row 6 holds the walkers' turn frames, one per kind in the same order (the frog
/// turns with its hop and has none). Every enemy faces left and stands on the cell's bottom row.
/// </summary>
public sealed class EnemiesSheet : IArtGenerator
{
    public string Name => "enemies";

    public const int Columns = 8, Rows = 7, TurnRow = 6;
    public const int Worm = 0, Snail = 1, Turtle = 2, Frog = 3, Crab = 4, Hedgehog = 5;
    public const int Knocked = 4, Squashed = 5, Burst = 6;

    // The lowest row a body may fill; the outline takes the row under it.
    private const int Floor = 30;

    public void Generate(string contentRoot)
    {
        var sheet = new Sheet(32, 32, Columns, Rows);
        for (int f = 0; f < 4; f++)
        {
            int frame = f;
            sheet.Cell(Worm * Columns + f, c => DrawWorm(c, frame, dazed: false));
            sheet.Cell(Snail * Columns + f, c => DrawSnail(c, frame));
            sheet.Cell(Turtle * Columns + f, c => DrawTurtle(c, frame));
            sheet.Cell(Frog * Columns + f, c => DrawFrog(c, frame, dazed: false));
            sheet.Cell(Crab * Columns + f, c => DrawCrab(c, frame, dazed: false));
            sheet.Cell(Hedgehog * Columns + f, c => DrawHedgehog(c, frame, dazed: false));
        }
        sheet.Cell(Worm * Columns + Knocked, c => DrawWorm(c, 0, dazed: true));
        sheet.Cell(Snail * Columns + Knocked, c => SnailShell(c, 0, 0));
        sheet.Cell(Turtle * Columns + Knocked, c => TurtleShell(c, 0, closed: true));
        sheet.Cell(Frog * Columns + Knocked, c => DrawFrog(c, 0, dazed: true));
        sheet.Cell(Crab * Columns + Knocked, c => DrawCrab(c, 0, dazed: true));
        sheet.Cell(Hedgehog * Columns + Knocked, c => DrawHedgehog(c, 0, dazed: true));

        // Turning: the body seen edge-on half way round, the standing frame narrowed about its middle.
        sheet.Cell(TurnRow * Columns + Worm, c => Narrow(c, t => DrawWorm(t, 0, dazed: false)));
        sheet.Cell(TurnRow * Columns + Snail, c => Narrow(c, t => DrawSnail(t, 0)));
        sheet.Cell(TurnRow * Columns + Turtle, c => Narrow(c, t => DrawTurtle(t, 0)));
        sheet.Cell(TurnRow * Columns + Crab, c => Narrow(c, t => DrawCrab(t, 1, dazed: false)));
        sheet.Cell(TurnRow * Columns + Hedgehog, c => Narrow(c, t => DrawHedgehog(t, 0, dazed: false)));

        var tones = new (int Row, uint Main, uint Light, uint Dark)[]
        {
            (Worm, Palette.Leaf, Palette.LeafLight, Palette.LeafDark),
            (Snail, Palette.Orange, Palette.Gold, Palette.BrickDark),
            (Turtle, Palette.Leaf, Palette.LeafLight, Palette.Moss),
            (Frog, Palette.Teal, Palette.TealLight, Palette.TealDark),
            (Crab, Palette.Red, Palette.Orange, Palette.RedDark),
            (Hedgehog, Palette.Clay, Palette.SandDark, Palette.ClayDark),
        };
        foreach (var t in tones)
        {
            sheet.Cell(t.Row * Columns + Squashed, c => Squash(c, t.Main, t.Light, t.Dark));
            sheet.Cell(t.Row * Columns + Burst, c => Puff(c, t.Main));
        }
        sheet.Save(contentRoot, "Enemies.png");
    }

    // ------------------------------------------------------------------ shared parts

    private const double TurnWidth = 0.6;

    /// <summary>Draws a frame, then squeezes it to <see cref="TurnWidth"/> of its width about the cell's middle.</summary>
    private static void Narrow(PixelCanvas c, Action<PixelCanvas> draw)
    {
        var full = new PixelCanvas(c.Width, c.Height);
        draw(full);
        double mid = c.Width / 2.0;
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                int sx = (int)Math.Floor(mid + (x + 0.5 - mid) / TurnWidth);
                if (sx < 0 || sx >= c.Width) continue;
                uint p = full.Get(sx, y);
                if (p != 0) c.Set(x, y, p);
            }
    }

    /// <summary>A round eye looking left, or a dazed cross.</summary>
    internal static void Eye(PixelCanvas c, int x, int y, bool dazed, int size = 4)
    {
        if (dazed)
        {
            for (int i = 0; i < size; i++)
            {
                c.Set(x + i, y + i, Palette.Ink);
                c.Set(x + size - 1 - i, y + i, Palette.Ink);
            }
            return;
        }
        c.FillRect(x, y, size, size, Palette.White);
        c.FillRect(x, y + 1, 2, size - 1, Palette.Ink);
    }

    /// <summary>The death on the spot, first frame: the body flattened to a pancake with crossed eyes.</summary>
    private static void Squash(PixelCanvas c, uint main, uint light, uint dark)
    {
        Draw.FillEllipse(c, 16, 27.5, 13, 3.5, main);
        c.FillRect(6, 25, 20, 1, light);
        c.FillRect(7, 29, 18, 1, dark);
        Eye(c, 9, 25, dazed: true, size: 3);
        Eye(c, 15, 25, dazed: true, size: 3);
    }

    /// <summary>The death on the spot, second frame: a ring of dust puffs and a few flecks of the body's colour.</summary>
    private static void Puff(PixelCanvas c, uint main)
    {
        for (int k = 0; k < 7; k++)
        {
            double a = k * Math.PI * 2 / 7 + 0.3;
            double x = 16 + Math.Cos(a) * 9, y = 20 + Math.Sin(a) * 7;
            Draw.FillCircle(c, x, y, k % 2 == 0 ? 3.2 : 2.4, Palette.White);
            Draw.FillCircle(c, x + 0.8, y + 0.8, 1.2, Palette.Grey);
        }
        foreach (var (x, y) in new[] { (15, 19), (18, 22), (13, 23) }) c.FillRect(x, y, 2, 2, main);
    }

    // ------------------------------------------------------------------ worm

    /// <summary>A green caterpillar worm: a ring of segments that ripples as it crawls, head on the left.</summary>
    private static void DrawWorm(PixelCanvas c, int frame, bool dazed)
    {
        const int Segments = 5;
        for (int s = Segments - 1; s >= 0; s--)
        {
            double x = 9 + s * 4.5;
            double lift = dazed ? 0 : Math.Max(0, Math.Sin((s - frame) * Math.PI / 2)) * 2.5;
            double r = s == 0 ? 5.5 : 4;
            double cy = Floor + 1 - r - lift;
            Draw.FillCircle(c, x, cy, r, s % 2 == 0 ? Palette.Leaf : Palette.LeafLight);
            Draw.FillCircle(c, x - 1, cy - 1.5, 1.3, Palette.GoldLight);
            if (s > 0) c.FillRect((int)x - 1, Floor, 2, 1, Palette.LeafDark);
        }
        // Head: eye, a cheeky frown and two antennae with gold tips.
        int hy = Floor - 10;
        Eye(c, 5, hy + 2, dazed);
        c.FillRect(4, hy + 7, 4, 1, Palette.Ink);
        int sway = frame % 2;
        Draw.Line(c, 7, hy - 1, 5 - sway, hy - 5, Palette.LeafDark);
        Draw.Line(c, 10, hy - 1, 11 - sway, hy - 5, Palette.LeafDark);
        c.Set(5 - sway, hy - 6, Palette.Gold);
        c.Set(11 - sway, hy - 6, Palette.Gold);
    }

    // ------------------------------------------------------------------ snail

    /// <summary>A snail: soft body gliding on its foot, orange spiral shell on its back.</summary>
    private static void DrawSnail(PixelCanvas c, int frame)
    {
        int stretch = frame is 1 or 2 ? 2 : 0;
        // Foot and neck.
        c.FillRect(3 - stretch, Floor - 3, 24 + stretch, 4, Palette.SandLight);
        c.FillRect(3 - stretch, Floor, 24 + stretch, 1, Palette.Sand);
        c.FillRect(3 - stretch, Floor - 11, 6, 9, Palette.SandLight);
        c.FillRect(3 - stretch, Floor - 11, 2, 9, Palette.Sand);
        // Eye stalks, swaying.
        int sway = frame % 2;
        Draw.Line(c, 5 - stretch, Floor - 12, 3 - stretch - sway, Floor - 18, Palette.Sand);
        Draw.Line(c, 8 - stretch, Floor - 12, 8 - stretch - sway, Floor - 18, Palette.Sand);
        Draw.FillCircle(c, 3 - stretch - sway, Floor - 19, 1.6, Palette.White);
        Draw.FillCircle(c, 8 - stretch - sway, Floor - 19, 1.6, Palette.White);
        c.Set(2 - stretch - sway, Floor - 19, Palette.Ink);
        c.Set(7 - stretch - sway, Floor - 19, Palette.Ink);
        c.FillRect(4 - stretch, Floor - 6, 3, 1, Palette.Ink);
        SnailShell(c, 2, frame % 2);
    }

    /// <summary>The spiral shell; on its own (shift 0) it sits low, closed, as the sleeping or kicked shell.</summary>
    private static void SnailShell(PixelCanvas c, int shiftRight, int bob)
    {
        double cx = 16 + shiftRight, cy = Floor - 9 - bob;
        Draw.FillCircle(c, cx, cy, 10, Palette.Orange);
        Draw.FillCircle(c, cx - 2, cy - 3, 5, Palette.Gold);
        Draw.FillCircle(c, cx + 1, cy + 5, 5, Palette.Orange);
        // Spiral groove.
        for (double t = 0; t < Math.PI * 4.2; t += 0.05)
        {
            double r = 1 + t * 0.65;
            c.Set((int)Math.Round(cx + Math.Cos(t) * r), (int)Math.Round(cy + Math.Sin(t) * r), Palette.BrickDark);
        }
        c.FillRect((int)cx - 9, Floor, 19, 1, Palette.BrickDark);
        Draw.FillCircle(c, cx - 4, cy - 6, 1.5, Palette.GoldLight);
    }

    // ------------------------------------------------------------------ turtle

    /// <summary>A turtle: domed green shell with a gold ridge, head and legs out; the legs step in turn.</summary>
    private static void DrawTurtle(PixelCanvas c, int frame)
    {
        int step = frame % 2 == 0 ? 1 : -1;
        // Legs, stepping.
        c.FillRect(8 + step, Floor - 3, 4, 4, Palette.Teal);
        c.FillRect(21 - step, Floor - 3, 4, 4, Palette.Teal);
        c.FillRect(8 + step, Floor, 4, 1, Palette.TealDark);
        c.FillRect(21 - step, Floor, 4, 1, Palette.TealDark);
        // Head on a neck, bobbing as it walks.
        int hy = Floor - 13 + (frame is 1 or 3 ? 1 : 0);
        Draw.FillCircle(c, 5, hy, 4.2, Palette.Teal);
        c.FillRect(6, hy, 5, 4, Palette.Teal);
        Eye(c, 2, hy - 2, dazed: false, size: 3);
        c.FillRect(1, hy + 2, 4, 1, Palette.Ink);
        c.FillRect(2, hy - 4, 4, 1, Palette.TealLight);
        TurtleShell(c, frame % 2, closed: false);
    }

    private static void TurtleShell(PixelCanvas c, int bob, bool closed)
    {
        double cx = closed ? 16 : 17, baseY = Floor - 2 - bob + (closed ? 1 : 0);
        // Dome.
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                double dx = (x + 0.5 - cx) / 11.5, dy = (y + 0.5 - baseY) / 14;
                if (dy <= 0 && dx * dx + dy * dy <= 1) c.Set(x, y, Palette.Leaf);
            }
        // Plates: a hexagon-ish pattern of darker seams and lighter plate centres.
        int top = (int)(baseY - 13);
        for (int x = (int)cx - 10; x <= cx + 10; x++) c.Set(x, (int)baseY - 6, Palette.Moss);
        foreach (int sx in new[] { -6, 0, 6 })
        {
            Draw.Line(c, (int)cx + sx, (int)baseY - 6, (int)cx + sx - 2, (int)baseY - 1, Palette.Moss);
            Draw.FillCircle(c, cx + sx - 3, baseY - 9, 1.8, Palette.LeafLight);
        }
        // Gold ridge spikes: this one is tougher than the snail.
        foreach (int sx in new[] { -5, 0, 5 }) Draw.Line(c, (int)cx + sx, top + 1, (int)cx + sx, top - 1, Palette.Gold);
        // Rim.
        c.FillRect((int)cx - 11, (int)baseY, 23, 2, Palette.SandLight);
        c.FillRect((int)cx - 11, (int)baseY + 1, 23, 1, Palette.Sand);
        if (closed)
        {
            // Withdrawn: the head's opening shows as a dark slit.
            c.FillRect((int)cx - 10, (int)baseY - 3, 3, 2, Palette.Ink);
        }
    }

    // ------------------------------------------------------------------ frog

    /// <summary>A teal frog: sitting (0), blinking (1), rising with legs stretched (2), coming down legs out (3).</summary>
    private static void DrawFrog(PixelCanvas c, int frame, bool dazed)
    {
        bool air = frame >= 2 && !dazed;
        double bodyY = air ? Floor - 10 : Floor - 6;
        if (frame == 2 && !dazed)
        {
            // Legs trailing down behind.
            Draw.Line(c, 20, (int)bodyY + 4, 26, Floor, Palette.TealDark);
            Draw.Line(c, 21, (int)bodyY + 4, 27, Floor, Palette.Teal);
            Draw.Line(c, 12, (int)bodyY + 4, 10, Floor - 2, Palette.Teal);
        }
        else if (frame == 3 && !dazed)
        {
            // Legs spread for the landing.
            Draw.Line(c, 22, (int)bodyY + 3, 28, (int)bodyY + 8, Palette.Teal);
            Draw.Line(c, 8, (int)bodyY + 3, 3, (int)bodyY + 8, Palette.Teal);
            c.FillRect(27, (int)bodyY + 8, 3, 2, Palette.TealDark);
            c.FillRect(2, (int)bodyY + 8, 3, 2, Palette.TealDark);
        }
        else
        {
            // Folded back legs and front feet.
            Draw.FillEllipse(c, 22, Floor - 3, 6, 3.5, Palette.Teal);
            c.FillRect(19, Floor, 9, 1, Palette.TealDark);
            c.FillRect(6, Floor - 2, 3, 3, Palette.Teal);
            c.FillRect(5, Floor, 5, 1, Palette.TealDark);
        }
        Draw.FillEllipse(c, 16, bodyY, 11, 6.5, Palette.Teal);
        Draw.FillEllipse(c, 14, bodyY + 3, 8, 3, Palette.TealLight);
        c.FillRect(19, (int)bodyY - 3, 2, 2, Palette.TealDark);
        c.FillRect(23, (int)bodyY - 1, 2, 2, Palette.TealDark);
        // Big eyes on top of the head, gold with a dark slit.
        foreach (int ex in new[] { 6, 13 })
        {
            Draw.FillCircle(c, ex + 2, bodyY - 6, 3.2, Palette.Teal);
            if (dazed) Eye(c, ex, (int)bodyY - 8, dazed: true);
            else if (frame == 1) c.FillRect(ex, (int)bodyY - 6, 5, 1, Palette.Ink);
            else
            {
                c.FillRect(ex, (int)bodyY - 8, 4, 4, Palette.Gold);
                c.FillRect(ex, (int)bodyY - 7, 2, 2, Palette.Ink);
            }
        }
        // Wide mouth.
        c.FillRect(5, (int)bodyY, 9, 1, Palette.Ink);
        c.Set(14, (int)bodyY - 1, Palette.Ink);
    }

    // ------------------------------------------------------------------ crab

    /// <summary>A red crab scuttling sideways: legs alternate, claws snap open and shut.</summary>
    private static void DrawCrab(PixelCanvas c, int frame, bool dazed)
    {
        int step = frame % 2;
        // Legs: three each side, alternating.
        for (int k = 0; k < 3; k++)
        {
            int lift = (k + step) % 2;
            Draw.Line(c, 10 - k, Floor - 5, 7 - k * 2, Floor - lift, Palette.RedDark);
            Draw.Line(c, 22 + k, Floor - 5, 25 + k * 2, Floor - (1 - lift), Palette.RedDark);
        }
        Draw.FillEllipse(c, 16, Floor - 7, 11, 5.5, Palette.Red);
        Draw.FillEllipse(c, 15, Floor - 9, 7, 2.5, Palette.Orange);
        c.FillRect(8, Floor - 4, 16, 1, Palette.RedDark);
        // Claws raised on each side; open on frames 0 and 2.
        bool open = frame % 2 == 0 && !dazed;
        foreach (int side in new[] { -1, 1 })
        {
            double cx = 16 + side * 10, cy = Floor - 16;
            Draw.Line(c, 16 + side * 8, Floor - 9, (int)cx, (int)cy + 3, Palette.Red);
            Draw.FillCircle(c, cx, cy, 3.2, Palette.Red);
            if (open) c.FillRect((int)cx - 1, (int)cy - 4, 2, 3, Palette.Clear);
            c.Set((int)cx - side, (int)cy - 2, Palette.Orange);
        }
        // Eyes on stalks.
        foreach (int ex in new[] { 12, 18 })
        {
            c.FillRect(ex + 1, Floor - 15, 1, 3, Palette.RedDark);
            Eye(c, ex, Floor - 19, dazed, size: 3);
        }
        c.FillRect(13, Floor - 6, 6, 1, Palette.Ink);
    }

    // ------------------------------------------------------------------ hedgehog

    /// <summary>A hedgehog: brown body under a crest of pale spikes, pointed nose to the left, small feet.</summary>
    private static void DrawHedgehog(PixelCanvas c, int frame, bool dazed)
    {
        int bob = frame is 1 or 3 ? 1 : 0;
        int step = frame % 2;
        // Feet.
        c.FillRect(9 + step * 2, Floor - 1, 3, 2, Palette.ClayDark);
        c.FillRect(19 - step * 2, Floor - 1, 3, 2, Palette.ClayDark);
        double cy = Floor - 7 + bob;
        // Spikes: a fan of pale quills on the back and top.
        for (int k = 0; k < 9; k++)
        {
            double a = Math.PI * (1.05 + k * 0.105);
            int x0 = (int)(18 + Math.Cos(a) * 6), y0 = (int)(cy + Math.Sin(a) * 5);
            int x1 = (int)(18 + Math.Cos(a) * 13.5), y1 = (int)(cy + 1 + Math.Sin(a) * 11);
            if (k < 2) { x1 = x0 + 2; y1 = y0 - 6; }
            Draw.Line(c, x0, y0, x1, y1, k % 2 == 0 ? Palette.White : Palette.Grey);
        }
        for (int k = 0; k < 5; k++)
        {
            int x0 = 24 + k % 2, y0 = (int)cy - 4 + k * 2;
            Draw.Line(c, x0, y0, x0 + 6, y0 - 1 + k % 3, Palette.Grey);
        }
        Draw.FillEllipse(c, 18, cy, 9, 6, Palette.Clay);
        Draw.FillEllipse(c, 18, cy - 2, 7, 3, Palette.SandDark);
        // Face and snout.
        Draw.FillEllipse(c, 9, cy + 1, 5, 4, Palette.Skin);
        c.FillRect(3, (int)cy + 2, 4, 2, Palette.Skin);
        c.FillRect(2, (int)cy + 1, 2, 2, Palette.Ink);
        Eye(c, 7, (int)cy - 2, dazed, size: 3);
        c.FillRect(5, (int)cy + 4, 3, 1, Palette.SkinDark);
    }
}
