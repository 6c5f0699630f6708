using Microsoft.Xna.Framework.Graphics;
using Tarvik.Engine;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVec = Microsoft.Xna.Framework.Vector2;

namespace Tarvik.Desktop.Rendering;

/// <summary>
/// Draws the scene's sprites and tile layers for the main camera, back to front by sorting order;
/// equal orders keep the order the renderers were created in. The camera and every renderer are
/// placed where <see cref="DrawnMotion"/> says they are at this moment of the drawing.
/// </summary>
public sealed class WorldRenderer
{
    private readonly struct Item
    {
        public readonly int order;
        public readonly int objectId;
        public readonly int sequence;
        public readonly Component renderer;
        public Item(int order, Component renderer)
        {
            this.order = order;
            objectId = renderer.gameObject.instanceId;
            sequence = renderer.attachOrder;
            this.renderer = renderer;
        }
    }

    // Equal orders: objects in creation order, then their components in the order attached.
    private static readonly Comparison<Item> ByOrder = static (a, b) =>
        a.order != b.order ? a.order.CompareTo(b.order)
        : a.objectId != b.objectId ? a.objectId.CompareTo(b.objectId)
        : a.sequence.CompareTo(b.sequence);

    private readonly List<Item> _items = new();

    // World units around the view within which sprites are still sorted and tested exactly.
    private const float CullMargin = 2f;

    /// <summary>Renderers drawn last frame (for tests and the debug overlay).</summary>
    public int drawnSprites { get; private set; }
    public int drawnChunks { get; private set; }

    public void Draw(Painter p, World world, Camera cam, DrawnMotion motion)
    {
        var view = new ViewTransform(cam, motion.Drawn(cam.transform).position);
        _items.Clear();
        // Sprites well outside the view are left out before sorting, so a wide level's frame costs
        // what is on screen; the exact test at the drawn place follows in DrawSprite.
        var near = new Bounds2(view.view.min - new System.Numerics.Vector2(CullMargin), view.view.max + new System.Numerics.Vector2(CullMargin));
        foreach (var sr in world.All<SpriteRenderer>())
            if (sr.enabled && sr.sprite != null && (sr.bounds is not { } b || b.Intersects(near) || MathF.Abs(sr.transform.rotation) >= 0.001f)) _items.Add(new Item(sr.sortingOrder, sr));
        foreach (var tl in world.All<TileLayerRenderer>())
            if (tl.enabled) _items.Add(new Item(tl.sortingOrder, tl));
        _items.Sort(ByOrder);
        drawnSprites = 0;
        drawnChunks = 0;
        foreach (var item in _items)
        {
            if (item.renderer is SpriteRenderer sr) DrawSprite(p, sr, view, motion);
            else DrawTiles(p, (TileLayerRenderer)item.renderer, view, motion);
        }
    }

    private void DrawSprite(Painter p, SpriteRenderer sr, in ViewTransform view, DrawnMotion motion)
    {
        var sprite = sr.sprite!;
        var t = sr.transform;
        var (pos, rotation) = motion.Drawn(t);
        var b = sr.bounds;
        var logical = t.position;
        // The bounds are where the game has it; the drawn place is at most a step or two behind.
        if (b is { } bounds && MathF.Abs(rotation) < 0.001f &&
            !new Bounds2(bounds.min + pos - new System.Numerics.Vector2(logical.X, logical.Y), bounds.max + pos - new System.Numerics.Vector2(logical.X, logical.Y)).Intersects(view.view)) return;
        var scale = t.lossyScale;
        if (scale.X == 0 || scale.Y == 0) return;
        var color = Painter.Multiply(sr.color, sr.material?.color ?? Engine.Color.white);
        if (color.a <= 0f) return;

        var rect = sprite.rect;
        bool flipH = sr.flipX ^ (scale.X < 0);
        bool flipV = sr.flipY ^ (scale.Y < 0);
        // The pivot is from the bottom-left; the batch wants it from the top-left, mirrored with the picture.
        float ox = sprite.pivot.X * rect.width, oy = (1f - sprite.pivot.Y) * rect.height;
        if (flipH) ox = rect.width - ox;
        if (flipV) oy = rect.height - oy;
        float k = view.ppu / sprite.pixelsPerUnit;
        var effects = (flipH ? SpriteEffects.FlipHorizontally : 0) | (flipV ? SpriteEffects.FlipVertically : 0);
        var tex = p.Textures.Get(sprite.texture);
        var src = new XRect(rect.x, rect.y, rect.width, rect.height);
        var at = view.Snapped(pos.X, pos.Y);
        float sx = MathF.Abs(scale.X) * k, sy = MathF.Abs(scale.Y) * k;
        if (MathF.Abs(rotation) < 0.001f)
        {
            // Unturned: put the picture's corner on a whole pixel too, so an odd-sized sprite
            // centred on its pivot does not straddle pixels and sample unevenly.
            var corner = new XVec(Painter.Snap(at.X - ox * sx), Painter.Snap(at.Y - oy * sy));
            p.Batch.Draw(tex, corner, src, Painter.Tint(color), 0f, XVec.Zero, new XVec(sx, sy), effects, 0f);
        }
        else
        {
            p.Batch.Draw(tex, at, src, Painter.Tint(color), -rotation * MathF.PI / 180f, new XVec(ox, oy), new XVec(sx, sy), effects, 0f);
        }
        drawnSprites++;
    }

