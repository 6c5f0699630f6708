/*
 * Builds one theme's tile sheet in memory and saves it as a PNG in the Maps folder. Generate
 * visits the ids row by row, and DrawTile hands each to a painter with its cell's top-left corner,
 * ox and oy. Ground tiles share one painter steered by Open flags and coloured by Body and Rim,
 * while ids without a case go to the subclass's DrawDecoration. Painters write straight to the
 * shared sheet, keeping within their own cell, or compose on a scratch canvas and copy it over.
 * Many offsets are literals for a 32-pixel tile, so TileSize cannot change alone.
 */
using static Tarvik.ArtGen.World.TileLayout;

namespace Tarvik.ArtGen.World;

/// <summary>
/// Paints one Tileset_N.png in the shared <see cref="TileLayout"/>. The ground, slopes,
/// bricks, platforms and spikes come from common rules fed with the theme's materials;
/// each theme draws its own decorations and may replace any piece.
/// </summary>
public abstract class TilesetGenerator : IArtGenerator
{
    public abstract string Name { get; }
    protected abstract string FileName { get; }

    // Top surface (grass, sand, moss, flagstones): highlight, main, shade.
    protected abstract uint TopLight { get; }
    protected abstract uint TopMid { get; }
    protected abstract uint TopDark { get; }
    // Body of the ground: light rim, main, dark, deepest (underside).
    protected abstract uint BodyLight { get; }
    protected abstract uint BodyMid { get; }
    protected abstract uint BodyDark { get; }
    /// <summary>
    /// Rim uses this twice: for the shadow just below the turf and for the lowest earth above the
    /// ink line.
    /// </summary>
    protected abstract uint BodyDeep { get; }

    protected abstract (uint Light, uint Mid, uint Dark) BlockColours { get; }
    /// <summary>
    /// The dark shade serves the deck's lower edge, its grain flecks and the braces alike.
    /// </summary>
    protected abstract (uint Light, uint Mid, uint Dark) PlankColours { get; }
    /// <summary>Background pieces: muted so they sit behind the playfield.</summary>
    protected abstract (uint Light, uint Mid, uint Dark) BackColours { get; }

    public void Generate(string contentRoot)
    {
        var c = new PixelCanvas(Columns * TileSize, Rows * TileSize);
        for (int id = 0; id < Columns * Rows; id++)
        {
            // The operators run left to right, so this is (id % Columns) * TileSize. With 8
            // columns of 32 px, id 10 is column 2 of row 1: ox 64, oy 32.
            int ox = id % Columns * TileSize, oy = id / Columns * TileSize;
            DrawTile(c, id, ox, oy);
        }
        c.SavePng(Path.Combine(contentRoot, "Maps", FileName));
    }

