namespace Tarvik.ArtGen.World;

/// <summary>Coin.png: a 16 px coin spinning about its vertical axis, 6 frames of 32x32.</summary>
public sealed class CoinSheet : IArtGenerator
{
    public string Name => "coin";

    // Half-widths of the coin face through one half turn; the back half repeats them mirrored.
    private static readonly double[] HalfWidths = [8, 6.5, 3.5, 1.2, 3.5, 6.5];
    private const double HalfHeight = 8;
    private const double CentreX = 16, CentreY = 16;

    public void Generate(string contentRoot)
    {
        var sheet = new Sheet(32, 32, 6, 1);
        for (int f = 0; f < HalfWidths.Length; f++)
        {
            int frame = f;
            sheet.Cell(f, c => DrawCoin(c, HalfWidths[frame], back: frame > 3));
        }
        sheet.Save(contentRoot, "Coin.png");
    }

    /// <summary>Draws a coin seen at an angle: rim on the trailing side, face with a sun mark.</summary>
    internal static void DrawCoin(PixelCanvas c, double hw, bool back, double cx = CentreX, double cy = CentreY)
    {
        Draw.FillEllipse(c, cx, cy, hw, HalfHeight, Palette.GoldDark);
        if (hw < 2)
        {
            c.FillRect((int)cx - 1, (int)(cy - HalfHeight), 2, (int)(2 * HalfHeight), Palette.Gold);
            c.FillRect((int)cx - 1, (int)(cy - HalfHeight) + 2, 1, 6, Palette.GoldLight);
            return;
        }
        // The face is the ellipse shifted away from the rim.
        double shift = hw > 7 ? 0 : 1;
        double faceCx = back ? cx + shift : cx - shift;
        Draw.FillEllipse(c, faceCx, cy, Math.Max(1, hw - 1.5), HalfHeight - 1.5, Palette.Gold);
        // Inner ring and a raised sun mark, squeezed with the face.
        double ring = Math.Max(0.5, hw - 3.5);
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                double dx = (x + 0.5 - faceCx) / ring, dy = (y + 0.5 - cy) / (HalfHeight - 3.5);
                double d = dx * dx + dy * dy;
                if (d <= 1 && d > 0.55 && hw > 4) c.Set(x, y, Palette.GoldDark);
            }
        if (hw > 4)
        {
            int mx = (int)Math.Round(faceCx);
            c.FillRect(mx - 1, (int)cy - 3, 2, 6, back ? Palette.GoldDark : Palette.GoldLight);
            if (hw > 7) { c.FillRect(mx - 3, (int)cy - 1, 6, 2, Palette.GoldLight); c.Set(mx, (int)cy, Palette.White); }
        }
        // Shine on the upper left.
        int sx = (int)Math.Round(faceCx - hw * 0.55), sy = (int)(cy - HalfHeight * 0.6);
        c.Set(sx, sy, Palette.White); c.Set(sx, sy + 1, Palette.GoldLight); c.Set(sx + 1, sy - 1, Palette.GoldLight);
    }
}
