using Tarvik.Desktop.Platform;
using Tarvik.Engine;
using Tarvik.Game.UI;

namespace Tarvik.Desktop.Tests;

public class WindowPlacementTests
{
    private static PreferenceStore Stored(int w, int h, int x = 10, int y = 20)
    {
        var p = PreferenceStore.InMemory();
        if (w > 0) WindowPlacement.Remember(p, w, h, x, y);
        return p;
    }

    [Theory]
    [InlineData(0, 0, null, 1920, 1080, 1280, 720)]      // first start: largest whole multiple with room for panels
    [InlineData(0, 0, null, 1366, 768, 640, 360)]
    [InlineData(0, 0, null, 3840, 2160, 3200, 1800)]
    [InlineData(1000, 700, null, 1920, 1080, 1000, 700)] // afterwards: as the player left it
    [InlineData(2500, 1400, null, 1920, 1080, 1280, 720)] // no longer fits this screen
    [InlineData(100, 50, null, 1920, 1080, 1280, 720)]   // implausibly small is never stored
    [InlineData(1000, 700, 3, 1920, 1080, 1920, 1080)]   // --scale wins
    public void The_window_opens_at_the_first_start_size_then_as_left(int storedW, int storedH, int? scale, int dw, int dh, int w, int h)
    {
        Assert.Equal((w, h), WindowPlacement.Size(Stored(storedW, storedH), scale, dw, dh));
    }

    [Theory]
    [InlineData(10, 20, true)]
    [InlineData(1900, 20, false)]  // would hang off the right edge
    [InlineData(-5, 20, false)]
    public void A_stored_place_is_used_only_while_the_window_stays_on_the_screen(int x, int y, bool used)
    {
        var p = Stored(1000, 700, x, y);
        var place = WindowPlacement.Position(p, 1000, 700, 1920, 1080);
        Assert.Equal(used ? (x, y) : null, place);
        Assert.Null(WindowPlacement.Position(PreferenceStore.InMemory(), 1000, 700, 1920, 1080));
    }
}
