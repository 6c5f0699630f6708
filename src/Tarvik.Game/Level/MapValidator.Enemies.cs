using System.Globalization;
using System.Numerics;
using Tarvik.Engine.Tiled;
using Tarvik.Game.Templates;

namespace Tarvik.Game.Level;

// Enemies: one placed inside solid ground is stuck in it or drops through the level at once, which
// the designer sees only by playing there.
public static partial class MapValidator
{
    private const string NoColliderType = "NoCollider";
    // Grazing a neighbour's edge is not an overlap: the body is tested a couple of pixels inside its outline.
    private const double EnemyInset = 2;

    [MapRule(30)]
    private static void CheckEnemiesInGround(MapCheck check)
    {
        var solids = new List<(TiledObject obj, Vector2 offset)>();
        foreach (var g in check.map.FindObjectGroups("physics"))
            foreach (var o in g.objects)
                if (o.type != NoColliderType) solids.Add((o, g.offsetPixels));
        if (solids.Count == 0) return;

        foreach (var group in check.root.children)
        {
            if (group.GetAttribute("name") != MapVocabulary.Enemies) continue;
            foreach (var o in group.children)
            {
                if (o.name != "object") continue;
                if (!int.TryParse(o.GetAttribute("x"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int x)) continue;
                if (!int.TryParse(o.GetAttribute("y"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int y)) continue;
                foreach (var p in Properties(o))
                {
                    var keyword = p.GetAttribute("value");
                    if (keyword == null || Array.IndexOf(MapVocabulary.EnemyKeywords, keyword) < 0) continue;
                    var body = EnemyBody(keyword, x, y);
                    foreach (var (solid, offset) in solids)
                    {
                        if (!Overlaps(solid, offset, body)) continue;
                        int col = x / 32, row = y / 32;
                        check.Warning(ObjectId(o), o.line,
                            $"\"enemies\" object: the {keyword} at x {x}, y {y} (column {col}, row {row}) overlaps \"physics\" object {solid.id}; " +
                            "it would be stuck in the ground or fall through it (place it on the tile above the ground)");
                        break;
                    }
                }
            }
        }
    }

    /// <summary>The body the enemy's template stands in, in map pixels (left, top, right, bottom); a full tile for kinds without one here.</summary>
    private static (double l, double t, double r, double b) EnemyBody(string keyword, int x, int y)
    {
        double centreX = x / 32 * 32 + 16, floor = y / 32 * 32 + 32;
        var kind = EnemyKinds.All.FirstOrDefault(k => k.Keyword == keyword);
        var size = kind != null ? kind.Collider * 32f : new Vector2(32f, 32f);
        return (centreX - size.X / 2 + EnemyInset, floor - size.Y + EnemyInset, centreX + size.X / 2 - EnemyInset, floor - EnemyInset);
    }

    private static bool Overlaps(TiledObject solid, Vector2 offset, (double l, double t, double r, double b) body)
    {
        for (int i = 0; i <= 2; i++)
            for (int j = 0; j <= 2; j++)
            {
                double px = body.l + (body.r - body.l) * i / 2, py = body.t + (body.b - body.t) * j / 2;
                if (Inside(solid, px - offset.X, py - offset.Y)) return true;
            }
        return false;
    }

    /// <summary>Whether a map pixel lies inside a solid shape, in the shape's own rotated frame.</summary>
    private static bool Inside(TiledObject o, double px, double py)
    {
        double a = -o.rotation * Math.PI / 180, dx = px - o.x, dy = py - o.y;
        double lx = dx * Math.Cos(a) - dy * Math.Sin(a), ly = dx * Math.Sin(a) + dy * Math.Cos(a);
        switch (o.shape)
        {
            case TiledShape.Rectangle:
                return lx >= 0 && lx <= o.width && ly >= 0 && ly <= o.height;
            case TiledShape.Tile:
                // Tile objects hang from their bottom-left corner.
                return lx >= 0 && lx <= o.width && ly >= -o.height && ly <= 0;
            case TiledShape.Ellipse:
                if (o.width <= 0 || o.height <= 0) return false;
                double ex = (lx - o.width / 2) / (o.width / 2), ey = (ly - o.height / 2) / (o.height / 2);
                return ex * ex + ey * ey <= 1;
            case TiledShape.Polygon:
                bool inside = false;
                var pts = o.points;
                for (int i = 0, k = pts.Length - 1; i < pts.Length; k = i++)
                    if ((pts[i].Y > ly) != (pts[k].Y > ly) &&
                        lx < (pts[k].X - pts[i].X) * (ly - pts[i].Y) / (pts[k].Y - pts[i].Y) + pts[i].X)
                        inside = !inside;
                return inside;
            default:
                return false;
        }
    }
}
