/*
 * Draws the interface by collecting the enabled canvases, sorting them and walking each one's
 * transform tree. Images are cut into patches by DrawImage and Patch, while texts go to the shared
 * text drawer. Focus and hover frames come after the last canvas, so they lie over the whole
 * interface. The clock is stored before those frames are drawn because their pulse reads it.
 */
using Tarvik.Engine;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;

namespace Tarvik.Desktop.Rendering;

/// <summary>
/// Draws every active canvas, lowest sorting order first; inside a canvas, parents before
/// children and siblings in order, so later elements lie on top.
/// </summary>
public sealed class UiRenderer
{
    // The focus frame: a bold gold outline that breathes gently, so the focused button stands out at 1x.
    private static readonly XColor FocusFrame = new(255, 214, 80);
    private const int FocusFrameWidth = 2;
    private const float FocusPulseHz = 1.6f;

    private readonly TextDrawer _text = new();
    private float _time;
    private readonly List<(int order, int seq, Canvas canvas)> _canvases = new();

    public void Draw(Painter p, World world)
    {
        _canvases.Clear();
        foreach (var c in world.All<Canvas>())
            if (c.enabled) _canvases.Add((c.sortingOrder, c.gameObject.instanceId, c));
        // List.Sort does not keep equal items in place, so the instance id settles ties; otherwise
        // canvases of equal order could swap.
        _canvases.Sort(static (a, b) => a.order != b.order ? a.order.CompareTo(b.order) : a.seq.CompareTo(b.seq));
        var font = world.ui.font;
        foreach (var (_, _, canvas) in _canvases) DrawTree(p, font, canvas.transform);
        _time = world.time.unscaledTime;
        DrawFocus(p, world.ui.showFocus ? world.ui.focused : null);
        var hovered = world.ui.hovered;
        // A button both focused and hovered is not framed a second time here.
        if (hovered != null && hovered != world.ui.focused) DrawFocus(p, hovered);
    }

    private void DrawFocus(Painter p, UIButton? b)
    {
        if (b == null || !b.isActiveAndEnabled || !b.interactable) return;
        var r = b.screenRect;
        // Swings between 0.5 and 1, dimming colour and alpha together.
        float pulse = 0.75f + 0.25f * MathF.Sin(_time * FocusPulseHz * MathF.Tau);
        var c = FocusFrame * pulse;
        // The rings lie outside the button: one spanning pixels 10 to 29 gets its first ring at 9
        // and 30, its second at 8 and 31.
        int x = Painter.Snap(r.x) - 1, y = Painter.Snap(r.y) - 1;
        int w = Painter.Snap(r.x + r.width) - Painter.Snap(r.x) + 2, h = Painter.Snap(r.y + r.height) - Painter.Snap(r.y) + 2;
        for (int i = 0; i < FocusFrameWidth; i++) p.Outline(new XRect(x - i, y - i, w + 2 * i, h + 2 * i), c);
    }

    private void DrawTree(Painter p, PixelFont? font, Transform t)
    {
        var obj = t.gameObject;
        // Returning here hides the whole branch, whereas a disabled component below hides only
        // itself.
        if (!obj.activeSelf || obj.isDestroyed) return;
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.enabled || c.isDestroyed) continue;
            if (c is UIImage img) DrawImage(p, img);
            else if (c is UIText txt) _text.Draw(p, font, txt);
        }
        for (int i = 0; i < t.childCount; i++) DrawTree(p, font, t.GetChild(i));
    }

    private static void DrawImage(Painter p, UIImage img)
    {
        float fill = Math.Clamp(img.fillAmount, 0f, 1f);
        if (fill <= 0f || img.color.a <= 0f) return;
        var r = img.screenRect;
        // Both edges are snapped and the width is their difference, so images sharing an edge meet
        // exactly. With x 10.4 and width 10.2 the edges are 10 and 21, giving 11; rounding the
        // width alone would give 10 and leave a gap.
        var dest = new XRect(Painter.Snap(r.x), Painter.Snap(r.y), Painter.Snap(r.x + r.width) - Painter.Snap(r.x), Painter.Snap(r.y + r.height) - Painter.Snap(r.y));
        if (dest.Width <= 0 || dest.Height <= 0) return;
        // The fill cuts from the right and does not rescale: 40 wide at 0.25 keeps the left 10
        // pixels. It is one limit for all nine patches, so a partly filled bar keeps its left
        // border whole.
        int clipRight = dest.X + (int)MathF.Round(dest.Width * fill);
        var colour = Painter.Tint(img.color);
        if (img.sprite == null)
        {
            p.Fill(new XRect(dest.X, dest.Y, clipRight - dest.X, dest.Height), colour);
            return;
        }
        var s = img.sprite;
        var tex = p.Textures.Get(s.texture);
        var src = new XRect(s.rect.x, s.rect.y, s.rect.width, s.rect.height);
        // At most half the picture's shorter side, so opposite corners never overlap in the
        // source.
        int b = Math.Min(img.sliceBorder, Math.Min(src.Width, src.Height) / 2);
        if (b <= 0)
        {
            Patch(p, tex, src, dest, clipRight, colour);
            return;
        }
        // Corners keep their size, edges stretch one way, the middle both; a small rectangle squeezes the corners.
        int bx = Math.Min(b, dest.Width / 2), by = Math.Min(b, dest.Height / 2);
        // Four cuts per axis bound three patches. For a border of 8 and a destination 12 high, by
        // is 6, so the rows are 6, 0 and 6 high and Patch skips the empty middle one.
        int[] sx = { src.X, src.X + b, src.Right - b, src.Right };
        int[] sy = { src.Y, src.Y + b, src.Bottom - b, src.Bottom };
        int[] dx = { dest.X, dest.X + bx, dest.Right - bx, dest.Right };
        int[] dy = { dest.Y, dest.Y + by, dest.Bottom - by, dest.Bottom };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                Patch(p, tex, new XRect(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]),
                    new XRect(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]), clipRight, colour);
    }

    /// <summary>Draws a source rectangle into a destination, cut off at <paramref name="clipRight"/> (the fill).</summary>
    private static void Patch(Painter p, Microsoft.Xna.Framework.Graphics.Texture2D tex, XRect src, XRect dest, int clipRight, XColor colour)
    {
        // Drops empty patches and those starting at or beyond the fill's edge.
        if (src.Width <= 0 || src.Height <= 0 || dest.Width <= 0 || dest.Height <= 0 || dest.X >= clipRight) return;
        if (dest.Right > clipRight)
        {
            // The source is cut by the same share as the destination, so the visible part is not
            // squeezed: 10 of 40 pixels left takes 6 of 24 source pixels, and never less than one.
            float keep = (float)(clipRight - dest.X) / dest.Width;
            src.Width = Math.Max(1, (int)MathF.Round(src.Width * keep));
            dest.Width = clipRight - dest.X;
        }
        p.Batch.Draw(tex, dest, src, colour);
    }
}
