namespace Tarvik.ArtGen.World;

/// <summary>
/// FlagPole.png: the finish pole, 32x320 (10 units, top ball included), pivot bottom-centre.
/// Flag.png: the pennant it carries, three 32x32 waving frames; its hoist is the cell's
/// right edge, which rests against the pole's left side.
/// </summary>
public sealed class FlagPoleSheet : IArtGenerator
{
    public string Name => "flagpole";

    public const int PoleHeight = 320, FlagFrames = 3;
    private const int PoleX = 14, PoleWidth = 4, BallRadius = 6, BaseHeight = 8;

    public void Generate(string contentRoot)
    {
        var pole = new Sheet(32, PoleHeight, 1, 1);
        pole.Cell(0, DrawPole);
        pole.Save(contentRoot, "FlagPole.png");

        var flag = new Sheet(32, 32, FlagFrames, 1);
        for (int f = 0; f < FlagFrames; f++)
        {
            int frame = f;
            flag.Cell(f, c => DrawFlag(c, frame));
        }
        flag.Save(contentRoot, "Flag.png");
    }

    private static void DrawPole(PixelCanvas c)
    {
        int top = BallRadius * 2 - 1, bottom = PoleHeight - BaseHeight;
        c.FillRect(PoleX, top, PoleWidth, bottom - top, Palette.Grey);
        c.FillRect(PoleX, top, 1, bottom - top, Palette.White);
        c.FillRect(PoleX + PoleWidth - 1, top, 1, bottom - top, Palette.DarkGrey);
        // Gold ball on top.
        Draw.FillCircle(c, 16, BallRadius + 0.5, BallRadius, Palette.GoldDark);
        Draw.FillCircle(c, 15.5, BallRadius, BallRadius - 1.2, Palette.Gold);
        Draw.FillCircle(c, 14, BallRadius - 1.5, 1.6, Palette.GoldLight);
        c.Set(13, BallRadius - 3, Palette.White);
        // A stone plinth that sits on the ground.
        c.FillRect(8, bottom, 16, BaseHeight, Palette.Stone);
        c.FillRect(8, bottom, 16, 2, Palette.StoneLight);
        c.FillRect(8, bottom + BaseHeight - 2, 16, 2, Palette.StoneDark);
    }

    private static void DrawFlag(PixelCanvas c, int frame)
    {
        // Cloth rows 1..20; the cell's right column is the hoist against the pole.
        const int Top = 1, H = 20, Len = 28;
        for (int i = 0; i < Len; i++)
        {
            int x = 31 - i;
            double phase = frame * 2 * Math.PI / FlagFrames;
            int off = (int)Math.Round(1.8 * Math.Sin(i / 4.5 + phase) * (i / (double)Len));
            int notch = i > Len - 7 ? i - (Len - 7) : 0;
            for (int y = 0; y < H; y++)
            {
                if (Math.Abs(y - H / 2 + 0.5) < notch * 1.2) continue;
                uint col = y < 2 ? Palette.Red : y >= H - 3 ? Palette.RedDark : Palette.Red;
                if (y == 2 || y == H - 4) col = Palette.White;
                c.Set(x, Top + y + off, col);
            }
        }
        // Gold star on the field, near the hoist where the cloth moves least.
        int sy = Top + 5 + (int)Math.Round(1.8 * Math.Sin(8 / 4.5 + frame * 2 * Math.PI / FlagFrames) * (8 / 28.0));
        string[] star =
        [
            "...o...",
            "...o...",
            "ooohooo",
            ".oohoo.",
            "..ooo..",
            ".oo.oo.",
            ".o...o.",
        ];
        c.Stamp(20, sy + 1, star, new Dictionary<char, uint> { ['o'] = Palette.Gold, ['h'] = Palette.GoldLight });
    }
}
