/*
 * Turns a LevelMap into the text of a TMX map: three tile layers, then object groups for
 * collision, traps and points. Write paints row-major arrays, where cell (c, r) sits at r * w + c
 * and 0 means empty, then appends them and the groups to a body. Merged rectangles, rather than
 * one per cell, carry the collision, so what is drawn and what is solid are worked out separately
 * from the same map. Nothing is kept between calls.
 */
using System.Globalization;
using System.Text;

namespace Tarvik.LevelGen;

/// <summary>Writes a <see cref="LevelMap"/> as a TMX map that the game and the Tiled editor open as it is.</summary>
public static class TmxWriter
{
    /// <summary>
    /// Multiplies a cell's column or row into pixels. The tileset and map headers spell 32 out as
    /// text, so a change here must be made there too.
    /// </summary>
    private const int Px = 32;

    // Tile ids (docs/tileset.md).
    private const int TopLeft = 0, Top = 1, TopRight = 2, ColumnTop = 3, InnerTopLeft = 4, InnerTopRight = 5;
    private const int Left = 8, Fill = 9, Right = 10, ColumnMid = 11, FillA = 12, FillB = 13;
    private const int LedgeLeft = 14, LedgeMid = 15, BottomLeft = 16, Bottom = 17, BottomRight = 18, ColumnBottom = 19;
    private const int Single = 20, LedgeRight = 21, Block = 27, OneWayLeft = 28, OneWayMid = 29, OneWayRight = 30, OneWaySingle = 31;
    private const int SpikesUp = 34, CloudLeft = 48, CloudMid = 49, CloudRight = 50, CloudSmall = 51;

    // The trap covers the spikes' lower part, so grazing a tip is not a death.
    private const int SpikeTrapTop = 12, SpikeTrapHeight = 20;
    /// <summary>
    /// Only the top 8 pixels of a deck's cell collide.
    /// </summary>
    private const int DeckHeight = 8;

