/*
 * Paints the second enemy sprite sheet in code and saves it as Enemies2.png. Generate creates one
 * Sheet, hands it a painter for each cell in use, and saves once every cell has been given. The
 * Draw methods share no state: each works on the canvas it is passed, in fixed coordinates for a
 * 32x32 cell, with frame choosing the pose and dazed the knocked-out eyes. Within a painter the
 * order of calls is the layering, since later shapes cover earlier ones. Rows grow downwards, so a
 * smaller y is higher in the picture.
 */
namespace Tarvik.ArtGen.World;

/// <summary>
/// Enemies2.png, 32x32 cells, 8 per row, the enemies that do not just walk, all facing left:
/// 0 vertical bird, 1 bird (0-3 flapping, 4 dazed); 2 cactus, 3 octopus (0-1 idle, 2-3 throwing,
/// 4 dazed); 4 spider (0-1 legs, 4 dazed, 6 thread, 7 knot); 5 chain and saw (0 ball, 1 link,
/// 2 pivot, 3-4 blade, 5 track, 6 track stop); 6 fireball (0-1 flame, 2-3 bubbling lava);
/// 7 leaping fish (0-1 fish, 2-3 splash, 4 dazed); 8 sea fish (0-3 swimming, 4 dazed);
/// 9 shots (0-1 thorn, 2-3 ink, 4-5 bone).
/// </summary>
public sealed class Enemies2Sheet : IArtGenerator
{
    public string Name => "enemies2";

    /// <summary>
    /// Columns is also the stride At uses to turn a row into a cell number, and Rows must stay one
    /// above the highest row constant, Shots.
    /// </summary>
    public const int Columns = 8, Rows = 10;
    /// <summary>
    /// These values are row positions in the saved image, so renumbering one moves its art within
    /// the PNG.
    /// </summary>
    public const int VBird = 0, Bird = 1, Cactus = 2, Octopus = 3, Spider = 4, ChainSaw = 5, Fireball = 6, FFish = 7, SeaFish = 8, Shots = 9;
    /// <summary>
    /// The column after the four pose frames 0-3. It applies to the creature rows only: in the
    /// ChainSaw and Shots rows column 4 holds a blade and a bone.
    /// </summary>
    private const int Dazed = 4;

