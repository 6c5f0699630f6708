namespace Tarvik.ArtGen.Ui;

/// <summary>Writes extra sheets for checking art by eye, only when TARVIK_ART_PREVIEW names a folder.</summary>
public static class Preview
{
    public static string? Folder => Environment.GetEnvironmentVariable("TARVIK_ART_PREVIEW") is { Length: > 0 } d ? d : null;

    public static void Save(PixelCanvas canvas, string name)
    {
        if (Folder is string dir) canvas.SavePng(Path.Combine(dir, name + ".png"));
    }
}
