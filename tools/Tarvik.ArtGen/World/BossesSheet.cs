/*
 * Draws four bosses from one shared skeleton, so a change to the pose code affects them all.
 * Generate walks every boss and frame, sending cell 7 to Fallen and the others to Skeleton, then
 * saves the sheet. Skeleton turns the frame number into a few offsets (step, lean, crouch), places
 * the bones from them, and adds the boss's own gear last so that it covers the bones. Both
 * painters take their accent colours from Tones by boss number.
 */
namespace Tarvik.ArtGen.World;

/// <summary>
/// Bosses.png, 64x64 cells, 8 per row, one row per skeleton boss, all facing left: 0 the bone
/// thrower (red scarf), 1 the hopper (green helmet), 2 the charger (horned helmet), 3 the caller
/// (hooded, with a staff). Cells: 0-3 walking, 4 attacking (arm up), 5 rushing or hopping,
/// 6 dazed, 7 fallen apart. The feet stand 16 pixels above the cell's bottom (the pivot).
/// </summary>
public sealed class BossesSheet : IArtGenerator
{
    public string Name => "bosses";

    public const int Columns = 8, Rows = 4;
    /// <summary>
    /// First row below the feet, whose last row is 47. In a 64-pixel cell that leaves 16 rows free
    /// underneath.
    /// </summary>
    private const int Ground = 48;

    /// <summary>
    /// Indexed by boss number, so it needs one entry for each of the Rows, in the same order as the
    /// cases in Skeleton.
    /// </summary>
    private static readonly (uint Main, uint Light, uint Dark)[] Tones =
    [
        (Palette.Red, Palette.Orange, Palette.RedDark),
        (Palette.Leaf, Palette.LeafLight, Palette.LeafDark),
        (Palette.Gold, Palette.GoldLight, Palette.GoldDark),
        (Palette.Purple, Palette.PurpleLight, Palette.Plum),
    ];

    public void Generate(string contentRoot)
    {
        var sheet = new Sheet(64, 64, Columns, Rows);
        for (int b = 0; b < Rows; b++)
        {
            int boss = b;
            for (int f = 0; f < 8; f++)
            {
                // Both copies give the callback fixed values, since a for loop's own variable
                // keeps changing after the lambda is made.
                int frame = f;
                // Index is row times 8 plus frame: the charger (2) when dazed (6) lands in cell
                // 22.
                sheet.Cell(boss * Columns + f, c =>
                {
                    if (frame == 7) Fallen(c, boss);
                    else Skeleton(c, boss, frame);
                });
            }
        }
        sheet.Save(contentRoot, "Bosses.png");
    }

    /// <summary>
    /// Draws white lines side by side and a grey one to their right as shade, so the default bone
    /// is three pixels across. Copies shift only in x, so upright bones look thick while nearly
    /// level ones stay thin.
    /// </summary>
    private static void Bone(PixelCanvas c, int x0, int y0, int x1, int y1, int width = 2)
    {
        for (int k = 0; k < width; k++) Draw.Line(c, x0 + k, y0, x1 + k, y1, Palette.White);
        Draw.Line(c, x0 + width, y0, x1 + width, y1, Palette.Grey);
    }

