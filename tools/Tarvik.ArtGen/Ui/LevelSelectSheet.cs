/*
 * Builds the level-select sprites by layering a padlock, chevron or stars over plain button
 * bodies. Generate loops over the button states for the level and arrow buttons, whose files
 * differ by the state's suffix, and then writes the stateless lock icon and ratings once. Padlock
 * is shared by the locked button, the lock icon and the preview. WritePreview puts the same pieces
 * on one page with sample numbers, drawing them afresh instead of reading the saved files.
 */
namespace Tarvik.ArtGen.Ui;

/// <summary>
/// Writes the level-select pieces: open and locked level buttons (the number is printed by the
/// game with the font), the small star ratings shown on open buttons, the padlock and the page arrows.
/// </summary>
public sealed class LevelSelectSheet : IArtGenerator
{
    public const int ButtonSize = 40;
    public const int ArrowSize = 24;
    /// <summary>
    /// Three stars at a pitch of 10 start at 0, 10 and 20, which leaves 9 pixels for the last one.
    /// </summary>
    public const int RatingWidth = 29;
    public const int RatingHeight = 9;
    public const int RatingTop = 24; // where the rating sits inside the button face

    private static readonly Dictionary<char, uint> LockColors = new()
    {
        ['K'] = Palette.Ink, ['S'] = Palette.StoneLight, ['s'] = Palette.Grey, ['G'] = Palette.Gold,
        ['L'] = Palette.GoldLight, ['D'] = Palette.GoldDark,
    };

    /// <summary>
    /// The rows are 12x14 and already carry their ink outline, so the padlock is stamped directly
    /// and does not pass through Icons.Render.
    /// </summary>
    private static readonly string[] PadlockRows =
    [
        "...KKKKKK...",
        "..KSSSSSsK..",
        ".KSKKKKKKsK.",
        ".KSK....KsK.",
        ".KSK....KsK.",
        ".KsK....KsK.",
        "KKKKKKKKKKKK",
        "KLLLLLLLLLLK",
        "KLGGGKKGGGDK",
        "KLGGGKKGGGDK",
        "KLGGGGKGGGDK",
        "KLGGGGKGGGDK",
        "KDDDDDDDDDDK",
        "KKKKKKKKKKKK",
    ];

    public string Name => "ui-levelselect";

    public static void Padlock(PixelCanvas c, int x, int y) => c.Stamp(x, y, PadlockRows, LockColors);

    public void Generate(string contentRoot)
    {
        string dir = Path.Combine(contentRoot, "Sprites", "UI");
        foreach (var state in ButtonArt.States)
        {
            string suffix = ButtonArt.Suffix(state);
            var open = new PixelCanvas(ButtonSize, ButtonSize);
            ButtonArt.Body(open, 0, 0, ButtonSize, ButtonSize, state, ButtonArt.Blue);
            open.SavePng(Path.Combine(dir, "LevelOpen" + suffix + ".png"));

            var locked = new PixelCanvas(ButtonSize, ButtonSize);
            ButtonArt.Body(locked, 0, 0, ButtonSize, ButtonSize, state, ButtonArt.Stone);
            // Centres the 12-pixel padlock across the 40-pixel button, with 14 pixels on either
            // side. ContentOffset keeps it in step with the face.
            Padlock(locked, 14, 11 + ButtonArt.ContentOffset(state));
            locked.SavePng(Path.Combine(dir, "LevelLocked" + suffix + ".png"));

            foreach (bool right in new[] { false, true })
            {
                var arrow = new PixelCanvas(ArrowSize, ArrowSize);
                ButtonArt.Body(arrow, 0, 0, ArrowSize, ArrowSize, state, ButtonArt.Gold);
                var icon = Icons.Render(c => Chevron(c, right));
                UiDraw.Blit(arrow, icon, 4, 2 + ButtonArt.ContentOffset(state));
                arrow.SavePng(Path.Combine(dir, (right ? "ArrowRight" : "ArrowLeft") + suffix + ".png"));
            }
        }

        var lockIcon = new PixelCanvas(Icons.Size, Icons.Size);
        // Offsets 2 and 1 centre the 12x14 padlock in the 16x16 icon.
        Padlock(lockIcon, 2, 1);
        lockIcon.SavePng(Path.Combine(dir, "IconLock.png"));

        // The upper bound is inclusive because a rating of zero stars has its own picture.
        // LevelStars2 has its first two stars filled and the third empty.
        for (int stars = 0; stars <= 3; stars++)
        {
            var r = new PixelCanvas(RatingWidth, RatingHeight);
            for (int i = 0; i < 3; i++) Stars.DrawSmall(r, i * 10, 0, i < stars);
            r.SavePng(Path.Combine(dir, $"LevelStars{stars}.png"));
        }

        WritePreview(dir);
    }

    private static void Chevron(PixelCanvas c, bool right)
    {
        (double, double)[] pts = [(10, 2), (10, 14), (3, 8)];
        // Mirrors the left chevron about x = 8, the middle of the icon: 10 becomes 6 and 3 becomes
        // 13.
        if (right) pts = [(6, 2), (6, 14), (13, 8)];
        UiDraw.Polygon(c, pts, Palette.White);
    }

    /// <summary>A page of buttons the way the game lays them out, with numbers printed by the font.</summary>
    private static void WritePreview(string dir)
    {
        if (Preview.Folder is null) return;
        var c = new PixelCanvas(5 * 48 + 8, 2 * 48 + 8);
        c.FillRect(0, 0, c.Width, c.Height, Palette.Shadow);
        for (int i = 0; i < 10; i++)
        {
            // Places five buttons to a row at a pitch of 48, so index 7 is in column 2 of row 1,
            // at x 100 and y 52.
            int x = 4 + i % 5 * 48, y = 4 + i / 5 * 48;
            // Fixed indexes show the focused and pressed looks among normal buttons; both fall
            // within the first six, which are open.
            var state = i == 2 ? ButtonState.Focused : i == 3 ? ButtonState.Pressed : ButtonState.Normal;
            bool open = i < 6;
            ButtonArt.Body(c, x, y, ButtonSize, ButtonSize, state, open ? ButtonArt.Blue : ButtonArt.Stone);
            int dy = ButtonArt.ContentOffset(state);
            if (open)
            {
                TextPainter.DrawCentered(c, x + ButtonSize / 2, y + 2 + dy, (i + 1).ToString(), Palette.White, 2, Palette.Ink);
                // Cycles through the ratings: buttons 1 to 6 show 0, 1, 2, 3, 0 and 1 stars.
                for (int s = 0; s < 3; s++) Stars.DrawSmall(c, x + 6 + s * 10, y + RatingTop + dy + 1, s < (i % 4));
            }
            else Padlock(c, x + 14, y + 11 + dy);
        }
        Preview.Save(c, "levelselect");
    }
}
