using Tarvik.ArtGen.World.Hero;

namespace Tarvik.ArtGen.World;

/// <summary>Player.png: the courier's normal form, 32x32 cells, 8 per row, facing right.</summary>
public sealed class PlayerSheet : IArtGenerator
{
    public string Name => "player";

    public void Generate(string contentRoot) =>
        HeroSheet.Write(Path.Combine(contentRoot, "Sprites", "Player.png"), HeroBuild.Normal, HeroLook.Courier);
}

/// <summary>Lays every frame of <see cref="HeroAnimations"/> out row-major in one sheet.</summary>
public static class HeroSheet
{
    public static void Write(string path, HeroBuild build, HeroLook look)
    {
        int rows = (HeroAnimations.FrameCount + HeroAnimations.Columns - 1) / HeroAnimations.Columns;
        var sheet = new PixelCanvas(HeroAnimations.Columns * build.CellWidth, rows * build.CellHeight);
        foreach (var (i, pose) in HeroAnimations.Frames())
            HeroPainter.Paint(sheet, i % HeroAnimations.Columns * build.CellWidth, i / HeroAnimations.Columns * build.CellHeight, pose, build, look);
        sheet.SavePng(path);
    }
}
