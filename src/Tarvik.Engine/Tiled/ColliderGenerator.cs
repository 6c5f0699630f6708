/*
 * Builds one child object per map object under a single layer object and gives it a collider
 * matching its outline. Generate places the objects and picks their physics layer; AddCollider
 * then works in pixels around the object's own origin. Upright rectangles and some tile objects
 * end early as boxes. Other shapes become a point list that is turned and, without an offset,
 * converted by ToLocal for a polygon or edge collider; with an offset, Clipper2 reshapes the list
 * first. An object that yields no shape stays in the scene without a collider.
 */
using System.Numerics;
using Clipper2Lib;

namespace Tarvik.Engine.Tiled;

/// <summary>
/// Turns the objects of an object layer into 2D colliders. Shapes are worked out in map pixels
/// (y down, turned clockwise about the object's origin as Tiled turns them), optionally offset with
/// Clipper2, then converted to world units relative to each collider's own object.
/// </summary>
internal static class ColliderGenerator
{
    /// <summary>Objects of this type get no collider.</summary>
    public const string NoColliderType = "NoCollider";

    /// <summary>Objects of this type become jump-through decks on layer "OneWayPlatforms".</summary>
    public const string OneWayType = "OneWay";

    /// <summary>Decimal places Clipper2 keeps when offsetting in map pixels.</summary>
    private const int ClipperPrecision = 2;

    /// <summary>
    /// Needs at least one group and a map whose parent is already set: the layer object takes the
    /// first group's name and hangs under that parent. The groups share this one object, which is
    /// returned even when no child was made.
    /// </summary>
    public static SceneObject Generate(TiledMap map, List<TiledObjectGroup> groups, bool isTrigger, World world)
    {
        var parent = map.parent!;
        var layerObject = world.CreateObject(groups[0].name, parent);
        layerObject.transform.localPosition = Vector3.Zero;
        foreach (var group in groups)
        {
            foreach (var o in group.objects)
            {
                if (o.type == NoColliderType) continue;
                // The group's offset goes into the object's own position because the shared layer
                // object stays at zero and groups may be offset differently.
                var origin = TiledMap.PixelToWorld(group.offsetPixels.X + o.x, group.offsetPixels.Y + o.y);
                // An unnamed object 12 in group "Walls" becomes "Walls 12".
                var name = o.name.Length > 0 ? o.name : $"{group.name} {o.id}";
                var obj = world.CreateObject(name, layerObject.transform);
                obj.layer = o.type == OneWayType ? Layers.OneWayPlatforms : Layers.Platforms;
                obj.transform.localPosition = new Vector3(origin, 0);
                AddCollider(map, group, o, obj, isTrigger, world);
            }
        }
        return layerObject;
    }

