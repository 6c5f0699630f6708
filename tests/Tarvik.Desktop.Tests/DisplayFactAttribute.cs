namespace Tarvik.Desktop.Tests;

/// <summary>
/// A test that opens the real game window: skipped, with the reason shown, where no display can be
/// had (Linux without DISPLAY or WAYLAND_DISPLAY). CI runs under xvfb-run, so there it always runs.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!HasDisplay) Skip = "No display: set DISPLAY (for example run under xvfb-run -a) to run the window tests.";
    }

    public static bool HasDisplay =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}

/// <summary>The theory form of <see cref="DisplayFactAttribute"/>.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayFactAttribute.HasDisplay) Skip = "No display: set DISPLAY (for example run under xvfb-run -a) to run the window tests.";
    }
}