    /// <summary>
    /// A subclass can intercept single ids here and pass the rest to the base, or override one
    /// painter to change each id routed to it.
    /// </summary>
    protected virtual void DrawTile(PixelCanvas c, int id, int ox, int oy)
    {
        switch (id)
        {
            // The flags name the sides that face open air. GroundShape turns them into edge
            // distances, and Rim turns those into ink, turf and shading.
            case GroundTopLeft: Ground(c, ox, oy, Open.Top | Open.Left); break;
            case GroundTop: Ground(c, ox, oy, Open.Top); break;
            case GroundTopRight: Ground(c, ox, oy, Open.Top | Open.Right); break;
            case GroundColumnTop: Ground(c, ox, oy, Open.Top | Open.Left | Open.Right); break;
            case InnerTopLeft: Ground(c, ox, oy, Open.InnerTL); break;
            case InnerTopRight: Ground(c, ox, oy, Open.InnerTR); break;
            case InnerBottomLeft: Ground(c, ox, oy, Open.InnerBL); break;
            case InnerBottomRight: Ground(c, ox, oy, Open.InnerBR); break;
            case GroundLeft: Ground(c, ox, oy, Open.Left); break;
            case GroundFill: Ground(c, ox, oy, Open.None); break;
            case GroundRight: Ground(c, ox, oy, Open.Right); break;
            case GroundColumn: Ground(c, ox, oy, Open.Left | Open.Right); break;
            // The variants have no open side, like GroundFill; the number only selects what
            // BodyDetail adds and is passed on to Body.
            case GroundFillA: Ground(c, ox, oy, Open.None, 1); break;
            case GroundFillB: Ground(c, ox, oy, Open.None, 2); break;
            // Ledges are open above and below, so turf and underside shading share a single tile.
            case LedgeLeft: Ground(c, ox, oy, Open.Top | Open.Bottom | Open.Left); break;
            case LedgeMiddle: Ground(c, ox, oy, Open.Top | Open.Bottom); break;
            case GroundBottomLeft: Ground(c, ox, oy, Open.Bottom | Open.Left); break;
            case GroundBottom: Ground(c, ox, oy, Open.Bottom); break;
            case GroundBottomRight: Ground(c, ox, oy, Open.Bottom | Open.Right); break;
            case GroundColumnBottom: Ground(c, ox, oy, Open.Bottom | Open.Left | Open.Right); break;
            case GroundSingle: Ground(c, ox, oy, Open.Top | Open.Bottom | Open.Left | Open.Right); break;
            case LedgeRight: Ground(c, ox, oy, Open.Top | Open.Bottom | Open.Right); break;
            case SlopeUp: Ground(c, ox, oy, Open.SlopeUp); break;
            case SlopeDown: Ground(c, ox, oy, Open.SlopeDown); break;
            case SlopeUpFill: Ground(c, ox, oy, Open.SlopeUpFill); break;
            case SlopeDownFill: Ground(c, ox, oy, Open.SlopeDownFill); break;
            case Brick0: DrawBrick(c, ox, oy, 0); break;
            case Brick1: DrawBrick(c, ox, oy, 1); break;
            case Brick2: DrawBrick(c, ox, oy, 2); break;
            case SolidBlock: DrawSolidBlock(c, ox, oy); break;
            case OneWayLeft: DrawOneWay(c, ox, oy, true, false); break;
            case OneWayMiddle: DrawOneWay(c, ox, oy, false, false); break;
            case OneWayRight: DrawOneWay(c, ox, oy, false, true); break;
            case OneWaySingle: DrawOneWay(c, ox, oy, true, true); break;
            case SpikesUp: DrawSpikes(c, ox, oy, false); break;
            case SpikesDown: DrawSpikes(c, ox, oy, true); break;
            case BackColumnTop: DrawBackColumn(c, ox, oy, 0); break;
            case BackColumn: DrawBackColumn(c, ox, oy, 1); break;
            case BackColumnBase: DrawBackColumn(c, ox, oy, 2); break;
            case BackWall: DrawBackWall(c, ox, oy); break;
            case CloudLeft: DrawCloud(c, ox, oy, 0); break;
            case CloudMiddle: DrawCloud(c, ox, oy, 1); break;
            case CloudRight: DrawCloud(c, ox, oy, 2); break;
            case CloudSmall: DrawCloud(c, ox, oy, 3); break;
            case WaterTop: DrawWater(c, ox, oy, true); break;
            case WaterFill: DrawWater(c, ox, oy, false); break;
            // An id added to the layout without a case above ends up here, so the subclass has to
            // cope with it.
            default: DrawDecoration(c, id, ox, oy); break;
        }
    }

    /// <summary>Draws the theme's own props (plants, rocks, sign, skull, tuft, flowers, pebbles).</summary>
    protected abstract void DrawDecoration(PixelCanvas c, int id, int ox, int oy);

    // ---------------------------------------------------------------- ground

    /// <summary>How deep the top material reaches at column x; wavy so it hangs like turf.</summary>
    protected virtual int TopBand(int x)
    {
        // One entry per pixel column, giving depths from 6 to 10: column 9 adds 4 and reaches 10.
        // The table starts and ends on 0 so neighbouring tiles meet at the same depth, and the
        // mask wraps x into its 32 entries.
        int[] drip = [0, 1, 1, 2, 1, 0, 0, 1, 3, 4, 3, 1, 0, 0, 1, 1, 2, 1, 0, 1, 2, 3, 2, 1, 0, 0, 1, 2, 4, 3, 1, 0];
        return 6 + drip[x & 31];
    }

    /// <summary>The ground's inside texture; must wrap at 32 px in both directions.</summary>
    protected virtual uint Body(int x, int y, int variant)
    {
        // The hash gets tile-local coordinates, not sheet positions, so the speckle does not
        // depend on where the tile sits in the sheet. This base version ignores variant; an
        // override may use it.
        double n = Draw.Hash(x, y, 7);
        if (n < 0.05) return BodyDark;
        if (n > 0.97) return BodyLight;
        return BodyMid;
    }

