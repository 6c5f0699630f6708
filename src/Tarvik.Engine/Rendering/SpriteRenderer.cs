namespace Tarvik.Engine;

/// <summary>Draws a sprite at its object's transform; lower sorting orders are drawn first.</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>The sprite drawn, or none.</summary>
    public Sprite? sprite;
    /// <summary>Lower orders draw first.</summary>
    public int sortingOrder;
    /// <summary>Mirrors the picture left to right.</summary>
    public bool flipX;
    /// <summary>Mirrors the picture top to bottom.</summary>
    public bool flipY;

    /// <summary>The renderer's material colour; flickers and fades change it.</summary>
    public Color color = Color.white;

    /// <summary>The material, whose colour tints the sprite.</summary>
    public Material? material;

    /// <summary>World-space bounds of the drawn sprite, or null without a sprite.</summary>
    public Bounds2? bounds
    {
        get
        {
            if (sprite == null) return null;
            var s = sprite.size;
            var pos = transform.position;
            var scale = transform.lossyScale;
            float w = s.X * MathF.Abs(scale.X), h = s.Y * MathF.Abs(scale.Y);
            float left = pos.X - sprite.pivot.X * w, bottom = pos.Y - sprite.pivot.Y * h;
            return new Bounds2(new(left, bottom), new(left + w, bottom + h));
        }
    }
}
