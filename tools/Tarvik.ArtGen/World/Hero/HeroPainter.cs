/*
 * Paint places one pose into a sheet cell by sending each body part through Piece, which draws it
 * on an empty canvas, outlines it and copies it over the parts already there. Call order is
 * therefore depth order. Head and the torso stamp fixed letter art, while Arm, Leg and ScarfTail
 * build their shapes from Segment. HeroBuild supplies positions and scales, so one pose serves
 * both forms, and HeroLook supplies the colours.
 */
namespace Tarvik.ArtGen.World.Hero;

/// <summary>
/// Assembles one frame of the courier from its pieces, back to front, ringing every piece in
/// ink on its own so an arm in front of the body still reads as an arm.
/// </summary>
public static class HeroPainter
{
    // Limb widths, as radii in pixels.
    private const double ArmRadius = 1.25;
    private const double LegRadius = 1.6;
    private const double HandRadius = 1.5;
    private const double ScarfRadius = 1.3;

    // Ankle height of a planted foot in the normal form; planted feet land on the last row.
    private const int NormalGroundAnkle = 28;
    /// <summary>
    /// Must match the hip row in HeroBuild.Normal, because Leg uses it to judge whether a foot is
    /// planted.
    /// </summary>
    private const int NormalHipY = 21;

    public static void Paint(PixelCanvas sheet, int ox, int oy, HeroPose p, HeroBuild b, HeroLook look)
    {
        // Only a real crouch is stretched; bobs of one pixel stay one pixel in both forms. The
        // crouch's Dy of 5 becomes round(5 * 1.72) = 9 in the big form.
        int dy = p.Dy > 1 ? (int)Math.Round(p.Dy * b.LegScaleY) : p.Dy;
        int dx = p.Dx;

        Piece(sheet, ox, oy, b, c => ScarfTail(c, b.TorsoX + dx + 3, b.TorsoY + dy + 1, p.Scarf, look));
        Piece(sheet, ox, oy, b, c => Arm(c, b.ShoulderBack, dx, dy, p.BackArm, b, look.SleeveBack, look.HandBack));
        Piece(sheet, ox, oy, b, c => Leg(c, b.HipBack, dx, dy, p.Dy, p.BackLeg, b, look.PantsBack, back: true, look));
        Piece(sheet, ox, oy, b, c => c.Stamp(b.TorsoX + dx, b.TorsoY + dy, b.TorsoRows, look.Letters));
        Piece(sheet, ox, oy, b, c => Leg(c, b.HipFront, dx, dy, p.Dy, p.FrontLeg, b, look.Pants, back: false, look));
        // A raised front arm would cross the face: tuck it behind the head instead.
        bool armRaised = p.FrontArm.Ey < -2;
        // The test uses the unscaled pose, so both forms layer alike: jump0 has Ey -3 and goes
        // behind the head, jump1 has -2 and stays in front.
        if (armRaised) Piece(sheet, ox, oy, b, c => Arm(c, b.ShoulderFront, dx, dy, p.FrontArm, b, look.Sleeve, look.Hand));
        Piece(sheet, ox, oy, b, c => Head(c, b.HeadX + dx + p.HeadDx, b.HeadY + dy + p.HeadDy, p, look));
        if (!armRaised) Piece(sheet, ox, oy, b, c => Arm(c, b.ShoulderFront, dx, dy, p.FrontArm, b, look.Sleeve, look.Hand));
        // Stamped straight onto the sheet instead of through Piece, so the drops get no ink ring.
        if (p.Sweat) sheet.Stamp(ox + b.HeadX + dx + p.HeadDx - 2, oy + b.HeadY + dy + 5, HeroParts.Sweat, look.Letters);
    }

    private static void Piece(PixelCanvas sheet, int ox, int oy, HeroBuild b, Action<PixelCanvas> draw)
    {
        // A fresh canvas per piece lets the outline follow this piece alone; outlining on the
        // sheet would ring the merged silhouette.
        var c = new PixelCanvas(b.CellWidth, b.CellHeight);
        draw(c);
        Draw.Outline(c, 0, 0, b.CellWidth, b.CellHeight);
        Draw.Blit(c, 0, 0, b.CellWidth, b.CellHeight, sheet, ox, oy);
    }

    private static void Head(PixelCanvas c, int x, int y, HeroPose p, HeroLook look)
    {
        c.Stamp(x, y, HeroParts.Head, look.Letters);
        // Looking up lifts the eye one row onto the cap brim; its pattern has a fourth row of
        // skin, so it still ends on the row where the open eye ends.
        c.Stamp(x + HeroParts.EyeX, y + HeroParts.EyeY - (p.Eye == Eye.Up ? 1 : 0), HeroParts.EyeRows(p.Eye), look.Letters);
        if (p.Mouth == Mouth.Open) c.Stamp(x + HeroParts.MouthX, y + HeroParts.MouthY, HeroParts.MouthOpen, look.Letters);
    }

    private static void Arm(PixelCanvas c, (int X, int Y) root, int dx, int dy, Limb l, HeroBuild b, uint sleeve, uint hand)
    {
        double sx = root.X + dx, sy = root.Y + dy;
        // Both joints are measured from the shoulder, so the hand offset is not added to the
        // elbow.
        double ex = sx + l.Jx * b.ArmScale, ey = sy + l.Jy * b.ArmScale;
        double hx = sx + l.Ex * b.ArmScale, hy = sy + l.Ey * b.ArmScale;
        Segment(c, sx, sy, ex, ey, ArmRadius * b.LimbScale, sleeve);
        Segment(c, ex, ey, hx, hy, ArmRadius * b.LimbScale, sleeve);
        Draw.FillCircle(c, hx + 0.5, hy + 0.5, HandRadius * b.LimbScale, hand);
    }

