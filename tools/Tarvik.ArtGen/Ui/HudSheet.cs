/*
 * Turns rows of letters into small sprites and composes the pause button and counter plate from
 * drawing helpers. Generate sends the letter pictures through Save, which sizes a canvas to the
 * rows and stamps them with the shared Colors table. The button is drawn once per button state,
 * and its bars go through Icons.Render to get the same shade and outline as the other icons.
 * Mockups reads the hearts, coin and Colors from here, so edits to them also show in its screens.
 */
namespace Tarvik.ArtGen.Ui;

/// <summary>Writes the in-play HUD pieces: hearts, coin, clock, pause button and the see-through plate behind counters.</summary>
public sealed class HudSheet : IArtGenerator
{
    /// <summary>
    /// 0x9C is 156 of 255, about 61% opaque. Mockups builds its own plate with the same number, so
    /// change both together.
    /// </summary>
    private const byte PlateAlpha = 0x9C;

    /// <summary>
    /// Case matters: 'G' is gold but 'g' is grey, 'W' is white but 'w' is light sky. '.' has no
    /// entry and marks cells outside the shape.
    /// </summary>
    internal static readonly Dictionary<char, uint> Colors = new()
    {
        ['K'] = Palette.Ink, ['R'] = Palette.Red, ['D'] = Palette.RedDark, ['W'] = Palette.White,
        ['S'] = Palette.Shadow, ['P'] = Palette.Plum, ['G'] = Palette.Gold, ['L'] = Palette.GoldLight,
        ['O'] = Palette.GoldDark, ['g'] = Palette.Grey, ['w'] = Palette.SkyLight,
    };

    internal static readonly string[] Heart =
    [
        ".KKKK...KKKK.",
        "KRRRRK.KRRRRK",
        "KRWWRRKRRRRRK",
        "KRWRRRRRRRRRK",
        "KRRRRRRRRRRDK",
        "KRRRRRRRRRRDK",
        ".KRRRRRRRRDK.",
        "..KRRRRRRDK..",
        "...KRRRRDK...",
        "....KRRDK....",
        ".....KDK.....",
        "......K......",
    ];

    /// <summary>
    /// Keeps the 13x12 size and the ink cells of Heart, so swapping one for the other does not
    /// shift the outline.
    /// </summary>
    internal static readonly string[] HeartEmptyRows =
    [
        ".KKKK...KKKK.",
        "KSSSSK.KSSSSK",
        "KSPPSSKSSSSSK",
        "KSPSSSSSSSSSK",
        "KSSSSSSSSSSSK",
        "KSSSSSSSSSSSK",
        ".KSSSSSSSSSK.",
        "..KSSSSSSSK..",
        "...KSSSSSK...",
        "....KSSSK....",
        ".....KSK.....",
        "......K......",
    ];

    internal static readonly string[] Coin =
    [
        "....KKKK....",
        "..KKLLGGKK..",
        ".KLLGGGGGOK.",
        ".KLGGOOGGOK.",
        "KLGGOLGGGGOK",
        "KLGGOLGGGGOK",
        "KLGGOLGGGGOK",
        "KLGGOLGGGGOK",
        "KLGGOLGGGGOK",
        "KGGGGLLGGGOK",
        ".KGGGGGGGOK.",
        ".KOGGGGGOOK.",
        "..KKOOOOKK..",
        "....KKKK....",
    ];

    private static readonly string[] Clock =
    [
        ".....KKKK.....",
        ".....KggK.....",
        "...KKKKKKKK...",
        "..KWWWWWWWWK..",
        ".KWWWWKWWWWwK.",
        ".KWWWWKWWWWwK.",
        "KWWWWWKWWWWWwK",
        "KWgWWWKWWWgWwK",
        "KWWWWWRKKWWWwK",
        "KWWWWWWWWWWWwK",
        ".KWWWWWWWWWwK.",
        ".KwWWWWgWWwwK.",
        "..KwwwwwwwwK..",
        "...KKKKKKKK...",
    ];

    public string Name => "ui-hud";

    public void Generate(string contentRoot)
    {
        string dir = Path.Combine(contentRoot, "Sprites", "UI");
        Save(dir, "Heart", Heart);
        Save(dir, "HeartEmpty", HeartEmptyRows);
        Save(dir, "Coin", Coin);
        Save(dir, "Clock", Clock);

        foreach (var state in ButtonArt.States)
        {
            var c = new PixelCanvas(24, 24);
            ButtonArt.Body(c, 0, 0, 24, 24, state, ButtonArt.Blue);
            var icon = Icons.Render(PauseBars);
            // The 16-pixel icon leaves 4 pixels on both sides of the 24-pixel button.
            // ContentOffset moves it with the face in each state.
            UiDraw.Blit(c, icon, 4, 3 + ButtonArt.ContentOffset(state) - 1);
            c.SavePng(Path.Combine(dir, "PauseButton" + ButtonArt.Suffix(state) + ".png"));
        }

        var plate = new PixelCanvas(16, 16);
        UiDraw.RoundRect(plate, 0, 0, 16, 16, 4, UiDraw.WithAlpha(Palette.Ink, PlateAlpha));
        plate.SavePng(Path.Combine(dir, "HudPlate.png"));
    }

    private static void PauseBars(PixelCanvas c)
    {
        c.FillRect(4, 3, 3, 9, Palette.White);
        c.FillRect(9, 3, 3, 9, Palette.White);
    }

    private static void Save(string dir, string name, string[] rows)
    {
        // The longest row sets the width, so Heart gives 13x12. An empty array would make Max
        // throw.
        var c = new PixelCanvas(rows.Max(r => r.Length), rows.Length);
        c.Stamp(0, 0, rows, Colors);
        c.SavePng(Path.Combine(dir, name + ".png"));
    }
}