    private void DrawTiles(Painter p, TileLayerRenderer layer, in ViewTransform view, DrawnMotion motion)
    {
        var color = Painter.Multiply(layer.color, layer.material?.color ?? Engine.Color.white);
        color = color.WithAlpha(color.a * layer.opacity);
        if (color.a <= 0f) return;
        var tint = Painter.Tint(color);
        var origin = motion.Drawn(layer.transform).position;
        var culling = view.view;
        foreach (var chunk in layer.chunks)
        {
            var cb = chunk.bounds;
            var moved = new Bounds2(cb.min + new System.Numerics.Vector2(origin.X, origin.Y), cb.max + new System.Numerics.Vector2(origin.X, origin.Y));
            if (!moved.Intersects(culling)) continue;
            drawnChunks++;
            foreach (ref readonly var tile in chunk.tiles.AsSpan())
            {
                if (tile.texture == null) continue;
                var tl = view.Snapped(origin.X + tile.position.X, origin.Y + tile.position.Y + tile.size.Y);
                var br = view.Snapped(origin.X + tile.position.X + tile.size.X, origin.Y + tile.position.Y);
                int w = (int)(br.X - tl.X), h = (int)(br.Y - tl.Y);
                if (w <= 0 || h <= 0) continue;
                DrawTile(p, p.Textures.Get(tile.texture), tile, new XRect((int)tl.X, (int)tl.Y, w, h), tint);
            }
        }
    }

    /// <summary>
    /// A diagonal flip swaps the tile's axes before the horizontal and vertical flips; in batch
    /// terms that is a quarter turn, with or without a mirror of the picture.
    /// </summary>
    private static void DrawTile(Painter p, Texture2D tex, in TileInstance tile, XRect dest, Microsoft.Xna.Framework.Color tint)
    {
        var src = new XRect(tile.source.x, tile.source.y, tile.source.width, tile.source.height);
        var f = tile.flip;
        if ((f & TileFlip.Diagonal) == 0)
        {
            var fx = ((f & TileFlip.Horizontal) != 0 ? SpriteEffects.FlipHorizontally : 0) | ((f & TileFlip.Vertical) != 0 ? SpriteEffects.FlipVertically : 0);
            p.Batch.Draw(tex, dest, src, tint, 0f, XVec.Zero, fx, 0f);
            return;
        }
        bool h = (f & TileFlip.Horizontal) != 0, v = (f & TileFlip.Vertical) != 0;
        float turn = (h ? MathF.PI / 2 : -MathF.PI / 2);
        bool mirror = h == v;
        var centre = new XVec(dest.X + dest.Width / 2f, dest.Y + dest.Height / 2f);
        var scale = new XVec((float)dest.Height / src.Width, (float)dest.Width / src.Height);
        p.Batch.Draw(tex, centre, src, tint, turn, new XVec(src.Width / 2f, src.Height / 2f), scale,
            mirror ? SpriteEffects.FlipHorizontally : SpriteEffects.None, 0f);
    }
}