    private static void Leg(PixelCanvas c, (int X, int Y) root, int dx, int dy, int normalDy, Limb l, HeroBuild b, uint pants, bool back, HeroLook look)
    {
        double hx = root.X + dx, hy = root.Y + dy;
        double kx = hx + l.Jx * b.LegScaleX, ky = hy + l.Jy * b.LegScaleY;
        double ax = hx + l.Ex * b.LegScaleX, ay = hy + l.Ey * b.LegScaleY;
        // Judged in normal-form numbers so that both forms plant the same feet. In idle1 the big
        // ankle would come to 33 + 6 * 1.72 = 43.32 and leave the boot a row short; being planted,
        // it snaps to 44.
        bool planted = NormalHipY + normalDy + l.Ey >= NormalGroundAnkle;
        // The boot is four rows high, so an ankle at CellHeight - 4 puts the sole on the last row.
        // The second test stops lifted feet from running off the bottom.
        if (planted || ay > b.CellHeight - 4) ay = b.CellHeight - 4;
        Segment(c, hx, hy, kx, ky, LegRadius * b.LimbScale, pants);
        Segment(c, kx, ky, ax, ay, LegRadius * b.LimbScale, pants);
        var boot = back
            ? new Dictionary<char, uint>(look.Letters) { ['c'] = Palette.ClayDark, ['C'] = Palette.Shadow }
            : look.Letters;
        // The ankle belongs over the boot's column 1, hence the shift of one to the left.
        c.Stamp((int)Math.Round(ax) - 1, (int)Math.Round(ay), HeroParts.Boot, boot);
    }

    /// <summary>
    /// The points are not scaled by the build, so the tail is equally long in both forms; only its
    /// anchor moves.
    /// </summary>
    private static void ScarfTail(PixelCanvas c, int x, int y, Scarf s, HeroLook look)
    {
        (int, int)[] pts = s switch
        {
            Scarf.Hang => [(0, 0), (-2, 2), (-3, 5), (-3, 7)],
            Scarf.Hang2 => [(0, 0), (-2, 2), (-4, 4), (-4, 7)],
            Scarf.Flow => [(0, 0), (-3, 1), (-6, 1), (-9, 3)],
            Scarf.Flow2 => [(0, 0), (-3, 2), (-6, 2), (-9, 2)],
            Scarf.Long => [(0, 0), (-4, 0), (-8, 1), (-12, 0)],
            Scarf.Long2 => [(0, 0), (-4, 1), (-8, 0), (-12, 2)],
            Scarf.Up => [(0, 0), (-2, -3), (-3, -6), (-2, -9)],
            _ => [(0, 0), (-3, -2), (-4, -5), (-5, -8)],
        };
        for (int i = 1; i < pts.Length; i++)
            Segment(c, x + pts[i - 1].Item1, y + pts[i - 1].Item2, x + pts[i].Item1, y + pts[i].Item2, ScarfRadius, look.Scarf);
        // Darker underside and a forked tip make it read as cloth.
        var (tx, ty) = pts[^1];
        var (px, py) = pts[^2];
        // The signs of the last stretch give the tip's direction. Hang ends (-3, 5) to (-3, 7),
        // giving (0, 1), so the dark tip pixels fall at (-3, 8) and (-2, 8).
        int fx = Math.Sign(tx - px), fy = Math.Sign(ty - py);
        c.Set(x + tx + fx, y + ty + fy - fx, look.ScarfDark);
        c.Set(x + tx + fx + fy, y + ty + fy + (fx != 0 ? 1 : 0), look.ScarfDark);
        for (int i = 1; i < pts.Length; i++)
        {
            int mx = x + (pts[i - 1].Item1 + pts[i].Item1) / 2, my = y + (pts[i - 1].Item2 + pts[i].Item2) / 2;
            // The last stretch decides for the whole tail: shade goes below when the tip runs
            // level, otherwise to the right.
            if (fy == 0) c.Set(mx, my + 1, look.ScarfDark); else c.Set(mx + 1, my, look.ScarfDark);
        }
    }

    /// <summary>A round-capped thick line: every pixel whose centre lies within r of the segment.</summary>
    private static void Segment(PixelCanvas c, double x0, double y0, double x1, double y1, double r, uint col)
    {
        int minX = (int)Math.Floor(Math.Min(x0, x1) - r - 1), maxX = (int)Math.Ceiling(Math.Max(x0, x1) + r + 1);
        int minY = (int)Math.Floor(Math.Min(y0, y1) - r - 1), maxY = (int)Math.Ceiling(Math.Max(y0, y1) + r + 1);
        // When both ends coincide len2 is 0, and t is then fixed at 0 to avoid dividing by it,
        // which leaves a round dot.
        double vx = x1 - x0, vy = y1 - y0, len2 = vx * vx + vy * vy;
        for (int y = minY; y <= maxY; y++)
            for (int x = minX; x <= maxX; x++)
            {
                // Joint coordinates name pixel centres, so compare against x, y directly.
                double t = len2 == 0 ? 0 : Math.Clamp(((x - x0) * vx + (y - y0) * vy) / len2, 0, 1);
                double qx = x0 + t * vx - x, qy = y0 + t * vy - y;
                if (qx * qx + qy * qy <= r * r) c.Set(x, y, col);
            }
    }
}