    private static void Skeleton(PixelCanvas c, int boss, int frame)
    {
        var (main, light, dark) = Tones[boss];
        bool walking = frame < 4, attack = frame == 4, rush = frame == 5, dazed = frame == 6;
        // Swings the legs in and out. Even frames give 3 and bring the ankles to x 31 and 33; odd
        // frames give -3 and spread them to 25 and 39. Standing poses use 0.
        int step = walking ? (frame % 2 == 0 ? 3 : -3) : 0;
        // Negative is forward, because the bosses face left.
        int lean = rush ? -5 : 0;
        // Only the hopper ducks. Hip and shoulder drop 4 pixels while the feet stay on the ground,
        // so its legs shorten.
        int crouch = rush && boss == 1 ? 4 : 0;
        int hip = Ground - 16 + crouch, shoulder = Ground - 30 + crouch;
        int cx = 32;
        // Legs.
        Bone(c, cx - 3, hip, cx - 4 + step, Ground - 1);
        Bone(c, cx + 3, hip, cx + 4 - step, Ground - 1);
        // Each foot starts three or four pixels left of its ankle, so the toes point the way the
        // boss faces.
        c.FillRect(cx - 8 + step, Ground - 2, 6, 2, Palette.White);
        c.FillRect(cx + 1 - step, Ground - 2, 6, 2, Palette.White);
        // Pelvis, spine and ribs.
        c.FillRect(cx - 5, hip - 2, 11, 3, Palette.White);
        // The tilt grows with height: in a rush the hip stays put, the shoulder moves by -5 / 2 =
        // -2 (rounded toward zero) and the skull by the full -5.
        Bone(c, cx + lean / 2, shoulder, cx, hip - 2);
        for (int r = 0; r < 4; r++)
        {
            int y = shoulder + 3 + r * 3;
            // Since r / 2 is 0, 0, 1, 1, the lower two ribs lose a pixel at each end and the cage
            // tapers.
            Draw.Line(c, cx - 7 + lean / 2 + r / 2, y, cx + 8 + lean / 2 - r / 2, y, r % 2 == 0 ? Palette.White : Palette.Grey);
        }
        // Arms: one swinging, one raised when attacking.
        int armSwing = walking ? -step : 0;
        // The hands move in and out with the feet. With step 3 they end at cx + 7 and cx - 7, with
        // step -3 at cx + 13 and cx - 13.
        Bone(c, cx + 7 + lean / 2, shoulder + 1, cx + 10 + armSwing, hip);
        if (attack) Bone(c, cx - 7 + lean / 2, shoulder + 1, cx - 12, shoulder - 12);
        else if (rush) Bone(c, cx - 7 + lean / 2, shoulder + 1, cx - 17, shoulder + 4);
        else Bone(c, cx - 7 + lean / 2, shoulder + 1, cx - 10 - armSwing, hip);
        // Skull.
        int hx = cx - 2 + lean, hy = shoulder - 9;
        Draw.FillEllipse(c, hx, hy, 8, 7.5, Palette.White);
        // The jaw spans hx - 6 to hx + 3, off centre to the left, which helps turn the face that
        // way.
        c.FillRect(hx - 6, hy + 4, 10, 4, Palette.White);
        c.FillRect(hx - 6, hy + 7, 10, 1, Palette.Grey);
        for (int t = 0; t < 4; t++) c.Set(hx - 5 + t * 2, hy + 6, Palette.Ink);
        if (dazed)
        {
            // Crosses replace the round eyes, each a pair of diagonals over 4x4 pixels in about
            // the same place.
            foreach (int ex in new[] { hx - 6, hx }) { Draw.Line(c, ex, hy - 2, ex + 3, hy + 1, Palette.Ink); Draw.Line(c, ex + 3, hy - 2, ex, hy + 1, Palette.Ink); }
            foreach (var (sx, sy) in new[] { (hx - 10, hy - 12), (hx + 2, hy - 14), (hx + 10, hy - 10) })
            {
                c.Set(sx, sy, Palette.Gold); c.Set(sx - 1, sy, Palette.Gold); c.Set(sx + 1, sy, Palette.Gold); c.Set(sx, sy - 1, Palette.Gold); c.Set(sx, sy + 1, Palette.Gold);
            }
        }
        else
        {
            Draw.FillCircle(c, hx - 4, hy, 2.4, Palette.Ink);
            Draw.FillCircle(c, hx + 2, hy, 2.4, Palette.Ink);
            // One pixel of the boss's own colour glows in each dark socket.
            c.Set(hx - 4, hy, main);
            c.Set(hx + 2, hy, main);
        }
        c.FillRect(hx - 2, hy + 3, 2, 2, Palette.Ink);

        switch (boss)
        {
            case 0:
                // A red scarf, and a bone in the raised hand.
                c.FillRect(cx - 8 + lean / 2, shoulder - 1, 16, 3, main);
                // The scarf's loose end bobs with the walk: armSwing shifts its tip 3 pixels up or
                // down.
                Draw.Line(c, cx + 8, shoulder, cx + 14, shoulder + 8 + armSwing, main);
                // A bone of width 1 slanting across the end of the raised arm, which reaches (20,
                // 6).
                if (attack) { Bone(c, cx - 16, shoulder - 18, cx - 8, shoulder - 10, 1); }
                break;
            case 1:
                // A round helmet with a crest; springs on its heels.
                Draw.FillEllipse(c, hx, hy - 4, 9, 5, main);
                c.FillRect(hx - 9, hy - 3, 18, 2, dark);
                c.FillRect(hx - 1, hy - 11, 3, 4, light);
                for (int k = 0; k < 3; k++) Draw.Line(c, cx - 8 + k * 9, Ground - 4, cx - 5 + k * 9, Ground - 6, light);
                break;
            case 2:
                // A horned helmet and a round shield carried ahead.
                Draw.FillEllipse(c, hx, hy - 4, 9, 5, main);
                c.FillRect(hx - 9, hy - 3, 18, 2, dark);
                Draw.Line(c, hx - 8, hy - 5, hx - 13, hy - 13, Palette.White);
                Draw.Line(c, hx + 8, hy - 5, hx + 12, hy - 13, Palette.White);
                // Follows the full lean, so the shield moves 5 pixels ahead in a rush. Its three
                // discs go from large to small, as each covers the middle of the last.
                Draw.FillCircle(c, cx - 12 + lean, shoulder + 10, 7, dark);
                Draw.FillCircle(c, cx - 12 + lean, shoulder + 10, 5, main);
                Draw.FillCircle(c, cx - 12 + lean, shoulder + 10, 1.5, light);
                break;
            default:
                // A hood and robe, and a staff with a glowing gem.
                Draw.FillEllipse(c, hx + 1, hy - 2, 10, 9, main);
                // Cuts the face opening out of the hood. The hood has just covered the eyes drawn
                // earlier, so the skull and its eyes are painted again inside the opening, and
                // changes to the caller's face belong here.
                Draw.FillEllipse(c, hx, hy + 1, 7, 6.5, Palette.Clear);
                Draw.FillEllipse(c, hx, hy + 1, 6.5, 6, Palette.White);
                Draw.FillCircle(c, hx - 4, hy + 1, 2.2, Palette.Ink);
                Draw.FillCircle(c, hx + 2, hy + 1, 2.2, Palette.Ink);
                c.Set(hx - 4, hy + 1, light);
                c.Set(hx + 2, hy + 1, light);
                // The robe widens as it falls: 15 pixels at the shoulder and, 19 rows lower, 15 +
                // 9 = 24, with the left edge 4 further out. Each row divisible by 4 is dark,
                // giving folds. It stops above the feet, which stay visible.
                for (int y = shoulder; y < hip + 6; y++) c.FillRect(cx - 7 - (y - shoulder) / 4, y, 15 + (y - shoulder) / 2, 1, y % 4 == 0 ? dark : main);
                int staffTop = attack ? shoulder - 22 : shoulder - 10;
                Draw.Line(c, cx - 14, staffTop, cx - 14, Ground - 1, Palette.ClayDark);
                Draw.Line(c, cx - 13, staffTop, cx - 13, Ground - 1, Palette.Clay);
                Draw.FillCircle(c, cx - 13.5, staffTop - 2, attack ? 4 : 3, light);
                // k is in radians, so the six sparks sit about 57 degrees apart on a circle of
                // radius 7.
                if (attack) for (int k = 0; k < 6; k++) c.Set((int)(cx - 13 + Math.Cos(k) * 7), (int)(staffTop - 2 + Math.Sin(k) * 7), Palette.GoldLight);
                break;
        }
    }

