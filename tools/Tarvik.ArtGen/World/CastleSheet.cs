namespace Tarvik.ArtGen.World;

/// <summary>
/// Castle.png: the small castle at a level's end, 160x160 (5x5 units), pivot bottom-centre.
/// Its open gate is 1.5 units wide and 2.25 high, centred, standing on the bottom row;
/// the player walks into the dark doorway.
/// </summary>
public sealed class CastleSheet : IArtGenerator
{
    public string Name => "castle";

    public const int Size = 160;
    public const int GateLeft = 56, GateWidth = 48, GateTop = 88;

    public void Generate(string contentRoot)
    {
        var sheet = new Sheet(Size, Size, 1, 1);
        sheet.Cell(0, Draw);
        sheet.Save(contentRoot, "Castle.png");
    }

    private static void Draw(PixelCanvas c)
    {
        // Silhouette: two towers, the curtain wall between them, the keep above the gate.
        Masonry(c, 36, 72, 88, 88);    // curtain wall
        Masonry(c, 56, 30, 48, 44);    // keep
        Masonry(c, 4, 40, 38, 120);    // left tower
        Masonry(c, 118, 40, 38, 120);  // right tower
        Battlements(c, 36, 64, 88);
        Battlements(c, 56, 22, 48);
        Battlements(c, 4, 32, 38);
        Battlements(c, 118, 32, 38);
        // Tower caps: a dark band under the battlements.
        foreach (int tx in new[] { 4, 118 }) c.FillRect(tx, 40, 38, 3, Palette.StoneDark);
        c.FillRect(56, 30, 48, 3, Palette.StoneDark);
        c.FillRect(36, 72, 88, 3, Palette.StoneDark);

        // The towers stand proud of the wall: ink seams and a cast shadow on the wall beside them.
        foreach (int sx in new[] { 41, 118 })
        {
            c.FillRect(sx, 64, 1, Size - 64, Palette.Ink);
            int shadowX = sx == 41 ? 42 : 115;
            for (int y = 75; y < Size; y++) for (int x = shadowX; x < shadowX + 3; x++) if (c.Get(x, y) == Palette.Stone || c.Get(x, y) == Palette.StoneLight) c.Set(x, y, Palette.StoneDark);
        }
        c.FillRect(56, 64, 1, 8, Palette.Ink); c.FillRect(103, 64, 1, 8, Palette.Ink);
        // A darker footing course along the ground.
        for (int y = Size - 6; y < Size; y++) for (int x = 0; x < Size; x++) if (c.Get(x, y) != 0) c.Set(x, y, y == Size - 6 ? Palette.Stone : Palette.StoneDark);
        // Hanging banners on the towers.
        foreach (int bx in new[] { 15, 129 }) Pennon(c, bx, 78);

        // Arrow slits and a round window in the keep.
        foreach (var (x, y) in new[] { (21, 54), (135, 54) }) Slit(c, x, y);
        World.Draw.FillCircle(c, 80, 50, 6, Palette.Ink);
        World.Draw.FillCircle(c, 80, 50, 5, Palette.Shadow);
        World.Draw.FillCircle(c, 79, 49, 2, Palette.GoldDark);

        Gate(c);
        // Banner on the keep.
        c.FillRect(79, 4, 2, 18, Palette.DarkGrey);
        for (int i = 0; i < 14; i++)
            for (int y = 0; y < 8 - i / 3; y++)
                c.Set(81 + i, 5 + y + (i / 5), i < 2 ? Palette.RedDark : Palette.Red);
    }

