using StbImageSharp;

namespace Tarvik.Desktop.Tests;

/// <summary>The real program in a real window: it runs, draws and saves what it drew.</summary>
public class WindowSmokeTests
{
    [DisplayFact]
    public void The_game_runs_its_frames_and_saves_a_screenshot_of_the_virtual_screen()
    {
        using var dir = new TempDir();
        var img = RunAndShoot(dir, "--frames", "120");
        var colours = new HashSet<int>();
        for (int i = 0; i < img.Data.Length; i += 4) colours.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
        Assert.True(colours.Count > 8, $"the frame has only {colours.Count} colours; nothing was drawn on the background");
        Assert.True(File.Exists(Path.Combine(dir["data"], "tarvik.log")), "no log file in the data folder");
    }

    /// <summary>
    /// The host's demo scene draws one slope tile in all eight flip combinations at known pixels
    /// (a window at 2x, so the scaling must not leak into the virtual screen): each must match the
    /// tileset's tile, flipped as the map format defines, laid over the sky.
    /// </summary>
    [DisplayFact]
    public void Tiles_are_drawn_pixel_exact_with_every_flip()
    {
        using var dir = new TempDir();
        var shot = RunAndShoot(dir, "--demo", "--scale", "2", "--frames", "3");
        var sheet = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "Maps", "Tileset_1.png")), ColorComponents.RedGreenBlueAlpha);
        const int tile = 32, sourceX = 6 * 32, sourceY = 2 * 32, rowX = 32, rowY = 232;
        int sky = rowY - 8;
        for (int i = 0; i < 8; i++)
        {
            bool h = (i & 1) != 0, v = (i & 2) != 0, d = (i & 4) != 0;
            int bad = 0;
            for (int y = 0; y < tile; y++)
                for (int x = 0; x < tile; x++)
                {
                    int ux = h ? tile - 1 - x : x, uy = v ? tile - 1 - y : y;
                    if (d) (ux, uy) = (uy, ux);
                    int s = ((sourceY + uy) * sheet.Width + sourceX + ux) * 4;
                    int o = ((rowY + y) * shot.Width + rowX + i * tile + x) * 4;
                    int b = (sky * shot.Width + rowX + i * tile + x) * 4;
                    float a = sheet.Data[s + 3] / 255f;
                    for (int c = 0; c < 3; c++)
                    {
                        float expected = sheet.Data[s + c] * a + shot.Data[b + c] * (1 - a);
                        if (MathF.Abs(expected - shot.Data[o + c]) > 2) { bad++; break; }
                    }
                }
            Assert.True(bad == 0, $"flip {(h ? "H" : "")}{(v ? "V" : "")}{(d ? "D" : "")}: {bad} of {tile * tile} pixels differ");
        }
    }

    private static ImageResult RunAndShoot(TempDir dir, params string[] args)
    {
        var shot = dir["shot.png"];
        var r = GameProcess.Run(dir, null, [.. args, "--screenshot", shot]);
        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}; stderr:\n{r.stderr}");
        Assert.True(File.Exists(shot), "no screenshot was written");
        var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((640, 360), (img.Width, img.Height));
        return img;
    }
}