    /// <summary>The beaten boss: a heap of bones with the skull on top and its gear beside it.</summary>
    private static void Fallen(PixelCanvas c, int boss)
    {
        // The light tone is not needed here. The heap has one shape for all bosses, and only the
        // gear's two colours tell them apart.
        var (main, _, dark) = Tones[boss];
        Bone(c, 14, Ground - 3, 30, Ground - 6);
        Bone(c, 24, Ground - 2, 44, Ground - 4);
        Bone(c, 34, Ground - 7, 50, Ground - 2);
        // Three ribs stacked upward, each 4 pixels shorter than the one below: 20-36, 22-34 and
        // 24-32.
        for (int r = 0; r < 3; r++) Draw.Line(c, 20 + r * 2, Ground - 8 - r * 2, 36 - r * 2, Ground - 8 - r * 2, Palette.White);
        // Painted after the ribs, so the skull rests in front of the pile; its bottom edge is near
        // row 39.
        Draw.FillEllipse(c, 30, Ground - 15, 7, 6, Palette.White);
        foreach (int ex in new[] { 26, 32 }) { Draw.Line(c, ex, Ground - 17, ex + 2, Ground - 15, Palette.Ink); Draw.Line(c, ex + 2, Ground - 17, ex, Ground - 15, Palette.Ink); }
        c.FillRect(42, Ground - 6, 8, 5, main);
        c.FillRect(42, Ground - 2, 8, 1, dark);
    }
}
