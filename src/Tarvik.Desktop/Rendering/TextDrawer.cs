/*
 * Lays out text inside a rectangle and draws it glyph by glyph through the painter's batch. The
 * public overloads meet in one method, which settles on a font, measures the whole text to find
 * the top line, then aligns and draws each line on its own. Every frame repeats this work; the one
 * thing kept between calls is the fallback font.
 */
using Tarvik.Engine;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVec = Microsoft.Xna.Framework.Vector2;

namespace Tarvik.Desktop.Rendering;

/// <summary>Draws text in the game's pixel font, or in the built-in fallback when the font is missing.</summary>
public sealed class TextDrawer
{
    private PixelFont? _fallback;

    /// <summary>
    /// Built on first use and then kept, since the texture cache recognises an uploaded atlas by
    /// its texture object.
    /// </summary>
    public PixelFont Fallback => _fallback ??= FallbackFont.Create();

    public void Draw(Painter p, PixelFont? font, UIText t) =>
        Draw(p, font, t.text, t.screenRect, t.color, t.scale, t.align, t.verticalAlign, t.shadow);

    public void Draw(Painter p, PixelFont? font, string content, UIRect r, Engine.Color color, int scale, TextAlign align, float verticalAlign, Engine.Color shadow)
    {
        if (string.IsNullOrEmpty(content) || color.a <= 0f) return;
        // A font object without a texture counts as missing too.
        bool fallback = font?.texture == null;
        var f = fallback ? Fallback : font!;
        string text = fallback ? MapAll(content) : content;
        scale = Math.Max(1, scale);
        var (_, height) = f.Measure(text, scale);
        // The spare height is shared out by verticalAlign: with 40 pixels of room and 12 of text,
        // 0.5 starts 14 down. Taller text makes the spare negative and spills out.
        float top = r.y + (r.height - height) * Math.Clamp(verticalAlign, 0f, 1f);
        int y = Painter.Snap(top);
        var tex = p.Textures.Get(f.texture!);
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var line = text.AsSpan(start, end - start);
            int width = 0;
            foreach (char c in line) width += f.Advance(c) * scale;
            float left = align switch
            {
                TextAlign.Center => r.x + (r.width - width) / 2f,
                TextAlign.Right => r.x + r.width - width,
                _ => r.x,
            };
            int x = Painter.Snap(left);
            // The shadow goes first so the text covers it, one font pixel right and down at the
            // current scale.
            if (shadow.a > 0f) DrawLine(p, f, tex, line, x + scale, y + scale, scale, Painter.Tint(shadow));
            DrawLine(p, f, tex, line, x, y, scale, Painter.Tint(color));
            y += f.lineHeight * scale;
            start = end + 1;
        }
    }

    private static void DrawLine(Painter p, PixelFont f, Microsoft.Xna.Framework.Graphics.Texture2D tex, ReadOnlySpan<char> line, int x, int y, int scale, XColor colour)
    {
        foreach (char c in line)
        {
            // A space draws nothing but still moves x on.
            if (c != ' ')
            {
                var g = f.Glyph(c);
                p.Batch.Draw(tex, new XRect(x, y, g.width * scale, g.height * scale), new XRect(g.x, g.y, g.width, g.height), colour);
            }
            x += f.Advance(c) * scale;
        }
    }

    private static string MapAll(string s)
    {
        var chars = s.ToCharArray();
        for (int i = 0; i < chars.Length; i++) chars[i] = FallbackFont.Map(chars[i]);
        return new string(chars);
    }
}
