/*
 * Checks how the game decides whether it has a display to open its window on. One test starts the
 * real game through GameProcess and reads its exit code and error text; the others call
 * DisplayCheck.Problem with a made-up environment, where null means a display is usable and a
 * string says what is wrong.
 */
using System.Collections;
using System.Diagnostics;
using Tarvik.Desktop.Platform;

namespace Tarvik.Desktop.Tests;

public class DisplayCheckTests
{
    [Theory]
    [InlineData("")]
    [InlineData(":987")]
    public void Without_a_reachable_display_the_game_stops_at_once_saying_so_and_how_to_run_without_one(string display)
    {
        using var dir = new TempDir();
        var clock = Stopwatch.StartNew();
        var r = GameProcess.Run(dir, new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = "" }, "--level", "1");
        // GameProcess would wait 60 seconds here, so the tighter limit tells a prompt refusal from
        // a slow one.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"took {clock.Elapsed}");
        Assert.Equal(DisplayCheck.NoDisplayExitCode, r.exitCode);
        Assert.Contains("No display is reachable", r.stderr);
        Assert.Contains("xvfb-run", r.stderr);
    }

    [Fact]
    public void A_display_socket_or_a_driver_that_needs_none_passes()
    {
        using var dir = new TempDir();
        // An ordinary file is enough: the Wayland name only has to exist in the runtime folder.
        File.WriteAllText(dir["wayland-0"], "");
        Assert.Null(DisplayCheck.Problem(new Hashtable { ["WAYLAND_DISPLAY"] = "wayland-0", ["XDG_RUNTIME_DIR"] = dir.path }));
        Assert.Null(DisplayCheck.Problem(new Hashtable { ["SDL_VIDEODRIVER"] = "offscreen" }));
        Assert.Contains("WAYLAND_DISPLAY=wayland-1 cannot be found", DisplayCheck.Problem(new Hashtable { ["WAYLAND_DISPLAY"] = "wayland-1", ["XDG_RUNTIME_DIR"] = dir.path }));
        Assert.Contains("not of the form", DisplayCheck.Problem(new Hashtable { ["DISPLAY"] = "nonsense" }));
    }

    [Fact]
    public void A_socket_no_server_listens_on_is_no_display_and_a_listening_one_is()
    {
        using var dir = new TempDir();
        // A display named by its socket's path, as some desktops set it.
        var path = dir["X:0"];
        var env = new Hashtable { ["DISPLAY"] = path };
        using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
        // Binding creates the socket file but accepts no connections, so the file's existence
        // alone must not pass.
        socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(path));
        Assert.True(File.Exists(path));
        Assert.Contains("cannot be reached", DisplayCheck.Problem(env));

        // Once listening, the system queues connections itself, so no Accept is needed.
        socket.Listen();
        Assert.Null(DisplayCheck.Problem(env));
    }

    [DisplayFact]
    public void The_display_the_tests_run_under_passes() => Assert.Null(DisplayCheck.Problem());
}
