/*
 * Paints each interface piece on its own PixelCanvas and saves it as a separate PNG under
 * Sprites/UI in the content root. Generate drives everything: it builds the panel and inset, loops
 * over the button states for the three colour sets, then does the slider's track, fill and knob.
 * Shapes are built by overpainting from the outer ink inward, so the order of the fills decides
 * which edge lines stay visible. Button bodies and the knob share ButtonArt.Body, which keeps the
 * slider handle in step with the gold button.
 */
namespace Tarvik.ArtGen.Ui;

/// <summary>
/// Writes the stretchable interface pieces: the framed panel, the inset box, text buttons in
/// three states, and the volume slider. The 9-slice borders are the constants below (also in the doc).
/// </summary>
public sealed class PanelSheet : IArtGenerator
{
    public const int PanelSize = 32;
    /// <summary>
    /// Must stay large enough to hold the corner art. The rivets cover pixels 2-3 and 28-29, well
    /// inside the outer 10, and 32 - 2 * 10 leaves 12 pixels to stretch.
    /// </summary>
    public const int PanelBorder = 10;
    public const int InsetSize = 16;
    public const int InsetBorder = 4;
    public const int ButtonWidth = 32;
    public const int ButtonHeight = 24;
    public const int ButtonBorderSide = 6;
    public const int ButtonBorderTop = 6;
    /// <summary>
    /// Two more than the top border, so 24 - 6 - 8 leaves 10 rows to stretch.
    /// </summary>
    public const int ButtonBorderBottom = 8;
    public const int TrackWidth = 24;
    public const int TrackHeight = 8;
    public const int TrackBorder = 4;

    public string Name => "ui-panels";

    public void Generate(string contentRoot)
    {
        string dir = Path.Combine(contentRoot, "Sprites", "UI");
        Panel().SavePng(Path.Combine(dir, "Panel.png"));
        Inset().SavePng(Path.Combine(dir, "PanelInset.png"));
        foreach (var state in ButtonArt.States)
        {
            Save(dir, "Button", state, ButtonArt.Green);
            Save(dir, "ButtonBlue", state, ButtonArt.Blue);
            Save(dir, "ButtonGold", state, ButtonArt.Gold);
        }
        Track(Palette.Shadow, Palette.Ink).SavePng(Path.Combine(dir, "SliderTrack.png"));
        Track(Palette.Gold, Palette.GoldLight).SavePng(Path.Combine(dir, "SliderFill.png"));
        foreach (var state in ButtonArt.States)
            Knob(state).SavePng(Path.Combine(dir, "SliderKnob" + ButtonArt.Suffix(state) + ".png"));
    }

    private static void Save(string dir, string name, ButtonState state, ButtonColors colors)
    {
        var c = new PixelCanvas(ButtonWidth, ButtonHeight);
        ButtonArt.Body(c, 0, 0, ButtonWidth, ButtonHeight, state, colors);
        c.SavePng(Path.Combine(dir, name + ButtonArt.Suffix(state) + ".png"));
    }

    /// <summary>
    /// Dark plum face in a gold frame with rivets in the corners only, so the edge slices
    /// repeat cleanly when stretched.
    /// </summary>
    internal static PixelCanvas Panel()
    {
        int s = PanelSize;
        var c = new PixelCanvas(s, s);
        UiDraw.RoundRect(c, 0, 0, s, s, 4, Palette.Ink);
        UiDraw.RoundRect(c, 1, 1, s - 2, s - 2, 3, Palette.GoldDark);
        // One row shorter than the dark gold box beneath it, so row 30 stays dark as the frame's
        // shaded lower edge.
        UiDraw.RoundRect(c, 1, 1, s - 2, s - 3, 3, Palette.Gold);
        c.FillRect(4, 2, s - 8, 1, Palette.GoldLight);
        UiDraw.RoundRect(c, 4, 4, s - 8, s - 8, 1, Palette.Ink);
        c.FillRect(5, 5, s - 10, s - 10, Palette.Shadow);
        c.FillRect(5, 5, s - 10, 1, Palette.Plum); // lit inner top edge
        c.FillRect(5, s - 6, s - 10, 1, Palette.Ink);
        // Top-left pixels of the four 2x2 rivets. With s = 32 the far ones start at 28, which
        // mirrors the near ones at 2.
        foreach (var (rx, ry) in new[] { (2, 2), (s - 4, 2), (2, s - 4), (s - 4, s - 4) })
        {
            c.Set(rx, ry, Palette.GoldLight);
            c.Set(rx + 1, ry, Palette.GoldLight);
            c.Set(rx, ry + 1, Palette.GoldLight);
            c.Set(rx + 1, ry + 1, Palette.GoldDark);
        }
        return c;
    }

    /// <summary>A recessed box for grouping values on a panel (coin total, settings rows).</summary>
    internal static PixelCanvas Inset()
    {
        int s = InsetSize;
        var c = new PixelCanvas(s, s);
        UiDraw.RoundRect(c, 0, 0, s, s, 2, Palette.Ink);
        c.FillRect(1, 1, s - 2, s - 2, Palette.Plum);
        // Stops one row short of the plum fill, leaving plum on row 14 as the lit lower lip.
        c.FillRect(1, 1, s - 2, s - 3, Palette.Ink);
        c.FillRect(2, 2, s - 4, s - 4, UiDraw.WithAlpha(Palette.Ink, 0xFF));
        // Starts on row 2, so the ink on row 1 remains as a shadow under the top edge and the box
        // looks sunken.
        UiDraw.RoundRect(c, 1, 2, s - 2, s - 4, 1, 0xFF251A2C);
        c.FillRect(2, s - 2, s - 4, 1, Palette.Plum);
        return c;
    }

    private static PixelCanvas Track(uint face, uint light)
    {
        var c = new PixelCanvas(TrackWidth, TrackHeight);
        UiDraw.RoundRect(c, 0, 0, TrackWidth, TrackHeight, 3, Palette.Ink);
        UiDraw.RoundRect(c, 1, 1, TrackWidth - 2, TrackHeight - 2, 2, face);
        // An ink line goes on row 1, right under the rim, as a shadow that sinks the track; a
        // bright line goes on row 2, as a gleam inside the raised fill.
        c.FillRect(3, light == Palette.Ink ? 1 : 2, TrackWidth - 6, 1, light);
        return c;
    }

    private static PixelCanvas Knob(ButtonState state)
    {
        var c = new PixelCanvas(12, 16);
        ButtonArt.Body(c, 0, 0, 12, 16, state, ButtonArt.Gold);
        // The grip moves by the same offset as button content, so it follows the body from state
        // to state.
        int y = 4 + ButtonArt.ContentOffset(state);
        // Grip lines.
        for (int i = 0; i < 3; i++) c.FillRect(3 + i * 2, y, 1, 5, Palette.GoldDark);
        return c;
    }
}