    public static string Write(LevelMap m)
    {
        int w = m.width, h = LevelMap.Height;
        var bg = new int[w * h];
        var ground = new int[w * h];
        var fg = new int[w * h];
        // Seeding from the level number makes the same map give the same file on each run. Clouds
        // and ground draw from this one generator in turn, so an extra draw in PaintClouds, or a
        // swap of the two calls, changes the ground's filler tiles.
        var rng = new Random(m.number * 7919);
        PaintClouds(bg, w, rng, m);
        PaintGround(ground, w, m, rng);
        foreach (var (layer, c, r, id) in m.decor)
        {
            // Decor that hangs over the map's edge is dropped here; without this a column past the
            // right edge would land in the next row.
            if (c < 0 || c >= w || r < 0 || r >= h) continue;
            var target = layer == "foreground" ? fg : bg;
            // Background decor is skipped where a ground tile already stands, while foreground
            // decor is placed regardless. Both replace what their own layer held, clouds included.
            if (ground[r * w + c] == 0 || layer == "foreground") target[r * w + c] = id + 1;
        }

        var sb = new StringBuilder();
        // Tile layers and object groups share layerId, and all objects share nextId, so ids stay
        // unique across the map. Both end as the next free id, which the map header must state;
        // hence the body is built first.
        int nextId = 1, layerId = 1;
        var objects = new StringBuilder();
        sb.Append("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n");
        var body = new StringBuilder();
        body.Append(" <tileset firstgid=\"1\" name=\"").Append(Path.GetFileNameWithoutExtension(m.style.image))
            .Append("\" tilewidth=\"32\" tileheight=\"32\" tilecount=\"56\" columns=\"8\">\n  <image source=\"")
            .Append(m.style.image).Append("\" width=\"256\" height=\"224\"/>\n </tileset>\n");
        TileLayer(body, layerId++, "background", bg, w, h, null);
        TileLayer(body, layerId++, "ground", ground, w, h, null);
        TileLayer(body, layerId++, "foreground", fg, w, h, 20);

        // Collision.
        var physics = new List<string>();
        // Neighbouring columns with the same surface row become one rectangle down to the map's
        // bottom: 12 level columns give one 384 pixels wide. Columns without ground give none.
        for (int c = 0; c < w;)
        {
            int t = m.TopAt(c);
            int e = c;
            while (e < w && m.TopAt(e) == t) e++;
            if (t != LevelMap.NoGround) physics.Add(Rect(c * Px, t * Px, (e - c) * Px, (h - t) * Px));
            c = e;
        }
        foreach (var cells in new[] { m.blocks, m.ledges })
            foreach (var (c, r, n) in Runs(cells)) physics.Add(Rect(c * Px, r * Px, n * Px, Px));
        foreach (var (c, r, n) in m.decks) physics.Add(Rect(c * Px, r * Px, n * Px, DeckHeight, "OneWay"));
        var trap = new List<string>();
        // The trap starts 12 pixels down and is 20 high, so it ends exactly at the cell's bottom.
        foreach (var (c, r, n) in Runs(m.spikes)) trap.Add(Rect(c * Px, r * Px + SpikeTrapTop, n * Px, SpikeTrapHeight));
        if (m.style.lavaPits)
            for (int c = 0; c < w;)
            {
                int e = c;
                while (e < w && m.TopAt(e) == LevelMap.NoGround) e++;
                // Covers the pit from 12 pixels into the second-lowest row to the map's bottom: 32
                // + 20 = 52 pixels high.
                if (e > c) trap.Add(Rect(c * Px, (h - 2) * Px + SpikeTrapTop, (e - c) * Px, Px + SpikeTrapHeight));
                // Over ground e still equals c, so the step of at least one column keeps the loop
                // from standing still.
                c = Math.Max(e, c + 1);
            }
        ObjectGroup(body, layerId++, "physics", physics, ref nextId);
        ObjectGroup(body, layerId++, "trap", trap, ref nextId);
        PointGroup(body, layerId++, "player", new[] { m.player }, ref nextId);
        PointGroup(body, layerId++, "checkpoint", m.checkpoints, ref nextId);
        if (m.finish is { } finish) PointGroup(body, layerId++, "finish", new[] { finish }, ref nextId);
        // Several coins on one cell become a single object.
        PointGroup(body, layerId++, "coins", m.coins.Distinct(), ref nextId);
        // Other groups in the order the level builder wants them (passages before the sea's fish).
        foreach (var group in m.objects.Select(o => o.group).Distinct().OrderBy(g => g == "enemies" ? 1 : 0))
        {
            body.Append($" <objectgroup id=\"{layerId++}\" name=\"{group}\">\n");
            foreach (var o in m.objects.Where(o => o.group == group))
            {
                body.Append(Inv($"  <object id=\"{nextId++}\" x=\"{o.c * Px}\" y=\"{o.r * Px}\">\n"));
                if (o.props.Length > 0)
                {
                    body.Append("   <properties>\n");
                    foreach (var (name, value) in o.props) body.Append($"    <property name=\"{name}\" value=\"{value}\"/>\n");
                    body.Append("   </properties>\n");
                }
                body.Append("   <point/>\n  </object>\n");
            }
            body.Append(" </objectgroup>\n");
        }
        sb.Append(Inv($"<map version=\"1.10\" tiledversion=\"1.10.2\" orientation=\"orthogonal\" renderorder=\"right-down\" width=\"{w}\" height=\"{h}\" tilewidth=\"32\" tileheight=\"32\" infinite=\"0\" nextlayerid=\"{layerId}\" nextobjectid=\"{nextId}\">\n"));
        sb.Append(body);
        sb.Append("</map>\n");
        return sb.ToString();
    }

    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives only the attributes; ObjectGroup adds the id and closes the element. The "is var" test
    /// always succeeds and merely names the string for both outcomes.
    /// </summary>
    private static string Rect(int x, int y, int w, int h, string? type = null) =>
        Inv($"x=\"{x}\" y=\"{y}\" width=\"{w}\" height=\"{h}\"") is var a && type != null ? $"type=\"{type}\" {a}" : a;

    /// <summary>
    /// Joins cells into horizontal runs, row by row: columns 3, 4 and 6 of row 5 give (3, 5, 2) and
    /// (6, 5, 1). Cells stacked vertically stay separate, and a repeated cell would break its run.
    /// </summary>
    private static IEnumerable<(int c, int r, int n)> Runs(IEnumerable<(int c, int r)> cells)
    {
        foreach (var row in cells.GroupBy(p => p.r).OrderBy(g => g.Key))
        {
            var cols = row.Select(p => p.c).OrderBy(c => c).ToList();
            for (int i = 0; i < cols.Count;)
            {
                int j = i;
                while (j + 1 < cols.Count && cols[j + 1] == cols[j] + 1) j++;
                yield return (cols[i], row.Key, j - i + 1);
                i = j + 1;
            }
        }
    }