    /// <summary>Stone courses: 8 px tall, 16 px blocks staggered, lit from the upper left.</summary>
    private static void Masonry(PixelCanvas c, int x0, int y0, int w, int h)
    {
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                int row = (y - y0) / 8, yy = (y - y0) % 8;
                int xx = ((x - x0) + (row % 2 == 0 ? 0 : 8)) % 16;
                uint col = yy == 7 || xx == 15 ? Palette.StoneDark
                    : yy == 0 || xx == 0 ? Palette.StoneLight
                    : World.Draw.Hash(x, y, 31) < 0.06 ? Palette.StoneDark : Palette.Stone;
                c.Set(x, y, col);
            }
    }

    private static void Battlements(PixelCanvas c, int x0, int y, int w)
    {
        for (int x = x0; x < x0 + w; x += 12)
        {
            int mw = Math.Min(8, x0 + w - x);
            c.FillRect(x, y, mw, 8, Palette.Stone);
            c.FillRect(x, y, mw, 1, Palette.StoneLight);
            c.FillRect(x, y, 1, 8, Palette.StoneLight);
            c.FillRect(x + mw - 1, y + 1, 1, 7, Palette.StoneDark);
        }
    }

    private static void Pennon(PixelCanvas c, int x, int y)
    {
        c.FillRect(x - 2, y - 2, 20, 3, Palette.Ink);
        c.FillRect(x - 1, y - 1, 18, 1, Palette.GoldDark);
        for (int yy = 0; yy < 34; yy++)
        {
            int inset = yy > 26 ? (yy - 26) : 0;
            for (int xx = 0; xx < 16; xx++)
            {
                bool cut = Math.Abs(xx - 7.5) < inset;
                if (cut) continue;
                bool edge = xx == 0 || xx == 15 || Math.Abs(xx - 7.5) < inset + 1 && inset > 0 || yy == 33;
                c.Set(x + xx, y + 1 + yy, edge ? Palette.Ink : xx < 3 ? Palette.Red : xx > 12 ? Palette.RedDark : Palette.Red);
            }
        }
        string[] star = ["...o...", "..ooo..", "ooohooo", ".oohoo.", "..ooo..", ".oo.oo.", ".o...o."];
        c.Stamp(x + 4, y + 10, star, new Dictionary<char, uint> { ['o'] = Palette.Gold, ['h'] = Palette.GoldLight });
    }

    private static void Slit(PixelCanvas c, int x, int y)
    {
        c.FillRect(x - 1, y - 1, 5, 14, Palette.Ink);
        c.FillRect(x, y, 3, 12, Palette.Shadow);
        c.FillRect(x, y, 1, 12, Palette.Plum);
    }

    /// <summary>An arched doorway, dark inside, with the raised portcullis's teeth at the top.</summary>
    private static void Gate(PixelCanvas c)
    {
        double r = GateWidth / 2.0, cx = GateLeft + r, archY = GateTop + r;
        bool InGate(int x, int y, double grow) =>
            x + 0.5 >= GateLeft - grow && x + 0.5 <= GateLeft + GateWidth + grow && y < Size &&
            (y + 0.5 >= archY || Math.Pow(x + 0.5 - cx, 2) + Math.Pow(y + 0.5 - archY, 2) <= (r + grow) * (r + grow));
        for (int y = GateTop - 6; y < Size; y++)
            for (int x = GateLeft - 6; x < GateLeft + GateWidth + 6; x++)
            {
                if (InGate(x, y, 0)) c.Set(x, y, y < GateTop + 30 ? Palette.Shadow : Palette.Ink);
                else if (InGate(x, y, 1)) c.Set(x, y, Palette.Ink);
                else if (InGate(x, y, 5)) c.Set(x, y, (x + y) % 9 == 0 ? Palette.StoneDark : Palette.StoneLight);
                else if (InGate(x, y, 6)) c.Set(x, y, Palette.StoneDark);
            }
        // Portcullis teeth hanging from the arch.
        for (int x = GateLeft + 6; x < GateLeft + GateWidth - 4; x += 6)
        {
            int y0 = (int)(archY - Math.Sqrt(Math.Max(0, r * r - Math.Pow(x + 1 - cx, 2)))) + 1;
            c.FillRect(x, y0, 2, GateTop + 16 - y0, Palette.DarkGrey);
            c.Set(x, GateTop + 16, Palette.Grey);
        }
        c.FillRect(GateLeft + 4, GateTop + 8, GateWidth - 8, 2, Palette.DarkGrey);
    }
}