    public void Generate(string contentRoot)
    {
        var sheet = new Sheet(32, 32, Columns, Rows);
        // Cells are numbered row by row from the top left, so At(Spider, 6) is 4 * 8 + 6 = 38.
        int At(int row, int cell) => row * Columns + cell;
        for (int f = 0; f < 4; f++)
        {
            // The lambdas capture variables, not values, and a for loop has a single f; the copy
            // gives each painter its own frame number whenever it is run.
            int frame = f;
            sheet.Cell(At(VBird, f), c => DrawBird(c, frame, Palette.Purple, Palette.PurpleLight, Palette.Plum, false));
            sheet.Cell(At(Bird, f), c => DrawBird(c, frame, Palette.Blue, Palette.BlueLight, Palette.BlueDark, false));
            sheet.Cell(At(SeaFish, f), c => DrawFish(c, frame, Palette.Teal, Palette.TealLight, Palette.TealDark, false));
        }
        // The dazed bird takes frame 1, where the wing is level and the body does not bob.
        sheet.Cell(At(VBird, Dazed), c => DrawBird(c, 1, Palette.Purple, Palette.PurpleLight, Palette.Plum, true));
        sheet.Cell(At(Bird, Dazed), c => DrawBird(c, 1, Palette.Blue, Palette.BlueLight, Palette.BlueDark, true));
        sheet.Cell(At(SeaFish, Dazed), c => DrawFish(c, 0, Palette.Teal, Palette.TealLight, Palette.TealDark, true));
        for (int f = 0; f < 4; f++)
        {
            int frame = f;
            sheet.Cell(At(Cactus, f), c => DrawCactus(c, frame, false));
            sheet.Cell(At(Octopus, f), c => DrawOctopus(c, frame, false));
        }
        sheet.Cell(At(Cactus, Dazed), c => DrawCactus(c, 0, true));
        sheet.Cell(At(Octopus, Dazed), c => DrawOctopus(c, 0, true));
        sheet.Cell(At(Spider, 0), c => DrawSpider(c, 0, false));
        sheet.Cell(At(Spider, 1), c => DrawSpider(c, 1, false));
        sheet.Cell(At(Spider, Dazed), c => DrawSpider(c, 0, true));
        // The thread fills its cell from row 0 to row 31, so copies stacked vertically join up
        // without a gap.
        sheet.Cell(At(Spider, 6), c => c.FillRect(15, 0, 2, 32, Palette.White), outline: false);
        sheet.Cell(At(Spider, 7), DrawKnot);
        sheet.Cell(At(ChainSaw, 0), DrawBall);
        sheet.Cell(At(ChainSaw, 1), DrawLink);
        sheet.Cell(At(ChainSaw, 2), DrawPivot);
        sheet.Cell(At(ChainSaw, 3), c => DrawBlade(c, 0));
        sheet.Cell(At(ChainSaw, 4), c => DrawBlade(c, 1));
        // Both track cells run the full width of the cell and go without an outline, so neighbours
        // meet edge to edge.
        sheet.Cell(At(ChainSaw, 5), c => DrawTrack(c, false), outline: false);
        sheet.Cell(At(ChainSaw, 6), c => DrawTrack(c, true), outline: false);
        sheet.Cell(At(Fireball, 0), c => DrawFlame(c, 0));
        sheet.Cell(At(Fireball, 1), c => DrawFlame(c, 1));
        // Lava and water share the same bubble shapes; only the two colours differ between this
        // row and the FFish splash.
        sheet.Cell(At(Fireball, 2), c => DrawBubbles(c, 0, Palette.Orange, Palette.Gold), outline: false);
        sheet.Cell(At(Fireball, 3), c => DrawBubbles(c, 1, Palette.Orange, Palette.Gold), outline: false);
        sheet.Cell(At(FFish, 0), c => DrawFish(c, 0, Palette.Red, Palette.Orange, Palette.RedDark, false, leaping: true));
        sheet.Cell(At(FFish, 1), c => DrawFish(c, 2, Palette.Red, Palette.Orange, Palette.RedDark, false, leaping: true));
        sheet.Cell(At(FFish, 2), c => DrawBubbles(c, 0, Palette.SkyLight, Palette.White), outline: false);
        sheet.Cell(At(FFish, 3), c => DrawBubbles(c, 1, Palette.SkyLight, Palette.White), outline: false);
        sheet.Cell(At(FFish, Dazed), c => DrawFish(c, 0, Palette.Red, Palette.Orange, Palette.RedDark, true, leaping: true));
        sheet.Cell(At(Shots, 0), c => DrawThorn(c, 0));
        sheet.Cell(At(Shots, 1), c => DrawThorn(c, 1));
        sheet.Cell(At(Shots, 2), c => DrawInk(c, 0));
        sheet.Cell(At(Shots, 3), c => DrawInk(c, 1));
        sheet.Cell(At(Shots, 4), c => DrawBone(c, 0));
        sheet.Cell(At(Shots, 5), c => DrawBone(c, 1));
        // Has to come last: the sheet must hold every cell before it is written out.
        sheet.Save(contentRoot, "Enemies2.png");
    }

    /// <summary>The ground enemies' eye (a round eye looking left, or a dazed cross), three pixels unless asked.</summary>
    private static void Eye(PixelCanvas c, int x, int y, bool dazed, int size = 3) => EnemiesSheet.Eye(c, x, y, dazed, size);

    // ------------------------------------------------------------------ fliers

    /// <summary>A round bird with a beak to the left; the wing sweeps up, level, down, level.</summary>
    private static void DrawBird(PixelCanvas c, int frame, uint main, uint light, uint dark, bool dazed)
    {
        // The body drops one pixel on the frame where the wing is down, and everything else in the
        // bird hangs off cy, so it moves as one piece.
        int bob = frame == 2 ? 1 : 0;
        // A double for the ellipse calls, but only ever 16 or 17, so the casts back to int lose
        // nothing.
        double cy = 16 + bob;
        // Tail feathers.
        Draw.Line(c, 24, (int)cy - 1, 29, (int)cy - 4, dark);
        Draw.Line(c, 24, (int)cy, 29, (int)cy, dark);
        Draw.FillEllipse(c, 16, cy, 9, 7, main);
        Draw.FillEllipse(c, 14, cy + 3, 6, 3, light);
        // Beak and eye.
        c.FillRect(3, (int)cy - 1, 4, 2, Palette.Gold);
        c.FillRect(4, (int)cy + 1, 3, 1, Palette.GoldDark);
        Eye(c, 9, (int)cy - 4, dazed, 4);
        // Brow: a frown, so it reads as an enemy.
        Draw.Line(c, 8, (int)cy - 6, 13, (int)cy - 5, Palette.Ink);
        // Wing.
        int[] tipY = [-10, -2, 5, -2];
        int ty = (int)cy + tipY[frame % 4];
        // Three strokes side by side make the wing: roots at x 15-17, tips at x 21-23, each tip
        // one row lower than the last, with the light stroke in the middle.
        for (int k = 0; k < 3; k++) Draw.Line(c, 15 + k, (int)cy - 1, 21 + k, ty + k, k == 1 ? light : dark);
        // Feet tucked.
        c.FillRect(14, (int)cy + 7, 1, 2, Palette.GoldDark);
        c.FillRect(18, (int)cy + 7, 1, 2, Palette.GoldDark);
    }

