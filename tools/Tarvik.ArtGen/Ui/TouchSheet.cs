/*
 * Builds twelve more UI sprites, six for each look: four arrow pads and two of the action buttons
 * would not cover it, so Generate runs both lists, pads then buttons, once for the normal look and
 * once for the pressed one. Each sprite starts as a see-through plate from Pad or Round, then gets
 * an icon rendered on a separate small canvas and blitted over it. Action buttons also get a text
 * label under the icon. Arrows change colour when pressed, while the four action marks take no
 * state and rely on plate and label to show it.
 */
namespace Tarvik.ArtGen.Ui;

/// <summary>
/// Writes the on-screen touch controls: four see-through arrow pads and four round action
/// buttons (Jump, Run, Fire, Down), each with a pressed look. They stay translucent so the
/// level shows through them.
/// </summary>
public sealed class TouchSheet : IArtGenerator
{
    public const int PadSize = 40;
    public const int ButtonSize = 44;
    /// <summary>
    /// Alpha out of 255: 0x70 is 112, about 44% opaque. Pressed plates rise to 184, about 72%, and
    /// rims sit at 208, about 82%, so the outline reads more strongly than the face.
    /// </summary>
    private const byte FillAlpha = 0x70;
    private const byte PressedAlpha = 0xB8;
    private const byte RimAlpha = 0xD0;

    public string Name => "ui-touch";

    public void Generate(string contentRoot)
    {
        string dir = Path.Combine(contentRoot, "Sprites", "UI");
        foreach (bool pressed in new[] { false, true })
        {
            string suffix = pressed ? "Pressed" : "";
            // These save with a TouchArrow prefix, which keeps the Down arrow from overwriting the
            // Down action button.
            foreach (var (name, angle) in new[] { ("Left", 180), ("Right", 0), ("Up", 270), ("Down", 90) })
            {
                var c = new PixelCanvas(PadSize, PadSize);
                Pad(c, pressed);
                var icon = Icons.Render(i => Arrow(i, angle, pressed));
                // Blit skips clear pixels, so the plate still shows around the icon.
                UiDraw.Blit(c, icon, (PadSize - Icons.Size) / 2, (PadSize - Icons.Size) / 2);
                c.SavePng(Path.Combine(dir, "TouchArrow" + name + suffix + ".png"));
            }
            foreach (var (name, label, draw) in new (string, string, Action<PixelCanvas>)[]
                     { ("Jump", "JUMP", JumpMark), ("Run", "RUN", RunMark), ("Fire", "FIRE", FireMark), ("Down", "DOWN", DownMark) })
            {
                var c = new PixelCanvas(ButtonSize, ButtonSize);
                Round(c, pressed);
                UiDraw.Blit(c, Icons.Render(draw), (ButtonSize - Icons.Size) / 2, 7);
                // The label's one-pixel ink outline starts at row 23, so an icon moved lower than
                // y = 7 may run into it.
                TextPainter.DrawCentered(c, ButtonSize / 2, 24, label, pressed ? Palette.GoldLight : Palette.White, 1, Palette.Ink);
                c.SavePng(Path.Combine(dir, "Touch" + name + suffix + ".png"));
            }
        }
    }

    private static void Pad(PixelCanvas c, bool pressed)
    {
        uint rim = UiDraw.WithAlpha(pressed ? Palette.Gold : Palette.White, RimAlpha);
        UiDraw.RoundRect(c, 0, 0, PadSize, PadSize, 5, UiDraw.WithAlpha(Palette.Ink, RimAlpha));
        // Covers pixels 1-38, and the face painted next covers 3-36, which leaves a rim two pixels
        // wide inside one pixel of ink.
        UiDraw.RoundRect(c, 1, 1, PadSize - 2, PadSize - 2, 4, rim);
        UiDraw.RoundRect(c, 3, 3, PadSize - 6, PadSize - 6, 3, UiDraw.WithAlpha(pressed ? Palette.Plum : Palette.Ink, pressed ? PressedAlpha : FillAlpha));
    }