    /// <summary>Stones or a find drawn over the fill variants, inside the tile.</summary>
    protected virtual void BodyDetail(PixelCanvas c, int ox, int oy, int variant)
    {
        // Positions are chosen to stay inside the cell, dark rims included, because nothing here
        // clips to the tile and a stray pixel would land in the neighbouring one.
        if (variant == 1)
        {
            Pebble(c, ox + 6, oy + 8, 5, 3);
            Pebble(c, ox + 20, oy + 19, 6, 4);
            Pebble(c, ox + 9, oy + 24, 3, 2);
        }
        else if (variant == 2)
        {
            // A little buried bone.
            string[] bone =
            [
                ".ww.........ww.",
                "wyywwwwwwwwwyyw",
                "wyyyyyyyyyyyyyw",
                ".wwyyyyyyyyyww.",
                "..wwwwwwwwwww..",
                ".wy.........yw.",
            ];
            // The bone's outline takes the dark earth colour instead of ink, so it looks embedded.
            // The picture is 15 by 6 and covers columns 8 to 22 and rows 12 to 17.
            var pal = new Dictionary<char, uint> { ['w'] = BodyDark, ['y'] = Palette.White };
            c.Stamp(ox + 8, oy + 12, bone, pal);
        }
    }

    protected void Pebble(PixelCanvas c, int x, int y, int w, int h)
    {
        // The dark ellipse goes first with radii one pixel larger, so a rim stays visible around
        // the light one. A 5 by 3 pebble gets inner radii 2.5 and 1.5 and outer radii 3.5 and 2.5,
        // and so reaches a pixel past its box.
        Draw.FillEllipse(c, x + w / 2.0, y + h / 2.0, w / 2.0 + 1, h / 2.0 + 1, BodyDark);
        Draw.FillEllipse(c, x + w / 2.0, y + h / 2.0, w / 2.0, h / 2.0, BodyLight);
        c.Set(x + 1, y + 1, Palette.White);
    }

    /// <summary>
    /// Works in three passes: body texture, detail, then edge bands. The rim comes last so that
    /// turf and ink cover any detail reaching under them. Pixels outside the shape are skipped,
    /// which leaves the air above a slope as the canvas had it.
    /// </summary>
    protected void Ground(PixelCanvas c, int ox, int oy, Open open, int variant = 0)
    {
        for (int y = 0; y < TileSize; y++)
            for (int x = 0; x < TileSize; x++)
            {
                var s = GroundShape.Sample(open, x, y);
                if (!s.Inside) continue;
                c.Set(ox + x, oy + y, Body(x, y, variant));
            }
        // BodyDetail does not consult the shape, so a non-zero variant suits only tiles that are
        // solid wherever the detail lands.
        if (variant != 0) BodyDetail(c, ox, oy, variant);
        for (int y = 0; y < TileSize; y++)
            for (int x = 0; x < TileSize; x++)
            {
                var s = GroundShape.Sample(open, x, y);
                if (!s.Inside) continue;
                uint? rim = Rim(s, x, y);
                if (rim is uint r) c.Set(ox + x, oy + y, r);
            }
    }

    /// <summary>Colour of the edge bands, or null where the body texture shows.</summary>
    protected virtual uint? Rim(GroundSample s, int x, int y)
    {
        // The order of the tests sets the priority where bands meet: ink, then turf and its
        // shadow, then underside, then sides. With a band of 6, Top 0 is ink, 1 light, 2 and 3
        // mid, 4 and 5 dark, 6 and 7 shadow.
        if (s.Top < 1 || s.Side < 1 || s.Bottom < 1) return Palette.Ink;
        // An inner corner's ring is a short tuck of turf at the wall's foot, without the shadow line.
        int band = s.Ring ? Math.Min(TopBand(x), 6) : TopBand(x);
        // Returning here also keeps ring pixels from picking up the side and underside shading
        // below.
        if (s.Ring && s.Top >= band) return null;
        if (s.Top < band)
        {
            if (s.Top < 2) return TopLight;
            if (s.Top >= band - 2) return TopDark;
            // Scattered light flecks break up the flat middle of the turf.
            return (Draw.Hash(x, y, 3) < 0.12) ? TopLight : TopMid;
        }
        if (s.Top < band + 2) return BodyDeep; // the turf's shadow on the earth below it
        if (s.Bottom < 3) return BodyDeep;
        if (s.Bottom < 5) return BodyDark;
        // Left walls are lit and right walls shaded, matching the light from the upper left that
        // Bevel uses.
        if (s.Side < 3) return s.LeftSide ? BodyLight : BodyDark;
        return null;
    }