    /// <summary>
    /// The first switch finishes the shapes that need no outline. Whatever it lets through must get
    /// its pixels from the second switch before the shared turning and offsetting.
    /// </summary>
    private static void AddCollider(TiledMap map, TiledObjectGroup group, TiledObject o, SceneObject obj, bool isTrigger, World world)
    {
        var s = map.settings;
        bool offset = s.clipperDeltaOffset != 0f;
        switch (o.shape)
        {
            case TiledShape.Point:
            case TiledShape.Text:
                // A point has no area and a text box is a label; the object still marks the spot.
                return;
            // A box is set by size and centre alone and the object itself is not turned, so a
            // turned rectangle has to go on as a polygon. The origin is the top-left corner: 32 by
            // 16 pixels centres on (16, -8) with y up.
            case TiledShape.Rectangle when o.rotation == 0 && !offset:
                if (!HasArea(o, map, group, world)) return;
                AddBox(obj, new Vector2((float)o.width, (float)o.height), new Vector2((float)o.width, -(float)o.height) * 0.5f, isTrigger);
                return;
            case TiledShape.Tile when !offset && (o.rotation == 0 || s.simpleTileObjectCalculation):
            {
                if (!HasArea(o, map, group, world)) return;
                // A tile object's origin is its bottom-left; the simple calculation boxes the turned tile.
                var corners = Turn(RectangleFrom(0, -o.height, o.width, o.height), o.rotation);
                // Starting from the opposite extremes lets the first corner replace both. A 32 by
                // 16 tile turned 90 degrees spans (0, 0) to (16, 32), giving a 16 by 32 box
                // centred on (8, -16).
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                foreach (var c in corners) { min = Vector2.Min(min, c); max = Vector2.Max(max, c); }
                AddBox(obj, max - min, new Vector2((min.X + max.X) * 0.5f, -(min.Y + max.Y) * 0.5f), isTrigger);
                return;
            }
        }

        Vector2[] pixels;
        bool closed = true;
        switch (o.shape)
        {
            case TiledShape.Rectangle:
                if (!HasArea(o, map, group, world)) return;
                pixels = RectangleFrom(0, 0, o.width, o.height);
                break;
            case TiledShape.Tile:
                if (!HasArea(o, map, group, world)) return;
                pixels = RectangleFrom(0, -o.height, o.width, o.height);
                break;
            case TiledShape.Ellipse:
                if (!HasArea(o, map, group, world)) return;
                pixels = Ellipse(o.width, o.height, Math.Clamp(s.tileObjectEllipsePrecision, TiledLimits.MinEllipseSegments, TiledLimits.MaxEllipseSegments));
                break;
            case TiledShape.Polygon:
                // Drawn points skip the area check. The array belongs to the map object; Turn and
                // ToLocal do not write to it.
                pixels = o.points;
                break;
            default:
                // Shapes not named above count as open lines: an edge collider, or the outline of
                // a thickened line when offset.
                pixels = o.points;
                closed = false;
                break;
        }
        pixels = Turn(pixels, o.rotation);

        if (!offset)
        {
            if (closed) obj.AddComponent<PolygonCollider2D>(c => { c.points = ToLocal(pixels); c.isTrigger = isTrigger; });
            else obj.AddComponent<EdgeCollider2D>(c => { c.points = ToLocal(pixels); c.isTrigger = isTrigger; });
            return;
        }

        // The path is still in map pixels, so the offset and arc tolerance are pixel distances
        // too.
        var path = new PathD(pixels.Length);
        foreach (var p in pixels) path.Add(new PointD(p.X, p.Y));
        var end = closed ? EndOf(s.clipperEndType) : OpenEndOf(s.clipperEndType);
        var result = Clipper.InflatePaths(new PathsD { path }, s.clipperDeltaOffset, JoinOf(s.clipperJoinType), end,
            s.clipperMiterLimit, ClipperPrecision, s.clipperArcTolerance);
        int made = 0;
        // Offsetting can split one shape into several outlines, so one object may carry several
        // polygon colliders.
        foreach (var outline in result)
        {
            if (outline.Count < 3) continue;
            var pts = new Vector2[outline.Count];
            for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2((float)outline[i].x, (float)outline[i].y);
            obj.AddComponent<PolygonCollider2D>(c => { c.points = ToLocal(pts); c.isTrigger = isTrigger; });
            made++;
        }
        // A 10 pixel square shrunk by 6 on each side leaves nothing, for example.
        if (made == 0)
            world.log.Warning($"{map.file}: object {o.id} of layer \"{group.name}\" (line {o.line}) vanished when offset by {s.clipperDeltaOffset}; it has no collider.");
    }

    /// <summary>
    /// Logs the reason itself, so a caller that gets false just returns. One missing side is enough
    /// to fail.
    /// </summary>
    private static bool HasArea(TiledObject o, TiledMap map, TiledObjectGroup group, World world)
    {
        if (o.width > 0 && o.height > 0) return true;
        world.log.Warning($"{map.file}: object {o.id} of layer \"{group.name}\" (line {o.line}) has no width or height; it has no collider.");
        return false;
    }