    private static void Round(PixelCanvas c, bool pressed)
    {
        double r = ButtonSize / 2.0;
        UiDraw.Disc(c, r, r, r, UiDraw.WithAlpha(Palette.Ink, RimAlpha));
        // With r = 22 the ring takes distances above 19 up to 21, and the disc below takes 19 and
        // less. The two bounds meet exactly, so no pixel is painted by both or missed between
        // them.
        UiDraw.Ring(c, r, r, r - 1, r - 3, UiDraw.WithAlpha(pressed ? Palette.Gold : Palette.White, RimAlpha));
        UiDraw.Disc(c, r, r, r - 3, UiDraw.WithAlpha(pressed ? Palette.Plum : Palette.Ink, pressed ? PressedAlpha : FillAlpha));
    }

    /// <summary>A fat arrow pointing along <paramref name="angle"/> degrees (0 = right, 90 = down).</summary>
    private static void Arrow(PixelCanvas c, int angle, bool pressed)
    {
        (double X, double Y)[] right = [(2, 5.5), (8, 5.5), (8, 1.5), (14.5, 8), (8, 14.5), (8, 10.5), (2, 10.5)];
        // Rounding removes float residue such as Cos(90°) = 6e-17, so turned points stay exact. It
        // works for multiples of 90 only: at 45 both values would round to 1 and enlarge the
        // arrow.
        double a = angle * Math.PI / 180, cos = Math.Round(Math.Cos(a)), sin = Math.Round(Math.Sin(a));
        // Turns each point about the icon's centre (8, 8). At 90 degrees the tip (14.5, 8) becomes
        // (8, 14.5), which is down because y grows downward.
        var pts = right.Select(p => (8 + (p.X - 8) * cos - (p.Y - 8) * sin, 8 + (p.X - 8) * sin + (p.Y - 8) * cos)).ToArray();
        UiDraw.Polygon(c, pts, pressed ? Palette.GoldLight : Palette.White);
    }

    private static void JumpMark(PixelCanvas c)
    {
        // Upward chevron over a ground line: "spring up".
        UiDraw.Polygon(c, [(8, 1), (15, 8), (11, 8), (8, 5), (5, 8), (1, 8)], Palette.White);
        // A second chevron with its tip five pixels below the first.
        UiDraw.Polygon(c, [(8, 6), (14, 12), (10, 12), (8, 10), (6, 12), (2, 12)], Palette.White);
    }

    private static void RunMark(PixelCanvas c)
    {
        UiDraw.Polygon(c, [(1, 2), (5, 2), (10, 8), (5, 14), (1, 14), (6, 8)], Palette.White);
        // The first chevron moved 6 pixels right. Its arms are 4 wide, so a 2-pixel gap keeps the
        // two apart.
        UiDraw.Polygon(c, [(7, 2), (11, 2), (16, 8), (11, 14), (7, 14), (12, 8)], Palette.White);
    }

    private static void FireMark(PixelCanvas c)
    {
        // Painted from the outside in, red, orange, then light gold; each smaller layer would
        // vanish if a larger one came after it.
        UiDraw.Disc(c, 8, 9.5, 5.5, Palette.Red);
        UiDraw.Polygon(c, [(2.6, 9), (5, 1), (7, 5), (10, 0.5), (11, 5), (13.4, 3), (13.4, 9)], Palette.Red);
        UiDraw.Disc(c, 8, 10, 4, Palette.Orange);
        UiDraw.Polygon(c, [(4.5, 10), (7, 4), (8.5, 7), (10, 4.5), (11.5, 10)], Palette.Orange);
        UiDraw.Disc(c, 8, 11, 2.2, Palette.GoldLight);
    }

    private static void DownMark(PixelCanvas c)
    {
        UiDraw.Polygon(c, [(5.5, 1), (10.5, 1), (10.5, 6), (14, 6), (8, 12), (2, 6), (5.5, 6)], Palette.White);
        // The bar starts at row 13 and the arrow ends at y = 12, so a clear row separates them.
        c.FillRect(1, 13, 14, 2, Palette.White);
    }
}