    // ---------------------------------------------------------------- built pieces

    protected virtual void DrawBrick(PixelCanvas c, int ox, int oy, int style) => Bricks.Paint(c, ox, oy, style);

    protected virtual void DrawSolidBlock(PixelCanvas c, int ox, int oy)
    {
        // The painting runs from back to front: bevelled slab, rivets, then the centre plate's
        // outline, whose inside keeps the slab's mid colour.
        var (light, mid, dark) = BlockColours;
        Bevel(c, ox, oy, TileSize, TileSize, light, mid, dark);
        // Rivets in the corners.
        foreach (var (rx, ry) in new[] { (5, 5), (25, 5), (5, 25), (25, 25) })
        {
            // Each rivet is 2 by 2 pixels, so starting at 5 and 25 leaves the same 5-pixel margin
            // on both sides of the tile.
            c.Set(ox + rx, oy + ry, light); c.Set(ox + rx + 1, oy + ry, light);
            c.Set(ox + rx, oy + ry + 1, dark); c.Set(ox + rx + 1, oy + ry + 1, Palette.Ink);
        }
        // A raised centre plate.
        for (int i = 9; i < 23; i++) { c.Set(ox + i, oy + 9, light); c.Set(ox + 9, oy + i, light); c.Set(ox + i, oy + 22, dark); c.Set(ox + 22, oy + i, dark); }
    }

    /// <summary>A bevelled rectangle: ink frame, light top-left, dark bottom-right.</summary>
    protected static void Bevel(PixelCanvas c, int ox, int oy, int w, int h, uint light, uint mid, uint dark)
    {
        // Each fill covers part of the one before, and what stays uncovered forms the bevel, so
        // the order matters. For 32 pixels, ink shows in columns 0 and 31, dark in 30, light in 1,
        // 2 and 29, and mid fills 3 to 28. Width and height must exceed 6 to leave a centre.
        c.FillRect(ox, oy, w, h, Palette.Ink);
        c.FillRect(ox + 1, oy + 1, w - 2, h - 2, dark);
        c.FillRect(ox + 1, oy + 1, w - 3, h - 3, light);
        c.FillRect(ox + 3, oy + 3, w - 6, h - 6, mid);
        // Mid-coloured pixels soften the two corners where the light and dark edges meet.
        c.Set(ox + 1, oy + h - 2, mid); c.Set(ox + w - 2, oy + 1, mid);
        c.Set(ox + 2, oy + h - 3, mid); c.Set(ox + w - 3, oy + 2, mid);
    }

    /// <summary>
    /// Jump-through platform: a thin plank deck on top with braces hanging below and open air
    /// under it, so it reads as "you can pass up through this".
    /// </summary>
    protected virtual void DrawOneWay(PixelCanvas c, int ox, int oy, bool leftEnd, bool rightEnd)
    {
        var (light, mid, dark) = PlankColours;
        // An end piece stops its deck at column 2 or 29, leaving room for the cap drawn below. An
        // open side runs to the tile's edge so that it joins the next piece without a gap.
        int x0 = leftEnd ? 2 : 0, x1 = rightEnd ? 29 : 31;
        // Deck: rows 0..9.
        for (int x = x0; x <= x1; x++)
        {
            c.Set(ox + x, oy, Palette.Ink);
            c.Set(ox + x, oy + 1, light);
            // The grain is limited to row 4, where the hash darkens some columns.
            for (int y = 2; y <= 6; y++) c.Set(ox + x, oy + y, (y == 4 && Draw.Hash(x, 0, 5) < 0.4) ? dark : mid);
            c.Set(ox + x, oy + 7, dark);
            c.Set(ox + x, oy + 8, Palette.Ink);
        }
        // Plank joints and nails.
        foreach (int j in new[] { 15, 31 })
            if (j <= x1 && j >= x0) for (int y = 1; y <= 7; y++) c.Set(ox + j, oy + y, Palette.Ink);
        // A light pixel above an ink one makes a nail head. All four positions pass the check for
        // every end combination; it guards positions nearer the ends.
        foreach (int n in new[] { 4, 12, 19, 27 })
            if (n > x0 && n < x1) { c.Set(ox + n, oy + 3, Palette.Ink); c.Set(ox + n, oy + 2, light); }
        // Rounds off the left end. Column 1 is inked over the full deck height, then the clears
        // and inks after it cut the corners, so they must come later. What remains is ink on rows
        // 1 to 7 of column 1, stepping in to rows 1 and 7 of column 2.
        if (leftEnd) { for (int y = 0; y <= 8; y++) c.Set(ox + 1, oy + y, Palette.Ink); c.Set(ox + 1, oy, Palette.Clear); c.Set(ox + 1, oy + 8, Palette.Clear); c.Set(ox + 2, oy, Palette.Clear); c.Set(ox + 2, oy + 1, Palette.Ink); c.Set(ox + 2, oy + 8, Palette.Clear); c.Set(ox + 2, oy + 7, Palette.Ink); }
        // The mirror image of the left cap, using columns 30 and 29.
        if (rightEnd) { for (int y = 0; y <= 8; y++) c.Set(ox + 30, oy + y, Palette.Ink); c.Set(ox + 30, oy, Palette.Clear); c.Set(ox + 30, oy + 8, Palette.Clear); c.Set(ox + 29, oy, Palette.Clear); c.Set(ox + 29, oy + 1, Palette.Ink); c.Set(ox + 29, oy + 8, Palette.Clear); c.Set(ox + 29, oy + 7, Palette.Ink); }
        // Diagonal braces under the deck, one pair per tile, leaving the space below open.
        Brace(c, ox + 8, oy + 9, -1, dark);
        Brace(c, ox + 23, oy + 9, 1, dark);
    }