    // ------------------------------------------------------------------ throwers

    /// <summary>A cactus with arms, a grumpy face; throwing, it puffs its cheeks then spits.</summary>
    private static void DrawCactus(PixelCanvas c, int frame, bool dazed)
    {
        const int Floor = 31;
        // Only idle frame 1 leans. The pot ignores sway, so the plant tilts by a pixel over a base
        // that stays put.
        int sway = frame == 1 ? 1 : 0;
        // Pot of sand it stands in.
        c.FillRect(9, Floor - 4, 14, 5, Palette.SandDark);
        c.FillRect(10, Floor - 5, 12, 1, Palette.Sand);
        // Trunk.
        c.FillRect(11 + sway, 6, 10, Floor - 10, Palette.Leaf);
        Draw.FillCircle(c, 16 + sway, 7, 5, Palette.Leaf);
        c.FillRect(13 + sway, 6, 2, Floor - 12, Palette.LeafLight);
        // Arms.
        c.FillRect(5 + sway, 13, 6, 3, Palette.Leaf);
        c.FillRect(5 + sway, 8, 3, 6, Palette.Leaf);
        c.FillRect(21 + sway, 16, 6, 3, Palette.Leaf);
        c.FillRect(24 + sway, 11, 3, 6, Palette.Leaf);
        // Spines.
        for (int y = 9; y < Floor - 6; y += 4)
        {
            // Left spines fall on rows 9, 13, 17 and 21, right ones two rows lower, so the sides
            // are staggered. Both sit one pixel outside the trunk, which spans x 11-20 before
            // sway.
            c.Set(10 + sway, y, Palette.White);
            c.Set(21 + sway, y + 2, Palette.White);
        }
        // The three-pixel default matters here: four-pixel eyes would run to x 20, the trunk's
        // right edge.
        Eye(c, 12 + sway, 10, dazed);
        Eye(c, 17 + sway, 10, dazed);
        Draw.Line(c, 11 + sway, 8, 14 + sway, 9, Palette.Ink);
        // The mouth follows the frame: 2 is a bulge, 3 an open mouth with two flecks flying left,
        // and any other a flat line, which the dazed pose also gets because it passes frame 0.
        // Frame 3 can leave out sway, as it is zero there.
        if (frame == 2) Draw.FillCircle(c, 14 + sway, 17, 2.5, Palette.LeafDark); // cheeks full
        else if (frame == 3) { c.FillRect(11, 16, 4, 2, Palette.Ink); c.Set(9, 16, Palette.White); c.Set(7, 17, Palette.White); }
        else c.FillRect(12 + sway, 17, 5, 1, Palette.Ink);
    }

