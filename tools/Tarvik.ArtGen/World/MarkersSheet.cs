namespace Tarvik.ArtGen.World;

/// <summary>
/// Markers.png, 32x32 cells, 8 per row: simple art for level objects that have no full sheet
/// yet, so nothing placed in a level is invisible.
/// 0 passage entrance, 1 passage exit, 2-3 trampoline (rest, pressed), 4-5 water surface
/// (2 frames), 6 water body, 7-8 enemy blob (2 walking frames), 9 enemy blob flattened,
/// 10 enemy turn-around post (editor and debug view only), 11 hidden-area arrival point.
/// </summary>
public sealed class MarkersSheet : IArtGenerator
{
    public string Name => "markers";

    public const int PassageEnter = 0, PassageExit = 1, Trampoline = 2, TrampolinePressed = 3;
    public const int WaterTop = 4, WaterBody = 6, Blob = 7, BlobFlat = 9, Obstacle = 10, Arrival = 11;

    public void Generate(string contentRoot)
    {
        var sheet = new Sheet(32, 32, 8, 2);
        sheet.Cell(PassageEnter, c => Hatch(c, down: true));
        sheet.Cell(PassageExit, c => Hatch(c, down: false));
        sheet.Cell(Trampoline, c => Spring(c, pressed: false));
        sheet.Cell(TrampolinePressed, c => Spring(c, pressed: true));
        sheet.Cell(WaterTop, c => Water(c, 0, top: true), outline: false);
        sheet.Cell(WaterTop + 1, c => Water(c, 1, top: true), outline: false);
        sheet.Cell(WaterBody, c => Water(c, 0, top: false), outline: false);
        sheet.Cell(Blob, c => BlobFrame(c, 0));
        sheet.Cell(Blob + 1, c => BlobFrame(c, 1));
        sheet.Cell(BlobFlat, c => BlobFrame(c, 2));
        sheet.Cell(Obstacle, ObstaclePost);
        sheet.Cell(Arrival, ArrivalMark);
        sheet.Save(contentRoot, "Markers.png");
    }

    /// <summary>A framed trapdoor set into the ground with a gold arrow: press down / come up here.</summary>
    private static void Hatch(PixelCanvas c, bool down)
    {
        c.FillRect(2, 22, 28, 10, Palette.ClayDark);
        c.FillRect(4, 24, 24, 7, Palette.Shadow);
        c.FillRect(2, 22, 28, 1, Palette.SandDark);
        for (int x = 8; x < 28; x += 6) c.FillRect(x, 24, 1, 7, Palette.Ink);
        string[] arrow =
        [
            "...oooo...",
            "...oooo...",
            "...oooo...",
            "...oooo...",
            "ooooooooOO",
            ".ooooooOO.",
            "..ooooOO..",
            "...ooOO...",
            "....OO....",
        ];
        var rows = down ? arrow : arrow.Reverse().ToArray();
        c.Stamp(11, 8, rows, Letters.Map);
    }

    private static void Spring(PixelCanvas c, bool pressed)
    {
        int padY = pressed ? 20 : 10;
        // Base.
        c.FillRect(4, 27, 24, 5, Palette.DarkGrey);
        c.FillRect(4, 27, 24, 1, Palette.Grey);
        // Coil between base and pad.
        for (int y = padY + 5; y < 27; y++)
        {
            int phase = (y - padY) % 4;
            int x0 = phase < 2 ? 9 : 11, x1 = phase < 2 ? 23 : 21;
            c.FillRect(x0, y, x1 - x0, 1, phase % 2 == 0 ? Palette.StoneLight : Palette.Stone);
        }
        // Pad.
        c.FillRect(3, padY, 26, 5, Palette.Red);
        c.FillRect(3, padY, 26, 1, Palette.White);
        c.FillRect(3, padY + 4, 26, 1, Palette.RedDark);
        for (int x = 7; x < 28; x += 6) c.Set(x, padY + 2, Palette.White);
    }

    private static void Water(PixelCanvas c, int frame, bool top)
    {
        uint Alpha(uint argb, uint a) => (argb & 0x00FFFFFF) | (a << 24);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                if (top)
                {
                    int wave = (int)Math.Round(2 + 2 * Math.Sin((x + frame * 8) / 32.0 * 4 * Math.PI));
                    if (y < 2 + wave) continue;
                    if (y < 4 + wave) { c.Set(x, y, Alpha(Palette.SkyLight, 0xE6)); continue; }
                }
                bool streak = y % 8 == 5 && (x + y * 3 + frame * 4) % 16 < 5;
                c.Set(x, y, Alpha(streak ? Palette.Sky : Palette.Sea, 0xC0));
            }
    }

    /// <summary>A round, grumpy blob on two stubby feet; frame 2 is flattened after a stomp.</summary>
    private static void BlobFrame(PixelCanvas c, int frame)
    {
        if (frame == 2)
        {
            Draw.FillEllipse(c, 16, 28, 13, 3.5, Palette.Purple);
            c.FillRect(6, 26, 20, 1, Palette.PurpleLight);
            c.FillRect(10, 27, 3, 1, Palette.Ink); c.FillRect(19, 27, 3, 1, Palette.Ink);
            return;
        }
        double squash = frame == 0 ? 0 : 1;
        // Feet.
        c.FillRect(frame == 0 ? 8 : 10, 28, 5, 3, Palette.Plum);
        c.FillRect(frame == 0 ? 19 : 17, 28, 5, 3, Palette.Plum);
        Draw.FillEllipse(c, 16, 19 + squash, 11 + squash, 10 - squash, Palette.Purple);
        Draw.FillEllipse(c, 13, 15 + squash, 6, 4, Palette.PurpleLight);
        Draw.FillEllipse(c, 16, 23 + squash, 9, 4, Palette.Purple);
        // Eyes with a frown, looking the way it walks (left: towards an approaching player).
        foreach (int ex in new[] { 9, 17 })
        {
            c.FillRect(ex, 15 + (int)squash, 5, 5, Palette.White);
            c.FillRect(ex, 17 + (int)squash, 2, 3, Palette.Ink);
            c.FillRect(ex, 13 + (int)squash, 5, 1, Palette.Ink);
        }
        c.Set(13, 14 + (int)squash, Palette.Ink); c.Set(17, 14 + (int)squash, Palette.Ink);
        c.FillRect(12, 23 + (int)squash, 6, 1, Palette.Ink);
        c.Set(13, 24 + (int)squash, Palette.White); c.Set(16, 24 + (int)squash, Palette.White);
    }

    private static void ObstaclePost(PixelCanvas c)
    {
        for (int y = 4; y < 32; y++)
            c.FillRect(14, y, 4, 1, ((y - 4) / 4) % 2 == 0 ? Palette.Red : Palette.White);
        Draw.FillCircle(c, 16, 4, 3, Palette.Red);
    }

    private static void ArrivalMark(PixelCanvas c)
    {
        // A ring of sparkles marking where the player lands in a hidden area.
        for (int k = 0; k < 8; k++)
        {
            double a = k * Math.PI / 4;
            int x = (int)Math.Round(16 + Math.Cos(a) * 9), y = (int)Math.Round(20 + Math.Sin(a) * 5);
            c.FillRect(x - 1, y - 1, 2, 2, k % 2 == 0 ? Palette.GoldLight : Palette.Gold);
        }
        c.FillRect(15, 6, 2, 9, Palette.Gold);
        c.FillRect(13, 12, 6, 1, Palette.Gold); c.FillRect(14, 13, 4, 1, Palette.Gold);
    }
}
