namespace Tarvik.Engine;

/// <summary>An RGBA colour with float channels in 0..1, as renderers and materials tint.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    /// <summary>Opaque white.</summary>
    public static readonly Color white = new(1, 1, 1, 1);
    /// <summary>Opaque black.</summary>
    public static readonly Color black = new(0, 0, 0, 1);
    /// <summary>Fully transparent.</summary>
    public static readonly Color clear = new(0, 0, 0, 0);
    /// <summary>Opaque red.</summary>
    public static readonly Color red = new(1, 0, 0, 1);
    /// <summary>Opaque green.</summary>
    public static readonly Color green = new(0, 1, 0, 1);
    /// <summary>Opaque blue.</summary>
    public static readonly Color blue = new(0, 0, 1, 1);
    /// <summary>Opaque yellow.</summary>
    public static readonly Color yellow = new(1, 0.92f, 0.016f, 1);
    /// <summary>Opaque cyan.</summary>
    public static readonly Color cyan = new(0, 1, 1, 1);
    /// <summary>Opaque magenta.</summary>
    public static readonly Color magenta = new(1, 0, 1, 1);

    /// <summary>A colour from 0xRRGGBBAA.</summary>
    public static Color FromRgba(uint rgba) =>
        new(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);

    /// <summary>The colour a share t of the way from a to b (t clamped to 0..1).</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = MathF.Max(0, MathF.Min(1, t));
        return new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    }

    /// <summary>The same colour with another alpha.</summary>
    public Color WithAlpha(float alpha) => new(r, g, b, alpha);
}