    /// <summary>An octopus: a dome head, big eyes and curling legs; throwing, it squeezes and squirts.</summary>
    private static void DrawOctopus(PixelCanvas c, int frame, bool dazed)
    {
        const int Floor = 30;
        // Squeezing makes the head taller and thinner without lifting it off the legs. At rest the
        // centre is 16 and the half-height 9, so the bottom is at 25; squeezed they are 14 and 11,
        // again 25, while the top rises from 7 to 3.
        int squeeze = frame == 2 ? 2 : 0;
        for (int k = 0; k < 5; k++)
        {
            int x = 7 + k * 4;
            // Neighbouring legs curl opposite ways, and adding frame flips them all on the next
            // frame. On frame 0 the first leg, x 7, curls left and ends at x 6.
            int curl = (k + frame) % 2 == 0 ? -1 : 1;
            Draw.Line(c, x, Floor - 8, x + curl, Floor, Palette.Purple);
            Draw.Line(c, x + 1, Floor - 8, x + 1 + curl, Floor, Palette.Purple);
            // On a left curl this toe lies one pixel beyond the foot; on a right curl it recolours
            // the end of the second stroke.
            c.Set(x + curl * 2, Floor, Palette.PurpleLight);
        }
        Draw.FillEllipse(c, 16, 16 - squeeze, 10 - squeeze * 0.5, 9 + squeeze, Palette.Purple);
        Draw.FillCircle(c, 12, 11 - squeeze, 2.5, Palette.PurpleLight);
        foreach (var sx in new[] { 18, 22 }) c.Set(sx, 9 - squeeze, Palette.PurpleLight);
        Eye(c, 8, 16 - squeeze, dazed, 4);
        Eye(c, 14, 16 - squeeze, dazed, 4);
        // The spout pointing up-left.
        c.FillRect(5, 21, 4, 2, Palette.Plum);
        if (frame == 3) { Draw.FillCircle(c, 3, 19, 2, Palette.Ink); }
    }

    // ------------------------------------------------------------------ spider

    private static void DrawSpider(PixelCanvas c, int frame, bool dazed)
    {
        for (int k = 0; k < 4; k++)
        {
            // Despite the name, a lift of 1 puts the knee and foot one row lower. Alternate legs
            // get it, and the other frame swaps them. For k 3 on frame 0 the knee is at row 20 - 4
            // + 9 + 1 = 26 and the foot at 27.
            int lift = (k + frame) % 2;
            int y0 = 14 + k * 2;
            // Each leg is two strokes, hip to knee and knee to foot. The right side mirrors the
            // left about x 16: 11, 4, 2 against 21, 28, 30.
            Draw.Line(c, 11, y0, 4, y0 - 4 + k * 3 + lift, Palette.Ink);
            Draw.Line(c, 4, y0 - 4 + k * 3 + lift, 2, y0 + k * 2 + lift, Palette.Ink);
            Draw.Line(c, 21, y0, 28, y0 - 4 + k * 3 + lift, Palette.Ink);
            Draw.Line(c, 28, y0 - 4 + k * 3 + lift, 30, y0 + k * 2 + lift, Palette.Ink);
        }
        Draw.FillEllipse(c, 16, 19, 7, 6, Palette.Plum);
        Draw.FillCircle(c, 16, 11, 4.5, Palette.Plum);
        Draw.FillCircle(c, 14, 17, 2, Palette.Purple);
        // A red mark on its back: it is poisonous.
        c.FillRect(15, 20, 3, 3, Palette.Red);
        Eye(c, 12, 10, dazed, 3);
        Eye(c, 17, 10, dazed, 3);
        c.FillRect(14, 14, 1, 2, Palette.White);
        c.FillRect(17, 14, 1, 2, Palette.White);
    }

    private static void DrawKnot(PixelCanvas c)
    {
        // A tuft of web at the ceiling.
        for (int k = -3; k <= 3; k++) Draw.Line(c, 16, 12, 16 + k * 3, 2, Palette.White);
        Draw.FillCircle(c, 16, 12, 2, Palette.White);
        // Uses the same two columns, x 15-16, as the thread cell and runs to the bottom row, so a
        // thread cell placed below continues it.
        c.FillRect(15, 12, 2, 20, Palette.White);
    }

    // ------------------------------------------------------------------ chain and saw

    private static void DrawBall(PixelCanvas c)
    {
        // The circles shrink and shift up and to the left, from 16 to 14 to 11, which shades the
        // ball as if lit from that corner.
        Draw.FillCircle(c, 16, 16, 12, Palette.StoneDark);
        Draw.FillCircle(c, 14, 14, 9, Palette.Stone);
        Draw.FillCircle(c, 11, 11, 3, Palette.StoneLight);
        // Spikes all round.
        for (int k = 0; k < 8; k++)
        {
            double a = k * Math.PI / 4;
            // Spikes start at radius 11, inside the ball's 12, so no gap shows. Rounding keeps
            // them symmetrical: the diagonal tips land at 27 and 5, both 11 from the centre, where
            // a plain cast would give 26 and 5.
            int x0 = (int)Math.Round(16 + Math.Cos(a) * 11), y0 = (int)Math.Round(16 + Math.Sin(a) * 11);
            int x1 = (int)Math.Round(16 + Math.Cos(a) * 15), y1 = (int)Math.Round(16 + Math.Sin(a) * 15);
            Draw.Line(c, x0, y0, x1, y1, Palette.StoneLight);
        }
    }

