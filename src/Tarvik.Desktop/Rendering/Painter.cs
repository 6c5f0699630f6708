using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVec = Microsoft.Xna.Framework.Vector2;

namespace Tarvik.Desktop.Rendering;

/// <summary>The drawing primitives every renderer shares, in virtual-screen pixels on one sprite batch.</summary>
public sealed class Painter
{
    public Painter(SpriteBatch batch, TextureCache textures)
    {
        Batch = batch;
        Textures = textures;
    }

    public SpriteBatch Batch { get; }
    public TextureCache Textures { get; }

    /// <summary>Engine colour to the premultiplied colour the batch blends with.</summary>
    public static XColor Tint(Engine.Color c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        return new XColor(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }

    public static Engine.Color Multiply(Engine.Color a, Engine.Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    /// <summary>Rounds to a whole pixel the same way on both sides of zero, so neighbours stay exactly apart.</summary>
    public static int Snap(float v) => (int)MathF.Floor(v + 0.5f);

    public void Fill(XRect r, XColor c)
    {
        if (r.Width <= 0 || r.Height <= 0 || c.A == 0) return;
        Batch.Draw(Textures.White, r, c);
    }

    public void Line(XVec from, XVec to, XColor c)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 0.01f) { Batch.Draw(Textures.White, from, null, c, 0f, XVec.Zero, 1f, SpriteEffects.None, 0); return; }
        Batch.Draw(Textures.White, from, null, c, MathF.Atan2(d.Y, d.X), new XVec(0f, 0.5f), new XVec(len, 1f), SpriteEffects.None, 0);
    }

    public void Outline(XRect r, XColor c)
    {
        Fill(new XRect(r.X, r.Y, r.Width, 1), c);
        Fill(new XRect(r.X, r.Bottom - 1, r.Width, 1), c);
        Fill(new XRect(r.X, r.Y, 1, r.Height), c);
        Fill(new XRect(r.Right - 1, r.Y, 1, r.Height), c);
    }
}
