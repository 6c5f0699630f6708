namespace Tarvik.ArtGen.World;

/// <summary>Which sides of a ground tile face open air, and which diagonal corners are cut.</summary>
[Flags]
public enum Open
{
    None = 0, Top = 1, Left = 2, Right = 4, Bottom = 8,
    InnerTL = 16, InnerTR = 32, InnerBL = 64, InnerBR = 128,
    SlopeUp = 256, SlopeDown = 512, SlopeUpFill = 1024, SlopeDownFill = 2048,
}

/// <summary>
/// Per-pixel distances from the open edges of one ground tile. A theme colours a pixel from
/// these, so every rim, corner and slope of a tileset comes out of one consistent rule.
/// </summary>
public readonly record struct GroundSample(bool Inside, double Top, double Side, double Bottom, bool LeftSide, bool Ring = false);

public static class GroundShape
{
    private const double Far = 99;
    private const double CornerRadius = 5;

    public static GroundSample Sample(Open o, int x, int y)
    {
        const int n = TileLayout.TileSize;
        double px = x + 0.5, py = y + 0.5;
        double top = Far, side = Far, bottom = Far;
        bool leftSide = false;

        if (o.HasFlag(Open.Top)) top = y;
        if (o.HasFlag(Open.Bottom)) bottom = n - 1 - y;
        if (o.HasFlag(Open.Left) && x < side) { side = x; leftSide = true; }
        if (o.HasFlag(Open.Right) && n - 1 - x < side) { side = n - 1 - x; leftSide = false; }

        // Rounded outer corners: the top band wraps round them, the underside band too.
        if (Corner(o, Open.Top | Open.Left, px, py, CornerRadius, CornerRadius, out double d)) { if (d < 0) return default; top = d; side = Far; }
        if (Corner(o, Open.Top | Open.Right, px, py, n - CornerRadius, CornerRadius, out d)) { if (d < 0) return default; top = d; side = Far; }
        if (Corner(o, Open.Bottom | Open.Left, px, py, CornerRadius, n - CornerRadius, out d)) { if (d < 0) return default; bottom = d; side = Far; }
        if (Corner(o, Open.Bottom | Open.Right, px, py, n - CornerRadius, n - CornerRadius, out d)) { if (d < 0) return default; bottom = d; side = Far; }

        // Inner corners: a quarter ring round the cut corner, continuing the neighbours' bands.
        bool ring = false;
        if (o.HasFlag(Open.InnerTL)) { top = Math.Min(top, Math.Sqrt(px * px + py * py) - 0.7); ring = true; }
        if (o.HasFlag(Open.InnerTR)) { top = Math.Min(top, Math.Sqrt((n - px) * (n - px) + py * py) - 0.7); ring = true; }
        if (o.HasFlag(Open.InnerBL)) bottom = Math.Min(bottom, Math.Sqrt(px * px + (n - py) * (n - py)) - 0.7);
        if (o.HasFlag(Open.InnerBR)) bottom = Math.Min(bottom, Math.Sqrt((n - px) * (n - px) + (n - py) * (n - py)) - 0.7);

        // Slopes measure depth straight down from the diagonal, so the top band keeps its
        // flat-ground thickness where a slope meets a flat top.
        if (o.HasFlag(Open.SlopeUp)) { top = y - (n - 1 - x); if (top < 0) return default; }
        if (o.HasFlag(Open.SlopeDown)) { top = y - x; if (top < 0) return default; }
        if (o.HasFlag(Open.SlopeUpFill)) top = Math.Min(top, y + 1 + x);
        if (o.HasFlag(Open.SlopeDownFill)) top = Math.Min(top, y + 1 + (n - 1 - x));

        return new GroundSample(true, top, side, bottom, leftSide, ring);
    }

    private static bool Corner(Open o, Open both, double px, double py, double cx, double cy, out double depth)
    {
        depth = 0;
        if ((o & both) != both) return false;
        bool inX = cx < 16 ? px < cx : px > cx;
        bool inY = cy < 16 ? py < cy : py > cy;
        if (!inX || !inY) return false;
        double dist = Math.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
        depth = CornerRadius - dist;
        if (depth < 0) depth = -1;
        else depth = Math.Floor(depth);
        return true;
    }
}