    private static void DrawLink(PixelCanvas c)
    {
        Draw.FillEllipse(c, 16, 16, 3.5, 6, Palette.StoneDark);
        // Painting with Clear cuts the hole out of the solid ellipse, leaving a ring, so it must
        // follow the fill above.
        Draw.FillEllipse(c, 16, 16, 1.5, 3.5, Palette.Clear);
        c.Set(15, 11, Palette.StoneLight);
    }

    private static void DrawPivot(PixelCanvas c)
    {
        c.FillRect(6, 6, 20, 20, Palette.StoneDark);
        c.FillRect(7, 7, 18, 18, Palette.Stone);
        c.FillRect(7, 7, 18, 2, Palette.StoneLight);
        Draw.FillCircle(c, 16, 16, 4, Palette.Ink);
        Draw.FillCircle(c, 16, 16, 2, Palette.Grey);
        // Bolt positions 9 and 22 mirror each other across the cell, since 31 - 9 = 22.
        foreach (var (x, y) in new[] { (9, 9), (22, 9), (9, 22), (22, 22) }) c.Set(x, y, Palette.Ink);
    }

    private static void DrawBlade(PixelCanvas c, int frame)
    {
        Draw.FillCircle(c, 16, 16, 13, Palette.Grey);
        for (int k = 0; k < 12; k++)
        {
            // Teeth are 30 degrees apart and frame 1 turns them by 15. Half a gap is the most
            // visible step for two alternating frames; a whole gap would give the same picture
            // again.
            double a = k * Math.PI / 6 + frame * Math.PI / 12;
            // Math.Round sends halves to the even number, so the outermost teeth at 30.5 and 1.5
            // become 30 and 2, both 14 from the centre.
            int x = (int)Math.Round(16 + Math.Cos(a) * 14.5), y = (int)Math.Round(16 + Math.Sin(a) * 14.5);
            Draw.FillCircle(c, x, y, 1.6, Palette.StoneLight);
        }
        Draw.FillCircle(c, 16, 16, 9, Palette.StoneLight);
        Draw.FillCircle(c, 16, 16, 3, Palette.DarkGrey);
        // The red mark shows the turn on the plain disc: it ends at (24, 16) on frame 0 and at
        // (21, 21) on frame 1.
        Draw.Line(c, 16, 16, (int)(16 + Math.Cos(frame * 0.8) * 8), (int)(16 + Math.Sin(frame * 0.8) * 8), Palette.Red);
    }

    private static void DrawTrack(PixelCanvas c, bool end)
    {
        // A slot in the floor the blade runs along.
        c.FillRect(0, 14, 32, 4, Palette.Ink);
        c.FillRect(0, 15, 32, 2, Palette.DarkGrey);
        // The stop is painted over the slot at the cell's left edge only; the slot still runs out
        // on the right.
        if (end)
        {
            c.FillRect(0, 10, 6, 12, Palette.Ink);
            c.FillRect(1, 11, 4, 10, Palette.GoldDark);
            c.FillRect(1, 11, 4, 2, Palette.Gold);
        }
    }

    // ------------------------------------------------------------------ fire and water

    private static void DrawFlame(PixelCanvas c, int frame)
    {
        // The red tip shifts left and the orange tongue right by this one pixel, so the flame
        // flickers while its round base and eyes hold still.
        int f = frame;
        Draw.FillCircle(c, 16, 19, 9, Palette.Red);
        Draw.FillEllipse(c, 16 - f, 11, 6, 9, Palette.Red);
        Draw.FillCircle(c, 16, 20, 6.5, Palette.Orange);
        Draw.FillEllipse(c, 16 + f, 14, 4, 6, Palette.Orange);
        Draw.FillCircle(c, 16, 21, 3.5, Palette.Gold);
        Draw.FillCircle(c, 15, 22, 1.5, Palette.GoldLight);
        Eye(c, 11, 17, false, 3);
        Eye(c, 17, 17, false, 3);
    }

