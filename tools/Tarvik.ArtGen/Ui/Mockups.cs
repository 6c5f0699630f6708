/*
 * Paints two sample screens, play and level clear, over the desert backdrop with fixed positions
 * and texts. Scene supplies the background, and each screen method then layers plates, icons,
 * buttons and text on it from back to front. NineSlice stretches small plates and panels to the
 * size a screen needs. The heart and coin rows come straight from HudSheet, so the result does not
 * depend on saved sprites.
 */
using Tarvik.ArtGen.Ui.Backdrops;

namespace Tarvik.ArtGen.Ui;

/// <summary>
/// Composes whole screens (HUD in play, level clear, pause, level select) from the interface
/// pieces for checking them together by eye. Writes only to the TARVIK_ART_PREVIEW folder and
/// nothing at all without it, so it never touches content.
/// </summary>
public sealed class Mockups : IArtGenerator
{
    public string Name => "ui-mockups";

    public void Generate(string contentRoot)
    {
        if (Preview.Folder is null) return;
        Preview.Save(Play(), "mock-play");
        Preview.Save(LevelClear(), "mock-levelclear");
    }

    private static PixelCanvas Scene()
    {
        var c = DesertBackdrop.Far();
        UiDraw.Blit(c, DesertBackdrop.Near(), 0, 0);
        return c;
    }

    private static PixelCanvas Play()
    {
        var c = Scene();
        NineSlice(c, HudPlateCanvas(), 5, 6, 6, 62, 20);
        // Hearts are 13 pixels wide at a pitch of 17, leaving gaps of 4. The third is drawn empty
        // so both looks appear.
        for (int i = 0; i < 3; i++) BigStamp.Draw(c, 10 + i * 17, 10, i < 2 ? HudSheet.Heart : HudEmpty(), HudSheet.Colors, 1);
        NineSlice(c, HudPlateCanvas(), 5, 274, 6, 92, 20);
        TextPainter.DrawOutlined(c, 280, 11, "TIME 287", Palette.White, Palette.Ink);
        NineSlice(c, HudPlateCanvas(), 5, 520, 6, 80, 20);
        BigStamp.Draw(c, 526, 9, HudSheet.Coin, HudSheet.Colors, 1);
        TextPainter.DrawOutlined(c, 544, 11, "x 12", Palette.White, Palette.Ink);
        ButtonArt.Body(c, 608, 4, 24, 24, ButtonState.Normal, ButtonArt.Blue);
        TextPainter.DrawOutlined(c, 200, 120, "LEVEL 3 READY!!!", Palette.GoldLight, Palette.Ink, 3);
        return c;
    }

    private static PixelCanvas LevelClear()
    {
        var c = Scene();
        // Dims the whole scene with 55% ink. It must run before the panel and its contents are
        // drawn, or they would be darkened too.
        for (int y = 0; y < c.Height; y++) for (int x = 0; x < c.Width; x++) BackdropKit.Blend(c, x, y, Palette.Ink, 0.55);
        NineSlice(c, PanelSheet.Panel(), 10, 190, 60, 260, 240);
        TextPainter.DrawCentered(c, 320, 76, "LEVEL CLEAR!", Palette.GoldLight, 2, Palette.Ink);
        var s = new PixelCanvas(92, 38);
        Stars.Draw(s, 15, 23, 11, true); Stars.Draw(s, 77, 23, 11, false); Stars.Draw(s, 46, 18, 15, true);
        // Centres the 92-pixel star canvas on x 320, the middle of the panel that spans 190 to
        // 450.
        UiDraw.Blit(c, s, 320 - 46, 104);
        NineSlice(c, PanelSheet.Inset(), 4, 250, 152, 140, 26);
        BigStamp.Draw(c, 262, 158, HudSheet.Coin, HudSheet.Colors, 1);
        TextPainter.Draw(c, 282, 160, "COINS  128", Palette.White);
        ButtonArt.Body(c, 214, 240, 64, 32, ButtonState.Normal, ButtonArt.Blue);
        ButtonArt.Body(c, 288, 240, 64, 32, ButtonState.Focused, ButtonArt.Green);
        ButtonArt.Body(c, 362, 240, 64, 32, ButtonState.Pressed, ButtonArt.Blue);
        TextPainter.DrawCentered(c, 246, 249, "HOME", Palette.White, 1, Palette.Ink);
        TextPainter.DrawCentered(c, 320, 249, "NEXT", Palette.White, 1, Palette.Ink);
        // The label sits 2 pixels lower than the other two because its button is drawn pressed.
        TextPainter.DrawCentered(c, 394, 251, "REPLAY", Palette.White, 1, Palette.Ink);
        TextPainter.DrawCentered(c, 320, 200, "Sound ON   Music OFF", Palette.StoneLight, 1);
        return c;
    }

    private static string[] HudEmpty() => HudSheet.HeartEmptyRows;

    private static PixelCanvas HudPlateCanvas()
    {
        var p = new PixelCanvas(16, 16);
        // Must match the plate in HudSheet in size, corner radius and alpha for this preview to
        // show the real one.
        UiDraw.RoundRect(p, 0, 0, 16, 16, 4, UiDraw.WithAlpha(Palette.Ink, 0x9C));
        return p;
    }

    /// <summary>Stretches a 9-slice picture the way the game does: corners kept, edges and centre stretched.</summary>
    private static void NineSlice(PixelCanvas dst, PixelCanvas src, int b, int x, int y, int w, int h)
    {
        // Maps a target pixel to a source pixel. With b 5, size 62 and source 16, v 3 stays 3, v
        // 60 becomes 14, and v 31 becomes 5 + 26 * 6 / 52 = 8. Multiplying before dividing
        // matters, since 6 / 52 alone is 0 in integers. Both corners fit whole only if the size is
        // at least twice b.
        int Map(int v, int size, int srcSize) => v < b ? v : v >= size - b ? srcSize - (size - v) : b + (v - b) * (srcSize - 2 * b) / Math.Max(1, size - 2 * b);
        for (int yy = 0; yy < h; yy++)
            for (int xx = 0; xx < w; xx++)
            {
                uint p = src.Get(Map(xx, w, src.Width), Map(yy, h, src.Height));
                if (UiDraw.IsClear(p)) continue;
                // The top byte is alpha. Opaque pixels replace the target, while others are mixed
                // in by their share, so a plate pixel with 0x9C weighs 156 / 255, about 0.61.
                if (p >> 24 == 0xFF) dst.Set(x + xx, y + yy, p);
                else BackdropKit.Blend(dst, x + xx, y + yy, p, (p >> 24) / 255.0);
            }
    }
}