    /// <summary>
    /// Draws a strut that shifts one pixel towards dir on each row, two pixels of colour between
    /// two of ink, closed by an ink foot on the seventh row. From column 8 going left or 23 going
    /// right it ends at column 1 or 30, still inside the tile.
    /// </summary>
    private static void Brace(PixelCanvas c, int x, int y, int dir, uint col)
    {
        for (int i = 0; i < 6; i++)
        {
            c.Set(x + i * dir, y + i, col);
            c.Set(x + i * dir + dir, y + i, col);
            c.Set(x + i * dir - dir, y + i, Palette.Ink);
            c.Set(x + i * dir + 2 * dir, y + i, Palette.Ink);
        }
        c.Set(x + 6 * dir, y + 6, Palette.Ink); c.Set(x + 7 * dir, y + 6, Palette.Ink);
    }

    protected virtual void DrawSpikes(PixelCanvas c, int ox, int oy, bool down)
    {
        // The spikes are composed upright on a scratch canvas, so the downward version can be made
        // by flipping the same picture.
        var p = new PixelCanvas(TileSize, TileSize);
        // Base plate.
        p.FillRect(0, 27, 32, 5, Palette.Ink);
        p.FillRect(0, 28, 32, 1, Palette.Grey);
        p.FillRect(0, 29, 32, 2, Palette.DarkGrey);
        for (int i = 0; i < 4; i++)
        {
            // Four spikes, 8 pixels wide each, centred on 4, 12, 20 and 28.
            int cx = i * 8 + 4;
            for (int y = 6; y < 28; y++)
            {
                // The half-width grows from 0 on row 6 to about 3.8 on row 27, which overlaps the
                // plate's top ink row so that the spikes run into the plate.
                double half = (y - 6) / 22.0 * 4.0;
                for (int x = 0; x < 8; x++)
                {
                    // Adding 0.5 measures from the pixel's middle, which keeps both flanks
                    // symmetric. On row 17 half is 2, so offsets up to 2.5 are drawn: 1.5 and 2.5
                    // become ink, -0.5 white and 0.5 light stone.
                    double dx = x + i * 8 + 0.5 - cx;
                    if (Math.Abs(dx) > half + 0.5) continue;
                    bool edge = Math.Abs(dx) > half - 0.6;
                    uint col = edge ? Palette.Ink : dx < 0 ? Palette.White : dx < 1 ? Palette.StoneLight : Palette.Stone;
                    p.Set(i * 8 + x, y, col);
                }
            }
            p.Set(cx - 1, 6, Palette.Ink); p.Set(cx, 5, Palette.Ink); p.Set(cx - 1, 5, Palette.Ink);
        }
        Draw.Blit(p, 0, 0, 32, 32, c, ox, oy);
        if (down)
        {
            // Only the rows are mirrored, so the highlight stays on the left flank. The plate
            // moves to rows 0 to 4 and the tips to row 26.
            var flipped = new PixelCanvas(TileSize, TileSize);
            for (int y = 0; y < TileSize; y++) for (int x = 0; x < TileSize; x++) flipped.Set(x, 31 - y, p.Get(x, y));
            // The cell already holds the upright spikes, so it is emptied before the flipped ones
            // are copied in.
            c.FillRect(ox, oy, TileSize, TileSize, Palette.Clear);
            Draw.Blit(flipped, 0, 0, 32, 32, c, ox, oy);
        }
    }