    /// <summary>
    /// Expects a centre whose y is already flipped, unlike ToLocal, which flips y itself.
    /// </summary>
    private static void AddBox(SceneObject obj, Vector2 sizePixels, Vector2 centrePixelsYUp, bool isTrigger) =>
        obj.AddComponent<BoxCollider2D>(c =>
        {
            c.size = sizePixels / TiledMap.PixelsPerUnit;
            c.offset = centrePixelsYUp / TiledMap.PixelsPerUnit;
            c.isTrigger = isTrigger;
        });

    /// <summary>
    /// Corners run top-left, top-right, bottom-right, bottom-left with y down, forming a ring whose
    /// first point is not repeated.
    /// </summary>
    private static Vector2[] RectangleFrom(double x, double y, double w, double h) => new[]
    {
        new Vector2((float)x, (float)y), new Vector2((float)(x + w), (float)y),
        new Vector2((float)(x + w), (float)(y + h)), new Vector2((float)x, (float)(y + h)),
    };

    /// <summary>
    /// The origin is the top-left of the ellipse's bounding box, hence the centre at (rx, ry). A 32
    /// by 16 ellipse in 4 segments gives (32, 8), (16, 16), (0, 8), (16, 0).
    /// </summary>
    private static Vector2[] Ellipse(double w, double h, int segments)
    {
        var pts = new Vector2[segments];
        double rx = w * 0.5, ry = h * 0.5;
        for (int i = 0; i < segments; i++)
        {
            double a = 2 * Math.PI * i / segments;
            pts[i] = new Vector2((float)(rx + rx * Math.Cos(a)), (float)(ry + ry * Math.Sin(a)));
        }
        return pts;
    }

    /// <summary>Turns pixel points clockwise on screen (y down) by <paramref name="degrees"/> about the origin.</summary>
    private static Vector2[] Turn(Vector2[] pts, double degrees)
    {
        // Hands back the caller's own array, not a copy, so the result must not be modified.
        if (degrees == 0) return pts;
        double r = degrees * Math.PI / 180.0, cos = Math.Cos(r), sin = Math.Sin(r);
        var turned = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++)
            turned[i] = new Vector2((float)(pts[i].X * cos - pts[i].Y * sin), (float)(pts[i].X * sin + pts[i].Y * cos));
        return turned;
    }

    /// <summary>
    /// Negating y makes the points y-up and reverses their winding.
    /// </summary>
    private static Vector2[] ToLocal(Vector2[] pixels)
    {
        var local = new Vector2[pixels.Length];
        for (int i = 0; i < pixels.Length; i++) local[i] = new Vector2(pixels[i].X, -pixels[i].Y) / TiledMap.PixelsPerUnit;
        return local;
    }

    private static JoinType JoinOf(PolygonJoinType j) => j switch
    {
        PolygonJoinType.Square => JoinType.Square,
        PolygonJoinType.Miter => JoinType.Miter,
        _ => JoinType.Round,
    };

    /// <summary>
    /// Polygon offsets the filled area, while Joined thickens the outline on both sides.
    /// </summary>
    private static EndType EndOf(PolygonEndType e) => e switch
    {
        PolygonEndType.ClosedLine => EndType.Joined,
        PolygonEndType.OpenButt => EndType.Butt,
        PolygonEndType.OpenSquare => EndType.Square,
        PolygonEndType.OpenRound => EndType.Round,
        _ => EndType.Polygon,
    };

    /// <summary>A polyline has open ends; a closed end type would close it into a polygon it was not drawn as.</summary>
    private static EndType OpenEndOf(PolygonEndType e) => e switch
    {
        PolygonEndType.OpenSquare => EndType.Square,
        PolygonEndType.OpenRound => EndType.Round,
        _ => EndType.Butt,
    };
}
