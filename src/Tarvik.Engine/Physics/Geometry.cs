/*
 * Answers ray, point, circle and shape-against-shape queries on world-space outlines, without
 * keeping any state. Raycast, ContainsPoint, OverlapCircle and Overlap branch on the shape's kind
 * and pass the work to the small ray, segment and polygon helpers. Nothing here rebuilds a shape,
 * so points, bounds, centre and radius must be current before a call, as Collider2D.OverlapPoint
 * ensures. Ray directions should have unit length: the circle test relies on it, and only then are
 * the returned distances world units.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tarvik.Engine;

/// <summary>Exact 2D tests between rays, points, circles and world shapes.</summary>
internal static class Geometry
{
    /// <summary>
    /// First crossing of the ray with the shape within <paramref name="maxDistance"/>. A ray that
    /// starts inside a closed shape hits it at distance 0 with the normal facing back along the ray.
    /// </summary>
    public static bool Raycast(WorldShape s, Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = -dir;
        switch (s.kind)
        {
            case ShapeKind.Box:
                return RayAabb(origin, dir, maxDistance, s.bounds.min, s.bounds.max, out distance, out normal);
            case ShapeKind.Circle:
                return RayCircle(origin, dir, maxDistance, s.center, s.radius, out distance, out normal);
            default:
                if (s.kind == ShapeKind.Polygon && PointInPolygon(s.points, s.count, origin))
                {
                    distance = 0;
                    normal = -dir;
                    return true;
                }
                bool any = false;
                float best = maxDistance;
                // A polygon has an edge from its last point back to the first; a chain does not,
                // so 4 points give 4 edges or 3.
                int segs = s.kind == ShapeKind.Polygon ? s.count : s.count - 1;
                for (int i = 0; i < segs; i++)
                {
                    var a = s.points[i];
                    var b = s.points[(i + 1) % s.count];
                    // Passing the best distance so far as the limit leaves only hits at least as
                    // near, so on a tie the later edge gives the normal. A miss zeroes the
                    // helper's outputs, hence the locals.
                    if (RaySegment(origin, dir, best, a, b, out float t, out var n))
                    {
                        any = true;
                        best = t;
                        distance = t;
                        normal = n;
                    }
                }
                return any;
        }
    }

    /// <summary>
    /// The 0 put in for a zero direction axis avoids a division by zero and is never used, because
    /// the slab test checks the direction itself first.
    /// </summary>
    public static bool RayAabb(Vector2 o, Vector2 d, float maxDist, Vector2 min, Vector2 max, out float dist, out Vector2 normal) =>
        RayAabbInv(o, d, new Vector2(d.X == 0f ? 0f : 1f / d.X, d.Y == 0f ? 0f : 1f / d.Y), maxDist, min, max, out dist, out normal);

    /// <summary>
    /// The slab test with the ray's inverse direction worked out once per ray (an axis of the
    /// direction that is 0 has an infinite inverse and only checks that the origin lies in the slab).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool RayAabbInv(Vector2 o, Vector2 d, Vector2 inv, float maxDist, Vector2 min, Vector2 max, out float dist, out Vector2 normal)
    {
        dist = 0;
        normal = -d;
        if (o.X >= min.X && o.X <= max.X && o.Y >= min.Y && o.Y <= max.Y) return true;
        // The span from tmin to tmax is the part of the ray inside the slabs tested so far; once
        // it is empty the ray misses.
        float tmin = 0f, tmax = maxDist;
        Vector2 n = Vector2.Zero;
        if (d.X == 0f)
        {
            if (o.X < min.X || o.X > max.X) return false;
        }
        else
        {
            // Entry and exit distances for the x slab. From x = 6 heading left at a box spanning 2
            // to 4, t1 = 4 and t2 = 2; the swap makes 2 the entry and turns the normal to +1, the
            // right side.
            float t1 = (min.X - o.X) * inv.X, t2 = (max.X - o.X) * inv.X;
            float nx = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); nx = 1f; }
            if (t1 > tmin) { tmin = t1; n = new Vector2(nx, 0); }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        if (d.Y == 0f)
        {
            if (o.Y < min.Y || o.Y > max.Y) return false;
        }
        else
        {
            float t1 = (min.Y - o.Y) * inv.Y, t2 = (max.Y - o.Y) * inv.Y;
            float ny = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); ny = 1f; }
            // The slab entered last is the side that is hit. The strict comparison keeps the x
            // normal when a ray meets a corner exactly.
            if (t1 > tmin) { tmin = t1; n = new Vector2(0, ny); }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        if (tmin > maxDist) return false;
        dist = tmin;
        normal = n;
        return true;
    }

    /// <summary>
    /// Solves t² + 2bt + cc = 0 for a unit direction. From (-5, 0) along +x at a circle of radius 2
    /// around the origin, cc = 21, b = -5 and disc = 4, so t = 5 - 2 = 3.
    /// </summary>
    public static bool RayCircle(Vector2 o, Vector2 d, float maxDist, Vector2 c, float r, out float dist, out Vector2 normal)
    {
        dist = 0;
        normal = -d;
        var m = o - c;
        float cc = Vector2.Dot(m, m) - r * r;
        if (cc <= 0) return true;
        float b = Vector2.Dot(m, d);
        // The origin is outside by now, so a ray pointing away from the centre cannot hit.
        if (b > 0) return false;
        float disc = b * b - cc;
        if (disc < 0) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0 || t > maxDist) return false;
        dist = t;
        var p = o + d * t;
        var nn = p - c;
        // A circle of radius 0 can be hit right at its centre, where there is no outward direction
        // to normalize.
        normal = nn.LengthSquared() > 0 ? Vector2.Normalize(nn) : -d;
        return true;
    }

    public static bool RaySegment(Vector2 o, Vector2 d, float maxDist, Vector2 a, Vector2 b, out float dist, out Vector2 normal)
    {
        dist = 0;
        normal = Vector2.Zero;
        var e = b - a;
        float denom = Cross(d, e);
        // Parallel lines count as a miss, even when the ray runs along the segment; this also
        // drops zero-length segments before the division.
        if (MathF.Abs(denom) < 1e-12f) return false;
        var ao = a - o;
        // Solves o + d·t = a + e·u. With o = (0, 0), d = (1, 0), a = (2, -1) and b = (2, 3), denom
        // is 4, t = 8 / 4 = 2 and u = 1 / 4.
        float t = Cross(ao, e) / denom;
        float u = Cross(ao, d) / denom;
        if (t < 0 || t > maxDist || u < 0 || u > 1) return false;
        dist = t;
        var n = new Vector2(-e.Y, e.X);
        float len = n.Length();
        n = len > 0 ? n / len : -d;
        // Turns the normal against the ray, so the result does not depend on the order of the
        // points.
        if (Vector2.Dot(n, d) > 0) n = -n;
        normal = n;
        return true;
    }

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Counts the edges crossed by a line from p towards +x; an odd count means inside, for convex
    /// and concave outlines in either winding.
    /// </summary>
    public static bool PointInPolygon(Vector2[] pts, int n, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var a = pts[i];
            var b = pts[j];
            // Comparing both ends with the same strict test counts a corner at p's height
            // consistently and skips horizontal edges, which would divide by zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    public static bool ContainsPoint(WorldShape s, Vector2 p) => s.kind switch
    {
        ShapeKind.Box => s.bounds.Contains(p),
        ShapeKind.Circle => Vector2.DistanceSquared(p, s.center) <= s.radius * s.radius,
        ShapeKind.Polygon => PointInPolygon(s.points, s.count, p),
        _ => false,
    };

    public static float SegmentPointDistanceSq(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment; a zero-length segment is measured from
        // a.
        float t = len > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(a + ab * t, p);
    }

    public static bool SegmentsIntersect(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        // Each value's sign tells which side of the other segment's line an end point lies on.
        // Opposite signs for both pairs mean a proper crossing; a zero means an end point on the
        // line, which needs the range check below.
        float d1 = Cross(q2 - q1, p1 - q1), d2 = Cross(q2 - q1, p2 - q1);
        float d3 = Cross(p2 - p1, q1 - p1), d4 = Cross(p2 - p1, q2 - p1);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return (d1 == 0 && OnSegment(q1, q2, p1)) || (d2 == 0 && OnSegment(q1, q2, p2))
            || (d3 == 0 && OnSegment(p1, p2, q1)) || (d4 == 0 && OnSegment(p1, p2, q2));
    }

    /// <summary>
    /// Only a range check, valid once p is known to lie on the line through a and b.
    /// </summary>
    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);

    /// <summary>Whether a circle touches the shape (within <paramref name="tolerance"/>).</summary>
    public static bool OverlapCircle(WorldShape s, Vector2 c, float r, float tolerance = 0f)
    {
        float rr = r + tolerance;
        switch (s.kind)
        {
            case ShapeKind.Circle:
                float sum = s.radius + rr;
                return Vector2.DistanceSquared(s.center, c) <= sum * sum;
            case ShapeKind.Box:
                // The box point nearest the circle's centre; it is the centre itself when that
                // lies inside, giving distance 0.
                var q = Vector2.Clamp(c, s.bounds.min, s.bounds.max);
                return Vector2.DistanceSquared(q, c) <= rr * rr;
            default:
                // A small circle deep inside a polygon may be out of reach of all its edges, so
                // the centre is tested first.
                if (s.kind == ShapeKind.Polygon && PointInPolygon(s.points, s.count, c)) return true;
                int segs = s.kind == ShapeKind.Polygon ? s.count : s.count - 1;
                for (int i = 0; i < segs; i++)
                    if (SegmentPointDistanceSq(s.points[i], s.points[(i + 1) % s.count], c) <= rr * rr) return true;
                return false;
        }
    }

    /// <summary>
    /// Whether two shapes overlap or come within <paramref name="tolerance"/> of each other
    /// (a small contact margin, so a body resting on a trigger counts as touching it).
    /// </summary>
    public static bool Overlap(WorldShape a, WorldShape b, float tolerance)
    {
        // Cheap rejection before the edge loops. Intersects is strict, so boxes exactly the
        // tolerance apart do not overlap.
        if (!a.bounds.Expanded(tolerance).Intersects(b.bounds)) return false;
        // A box's bounds are its exact outline, so the test above has already settled this pair.
        if (a.kind == ShapeKind.Box && b.kind == ShapeKind.Box) return true;
        if (a.kind == ShapeKind.Circle) return OverlapCircle(b, a.center, a.radius, tolerance);
        if (b.kind == ShapeKind.Circle) return OverlapCircle(a, b.center, b.radius, tolerance);
        int sa = a.closed ? a.count : a.count - 1;
        int sb = b.closed ? b.count : b.count - 1;
        for (int i = 0; i < sa; i++)
        {
            var a1 = a.points[i];
            var a2 = a.points[(i + 1) % a.count];
            for (int j = 0; j < sb; j++)
            {
                var b1 = b.points[j];
                var b2 = b.points[(j + 1) % b.count];
                if (SegmentsIntersect(a1, a2, b1, b2)) return true;
                if (tolerance > 0 && (SegmentPointDistanceSq(b1, b2, a1) <= tolerance * tolerance
                    || SegmentPointDistanceSq(a1, a2, b1) <= tolerance * tolerance)) return true;
            }
        }
        // With no edges crossing, one shape can still lie wholly inside the other, and then a
        // single point of it is enough to tell.
        if (a.closed && b.count > 0 && PointInPolygon(a.points, a.count, b.points[0])) return true;
        if (b.closed && a.count > 0 && PointInPolygon(b.points, b.count, a.points[0])) return true;
        return false;
    }
}