    /// <summary>The warning at a pit or a pool: bubbles rising and bursting in the given colours.</summary>
    private static void DrawBubbles(PixelCanvas c, int frame, uint main, uint light)
    {
        c.FillRect(3, 28, 26, 3, main);
        c.FillRect(5, 27, 22, 1, light);
        // Each entry is x, y and radius. The positions stay whole numbers because they are also
        // used to set the highlight pixel.
        var bubbles = frame == 0
            ? new[] { (8, 24, 2.5), (16, 22, 3.0), (24, 25, 2.0), (12, 18, 1.5) }
            : new[] { (10, 21, 2.0), (18, 17, 2.5), (23, 22, 3.0), (6, 25, 2.0) };
        foreach (var (x, y, r) in bubbles)
        {
            Draw.FillCircle(c, x, y, r, main);
            c.Set(x - 1, y - 1, light);
        }
        // Only frame 1 has these loose drops, the spray of bubbles that have burst.
        if (frame == 1) foreach (var (x, y) in new[] { (14, 12), (20, 10), (9, 14) }) c.FillRect(x, y, 2, 2, light);
    }

    /// <summary>A fish nose-left; swimming its tail sweeps; leaping it is arched with fins spread.</summary>
    private static void DrawFish(PixelCanvas c, int frame, uint main, uint light, uint dark, bool dazed, bool leaping = false)
    {
        int tail = frame % 4 switch { 0 => 0, 1 => 2, 2 => 0, _ => -2 };
        // The body reaches x 25 and the tail fan starts at x 24, so the two overlap and stay
        // joined.
        Draw.FillEllipse(c, 15, 16, 10, 6, main);
        Draw.FillEllipse(c, 14, 18, 7, 3, light);
        // Tail fan.
        for (int k = -4; k <= 4; k++) Draw.Line(c, 24, 16, 30, 16 + k + tail, k % 2 == 0 ? main : dark);
        // Fins.
        Draw.Line(c, 13, 10, 18, 7, dark);
        Draw.Line(c, 14, 10, 19, 8, dark);
        // This lower fin is all that leaping adds; the body is the same ellipse as when swimming.
        if (leaping) { Draw.Line(c, 12, 21, 16, 25, dark); Draw.Line(c, 13, 21, 17, 25, dark); }
        Eye(c, 8, 13, dazed, 4);
        // Teeth: it bites.
        c.FillRect(5, 18, 5, 1, Palette.Ink);
        c.Set(6, 17, Palette.White);
        c.Set(8, 17, Palette.White);
    }

    // ------------------------------------------------------------------ shots

    private static void DrawThorn(PixelCanvas c, int frame)
    {
        Draw.Line(c, 8, 16, 24, 16, Palette.LeafDark);
        Draw.Line(c, 8, 15, 22, 15, Palette.LeafLight);
        // Drawn last so the white point covers the green at the left end, the way the thorn flies.
        Draw.Line(c, 6, 16, 9, 16, Palette.White);
        // Two flecks behind the thorn are the whole difference between its frames.
        if (frame == 1) { c.Set(26, 14, Palette.White); c.Set(27, 18, Palette.White); }
    }

    private static void DrawInk(PixelCanvas c, int frame)
    {
        // On frame 1 the blob swells by half a pixel and the two trailing drops rise by one row.
        Draw.FillCircle(c, 14, 16, 5 + frame * 0.5, Palette.Ink);
        Draw.FillCircle(c, 13, 14, 1.5, Palette.Plum);
        Draw.FillCircle(c, 21, 18 - frame, 2, Palette.Ink);
        Draw.FillCircle(c, 25, 20 - frame, 1.2, Palette.Ink);
    }

    private static void DrawBone(PixelCanvas c, int frame)
    {
        // A thrown bone, turning: flat, then tilted.
        int x0 = 7, y0 = frame == 0 ? 16 : 22, x1 = 25, y1 = frame == 0 ? 16 : 10;
        Draw.Line(c, x0, y0, x1, y1, Palette.White);
        Draw.Line(c, x0, y0 + 1, x1, y1 + 1, Palette.White);
        foreach (var (x, y) in new[] { (x0, y0), (x1, y1) })
        {
            // The two knobs straddle the two-row shaft, one centred a row above it and the other a
            // row below.
            Draw.FillCircle(c, x - 1, y - 1, 2.2, Palette.White);
            Draw.FillCircle(c, x + 1, y + 2, 2.2, Palette.White);
        }
        c.Set(x0 + 4, y0 + 1, Palette.Grey);
    }
}
