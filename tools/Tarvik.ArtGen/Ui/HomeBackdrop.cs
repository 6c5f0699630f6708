using Tarvik.ArtGen.Ui.Backdrops;
using static Tarvik.ArtGen.Ui.Backdrops.BackdropKit;

namespace Tarvik.ArtGen.Ui;

/// <summary>
/// Writes Backdrops/Home.png: the desert of the first world with the castle the hero is heading
/// for standing on the far mesa, one flat picture behind the title and the home menu.
/// </summary>
public sealed class HomeBackdrop : IArtGenerator
{
    private const uint CastleHaze = 0xFFC79A8E;     // the castle sits in the far haze, between mesa and sky
    private const uint CastleHazeShade = 0xFFB88C84;
    private const uint CastleFlag = 0xFFD9766E;

    public string Name => "ui-home";

    public void Generate(string contentRoot)
    {
        var c = DesertBackdrop.Far();
        Castle(c, 486, 186);
        UiDraw.Blit(c, DesertBackdrop.Near(), 0, 0);
        c.SavePng(Path.Combine(Folder(contentRoot), "Home.png"));
    }

    /// <summary>A distant castle silhouette: curtain wall, two towers with pointed roofs and a keep with a flag.</summary>
    private static void Castle(PixelCanvas c, int x, int groundY)
    {
        void Tower(int tx, int w, int h, bool roof)
        {
            c.FillRect(tx, groundY - h, w, h, CastleHaze);
            c.FillRect(tx + w - 2, groundY - h, 2, h, CastleHazeShade);
            if (roof) UiDraw.Polygon(c, [(tx - 2, groundY - h), (tx + w / 2.0, groundY - h - w * 1.1), (tx + w + 2, groundY - h)], CastleHazeShade);
            else for (int i = 0; i < w; i += 4) c.FillRect(tx + i, groundY - h - 3, 2, 3, CastleHaze);
            c.FillRect(tx + w / 2 - 1, groundY - h + 6, 2, 4, CastleHazeShade);
        }
        c.FillRect(x, groundY - 22, 76, 22, CastleHaze);
        for (int i = 0; i < 76; i += 5) c.FillRect(x + i, groundY - 25, 3, 3, CastleHaze);
        Tower(x - 6, 14, 40, true);
        Tower(x + 70, 14, 40, true);
        Tower(x + 26, 24, 58, false);
        c.FillRect(x + 37, groundY - 78, 1, 17, CastleHazeShade);
        c.FillRect(x + 38, groundY - 78, 7, 4, CastleFlag);
        UiDraw.RoundRect(c, x + 31, groundY - 12, 14, 12, 4, CastleHazeShade);
    }
}