    private static void TileLayer(StringBuilder sb, int id, string name, int[] gids, int w, int h, int? sortingOrder)
    {
        sb.Append(Inv($" <layer id=\"{id}\" name=\"{name}\" width=\"{w}\" height=\"{h}\">\n"));
        if (sortingOrder is { } so)
            sb.Append(Inv($"  <properties>\n   <property name=\"sortingOrder\" type=\"int\" value=\"{so}\"/>\n  </properties>\n"));
        sb.Append("  <data encoding=\"csv\">\n");
        for (int r = 0; r < h; r++)
        {
            sb.Append(string.Join(",", gids.Skip(r * w).Take(w)));
            // A comma follows each row but the last, since the data is one continuous list.
            sb.Append(r < h - 1 ? ",\n" : "\n");
        }
        sb.Append("</data>\n </layer>\n");
    }

    private static void ObjectGroup(StringBuilder sb, int id, string name, List<string> shapes, ref int nextId)
    {
        sb.Append(Inv($" <objectgroup id=\"{id}\" name=\"{name}\">\n"));
        foreach (var s in shapes) sb.Append(Inv($"  <object id=\"{nextId++}\" ")).Append(s).Append("/>\n");
        sb.Append(" </objectgroup>\n");
    }

    private static void PointGroup(StringBuilder sb, int id, string name, IEnumerable<(int c, int r)> points, ref int nextId)
    {
        sb.Append(Inv($" <objectgroup id=\"{id}\" name=\"{name}\">\n"));
        foreach (var (c, r) in points) sb.Append(Inv($"  <object id=\"{nextId++}\" x=\"{c * Px}\" y=\"{r * Px}\">\n   <point/>\n  </object>\n"));
        sb.Append(" </objectgroup>\n");
    }

    private static void PaintClouds(int[] bg, int w, Random rng, LevelMap m)
    {
        if (m.style.castle) return;
        // The longest cloud is five tiles, so starting before w - 8 keeps it inside its row, and a
        // step of at least 9 keeps clouds apart.
        for (int c = 2; c < w - 8; c += 9 + rng.Next(12))
        {
            int r = 9 + rng.Next(3);
            int len = rng.Next(4);
            if (len == 0) { bg[r * w + c] = CloudSmall + 1; continue; }
            bg[r * w + c] = CloudLeft + 1;
            for (int i = 1; i <= len; i++) bg[r * w + c + i] = CloudMid + 1;
            bg[r * w + c + len + 1] = CloudRight + 1;
        }
    }

    private static void PaintGround(int[] g, int w, LevelMap m, Random rng)
    {
        int h = LevelMap.Height;
        // Rows below the map count as solid, so the lowest row gets no underside tile; rows above
        // it count as open.
        bool S(int c, int r) => r >= h || (c >= 0 && c < w && r >= 0 && m.Solid(c, r));
        for (int c = 0; c < w; c++)
            for (int r = 0; r < h; r++)
            {
                // Id 0 is a real tile, so -1 stands for nothing to draw. Blocks take precedence
                // over spikes, and spikes over plain ground.
                int id = -1;
                if (m.blocks.Contains((c, r))) id = Block;
                else if (m.spikes.Contains((c, r))) id = SpikesUp;
                else if (S(c, r))
                {
                    bool up = S(c, r - 1), down = S(c, r + 1), left = c == 0 || S(c - 1, r), right = c == w - 1 || S(c + 1, r);
                    // The tile is named for its open sides: ground with nothing above or to its
                    // left, but solid below and right, gets TopLeft.
                    if (!up && !down) id = left && right ? LedgeMid : left ? LedgeRight : right ? LedgeLeft : Single;
                    else if (!up) id = left && right ? Top : left ? TopRight : right ? TopLeft : ColumnTop;
                    else if (!down) id = left && right ? Bottom : left ? BottomRight : right ? BottomLeft : ColumnBottom;
                    else if (!left && !right) id = ColumnMid;
                    else if (!left) id = Left;
                    else if (!right) id = Right;
                    else if (!S(c - 1, r - 1)) id = InnerTopLeft;
                    else if (!S(c + 1, r - 1)) id = InnerTopRight;
                    else { int roll = rng.Next(12); id = roll == 0 ? FillA : roll == 1 && rng.Next(3) == 0 ? FillB : Fill; }
                }
                // The tileset's firstgid is 1, so id 0 is stored as 1 and 0 stays free for empty.
                if (id >= 0) g[r * w + c] = id + 1;
            }
        // Decks are painted last and replace any ground tile in their cells. A deck of three gets
        // left, middle and right tiles.
        foreach (var (c, r, n) in m.decks)
            for (int i = 0; i < n; i++)
                g[r * w + c + i] = 1 + (n == 1 ? OneWaySingle : i == 0 ? OneWayLeft : i == n - 1 ? OneWayRight : OneWayMid);
    }
}
