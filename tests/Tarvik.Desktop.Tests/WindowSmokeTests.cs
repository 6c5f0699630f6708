using StbImageSharp;

namespace Tarvik.Desktop.Tests;

/// <summary>The real program in a real window: it runs, draws and saves what it drew.</summary>
public class WindowSmokeTests
{
    [DisplayTheory]
    [InlineData("")]
    [InlineData("--demo --scale 2")]
    public void The_game_runs_its_frames_and_saves_a_screenshot_of_the_virtual_screen(string options)
    {
        var extra = options.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        using var dir = new TempDir();
        var shot = dir["shot.png"];
        var r = GameProcess.Run(dir, null, [.. extra, "--frames", "120", "--screenshot", shot]);
        Assert.True(r.exitCode == 0, $"exit code {r.exitCode}; stderr:\n{r.stderr}");
        Assert.True(File.Exists(shot), "no screenshot was written");
        var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((640, 360), (img.Width, img.Height));
        var colours = new HashSet<int>();
        for (int i = 0; i < img.Data.Length; i += 4) colours.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
        Assert.True(colours.Count > 8, $"the frame has only {colours.Count} colours; nothing was drawn on the background");
        Assert.True(File.Exists(Path.Combine(dir["data"], "tarvik.log")), "no log file in the data folder");
    }
}
