using System.Numerics;

namespace Tarvik.Engine;

/// <summary>
/// A region of a texture with a pivot. The region is in pixels from the texture's top-left; the
/// pivot is normalised from the region's bottom-left ((0.5, 0) is bottom-centre). 32 pixels make
/// one world unit unless the sprite says otherwise.
/// </summary>
public sealed class Sprite
{
    /// <summary>Texture pixels per world unit.</summary>
    public const float DefaultPixelsPerUnit = 32f;

    /// <summary>The texture the sprite is cut from.</summary>
    public Texture texture { get; }
    /// <summary>The region of the texture, in pixels.</summary>
    public RectInt rect { get; }
    /// <summary>The pivot, normalised from the bottom-left.</summary>
    public Vector2 pivot { get; }
    /// <summary>Texture pixels per world unit.</summary>
    public float pixelsPerUnit { get; }
    /// <summary>The sprite's name.</summary>
    public string name { get; }

    /// <summary>A sprite from a texture region.</summary>
    public Sprite(Texture texture, RectInt rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null)
    {
        if (rect.width <= 0 || rect.height <= 0 || rect.x < 0 || rect.y < 0 || rect.xMax > texture.width || rect.yMax > texture.height)
            throw new ArgumentException($"Sprite region {rect} lies outside texture '{texture.name}' ({texture.width}x{texture.height}).");
        if (pixelsPerUnit <= 0) throw new ArgumentException($"Sprite of '{texture.name}' needs positive pixels per unit.");
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.name = name ?? $"{texture.name}[{rect.x},{rect.y}]";
    }

    /// <summary>Size in world units.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>The whole texture as one sprite, pivot in the centre.</summary>
    public static Sprite Whole(Texture t, Vector2? pivot = null) => new(t, new RectInt(0, 0, t.width, t.height), pivot ?? new Vector2(0.5f, 0.5f));

    /// <summary>Cuts a sheet of equal cells, row-major from the top-left.</summary>
    public static Sprite[] Slice(Texture t, int cellWidth, int cellHeight, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        int cols = t.width / cellWidth, rows = t.height / cellHeight;
        var list = new Sprite[cols * rows];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                list[r * cols + c] = new Sprite(t, new RectInt(c * cellWidth, r * cellHeight, cellWidth, cellHeight), pivot, pixelsPerUnit, $"{t.name}#{r * cols + c}");
        return list;
    }

    private readonly record struct SliceKey(int cellWidth, int cellHeight, Vector2 pivot, float pixelsPerUnit);
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture, Dictionary<SliceKey, Sprite[]>> _slices = new();

    /// <summary>
    /// The cells of a sheet as <see cref="Slice"/> cuts them, cut once per texture and shared by
    /// every caller (templates built again and again: effects, shots, coins). The array is shared:
    /// read it, never write to it.
    /// </summary>
    public static Sprite[] SharedSlice(Texture t, int cellWidth, int cellHeight, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        var byKey = _slices.GetValue(t, static _ => new Dictionary<SliceKey, Sprite[]>());
        var key = new SliceKey(cellWidth, cellHeight, pivot, pixelsPerUnit);
        lock (byKey)
        {
            if (!byKey.TryGetValue(key, out var cells))
            {
                cells = Slice(t, cellWidth, cellHeight, pivot, pixelsPerUnit);
                byKey[key] = cells;
            }
            return cells;
        }
    }
}