    // ---------------------------------------------------------------- background pieces

    protected virtual void DrawBackColumn(PixelCanvas c, int ox, int oy, int part)
    {
        // Part 0 is the capital, 1 the plain shaft and 2 the base. The shaft touches the tile edge
        // wherever another piece continues it.
        var (light, mid, dark) = BackColours;
        // Shaft rows, then the wider slab of the capital (top piece) or the base (bottom piece).
        int shaftFrom = part == 0 ? 14 : 0, shaftTo = part == 2 ? 19 : 31;
        for (int y = shaftFrom; y <= shaftTo; y++)
            for (int x = 6; x <= 25; x++)
            {
                // Columns 6 and 25 are the outline and 11, 16 and 21 the dark flutes; columns 7 to
                // 10 are lit.
                uint col = x == 6 || x == 25 ? Palette.Shadow : (x - 6) % 5 == 0 ? dark : x < 12 ? light : mid;
                c.Set(ox + x, oy + y, col);
            }
        if (part == 1) return;
        // The slab is 10 rows tall: rows 4 to 13 end where the capital's shaft begins, and rows 20
        // to 29 follow the base's shaft and leave two rows for the footing.
        int sy = part == 0 ? 4 : 20;
        c.FillRect(ox + 2, oy + sy, 28, 10, Palette.Shadow);
        c.FillRect(ox + 3, oy + sy + 1, 26, 2, light);
        c.FillRect(ox + 3, oy + sy + 3, 26, 4, mid);
        c.FillRect(ox + 3, oy + sy + 7, 26, 2, dark);
        if (part == 2) c.FillRect(ox + 2, oy + 30, 28, 2, Palette.Shadow);
    }

    protected virtual void DrawBackWall(PixelCanvas c, int ox, int oy)
    {
        var (_, mid, dark) = BackColours;
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                // Bricks are 16 by 8 pixels including mortar, and odd rows shift by half a brick:
                // joints fall at columns 15 and 31, then at 7 and 23. Both periods divide 32, so
                // the wall tiles without a seam.
                int row = y / 8, shift = row % 2 == 0 ? 0 : 8;
                bool mortar = y % 8 == 7 || (x + shift) % 16 == 15;
                c.Set(ox + x, oy + y, mortar ? Palette.Shadow : Draw.Hash(x, y, 21) < 0.1 ? mid : dark);
            }
    }

    // ---------------------------------------------------------------- sky and water

    protected virtual void DrawCloud(PixelCanvas c, int ox, int oy, int part)
    {
        // The scratch canvas keeps the outline step from seeing neighbouring tiles and cuts off
        // puffs that reach past the tile's edge.
        var p = new PixelCanvas(TileSize, TileSize);
        void Puff(double cx, double cy, double r) => Draw.FillCircle(p, cx, cy, r, Palette.White);
        switch (part)
        {
            case 0: Puff(26, 20, 9); Puff(34, 14, 10); p.FillRect(26, 20, 6, 9, Palette.White); break;
            case 1: Puff(6, 14, 10); Puff(22, 11, 11); Puff(34, 16, 9); p.FillRect(0, 16, 32, 13, Palette.White); break;
            case 2: Puff(-2, 16, 9); Puff(8, 19, 9); p.FillRect(0, 20, 8, 9, Palette.White); break;
            default: Puff(11, 19, 7); Puff(20, 16, 8); Puff(25, 21, 5); p.FillRect(10, 20, 16, 6, Palette.White); break;
        }
        // Cut the flat underside and shade it; soft sky-blue rim instead of ink.
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                // Emptying rows 29 and below flattens the underside; the three rows above it,
                // where filled, take the shade colour.
                if (y >= 29) { p.Set(x, y, 0); continue; }
                if (p.Get(x, y) == 0) continue;
                if (y >= 26) p.Set(x, y, Palette.SkyLight);
            }
        Draw.Outline(p, 0, 0, 32, 30, Palette.Sky);
        // The outline must not close the cloud at the tile seam, or repeated middles show joints.
        for (int y = 0; y < 32; y++)
        {
            // Replaces a rim pixel at the left seam with its inner neighbour, but only where that
            // neighbour is cloud, so the rim along the cloud's top survives. The left piece is
            // exempt because its left edge is a real end.
            if (part != 0 && p.Get(0, y) == Palette.Sky && p.Get(1, y) != Palette.Sky && p.Get(1, y) != 0) p.Set(0, y, p.Get(1, y));
            if (part != 2 && p.Get(31, y) == Palette.Sky && p.Get(30, y) != Palette.Sky && p.Get(30, y) != 0) p.Set(31, y, p.Get(30, y));
        }
        Draw.Blit(p, 0, 0, 32, 32, c, ox, oy);
    }

    protected virtual void DrawWater(PixelCanvas c, int ox, int oy, bool top)
    {
        // All three colours are translucent, so whatever is drawn behind the water shows through;
        // the glint is the most opaque.
        uint body = WithAlpha(Palette.Sea, 0xC8), deep = WithAlpha(Palette.SeaDeep, 0xC8), glint = WithAlpha(Palette.SkyLight, 0xE0);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                if (top)
                {
                    // Two full sine periods fit the 32 columns, so the surface joins up between
                    // tiles. At x = 4 wave is 4: rows 0 to 5 stay empty, 6 and 7 are glint and
                    // water starts at 8. At x = 12 wave is 0 and the glint sits on rows 2 and 3.
                    int wave = (int)Math.Round(2 + 2 * Math.Sin((x / 32.0) * 2 * Math.PI * 2));
                    if (y < 4 + wave - 2) continue;
                    if (y < 4 + wave) { c.Set(ox + x, oy + y, glint); continue; }
                }
                // Streaks are 5 pixels long and repeat every 16, on rows 3, 11, 19 and 27.
                // Multiplying y by 3 staggers them from row to row.
                bool streak = (y % 8 == 3) && ((x + y * 3) % 16 < 5);
                c.Set(ox + x, oy + y, streak ? WithAlpha(Palette.Sky, 0xC8) : y > 24 && !top ? deep : body);
            }
    }

    /// <summary>
    /// Swaps the top byte and keeps the colour bits. Alpha is expected in 0 to 255, since higher
    /// bits are lost in the shift.
    /// </summary>
    protected static uint WithAlpha(uint argb, uint alpha) => (argb & 0x00FFFFFF) | (alpha << 24);

    /// <summary>Draws a two-tile-tall prop on a 32x64 canvas, rings it with ink and places one half.</summary>
    protected static void TallProp(PixelCanvas c, int ox, int oy, bool top, Action<PixelCanvas> draw)
    {
        // Each half is cut from a complete drawing, so draw runs once per call and must paint the
        // same picture both times for the halves to match. Outlining before the cut keeps ink off
        // the seam between them.
        var p = new PixelCanvas(TileSize, TileSize * 2);
        draw(p);
        Draw.Outline(p, 0, 0, TileSize, TileSize * 2);
        Draw.Blit(p, 0, top ? 0 : TileSize, TileSize, TileSize, c, ox, oy);
    }

    /// <summary>The shared letters with some of them repainted.</summary>
    protected static Dictionary<char, uint> Swap(params (char Letter, uint Colour)[] swaps)
    {
        // Works on a copy, so the shared map stays unchanged. A letter given twice takes its last
        // colour.
        var map = new Dictionary<char, uint>(Letters.Map);
        foreach (var (l, col) in swaps) map[l] = col;
        return map;
    }

    /// <summary>Stamps a picture, rings it with ink, and places it in the tile.</summary>
    protected static void Prop(PixelCanvas c, int ox, int oy, int x, int y, string[] rows, IReadOnlyDictionary<char, uint>? pal = null)
    {
        // On its own canvas the outline follows this picture alone. Leave a free pixel around the
        // picture, or the ring is cut off at the tile's edge.
        var p = new PixelCanvas(TileSize, TileSize);
        p.Stamp(x, y, rows, pal ?? Letters.Map);
        Draw.Outline(p, 0, 0, TileSize, TileSize);
        Draw.Blit(p, 0, 0, TileSize, TileSize, c, ox, oy);
    }
}
