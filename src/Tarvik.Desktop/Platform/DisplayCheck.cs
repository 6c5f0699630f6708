using System.Collections;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Tarvik.Desktop.Platform;

/// <summary>
/// Finds out before the window opens whether a display can be reached. Without one the window
/// library quietly draws off screen and the game would run for ever unseen, so the host stops with
/// a message instead. Only Linux is checked; elsewhere a desktop always has its display.
/// </summary>
public static class DisplayCheck
{
    public const int NoDisplayExitCode = 4;

    /// <summary>How long an X server named by DISPLAY gets to answer.</summary>
    public static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(2);

    // Drivers that need no display server; someone who names one means it.
    private static readonly string[] ServerlessDrivers = { "offscreen", "dummy", "kmsdrm", "evdev" };

    public const string Advice =
        "The game needs a window. To run it without a screen (a server, CI), start it under a virtual display, " +
        "for example: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet Tarvik.dll --level 1 --frames 600 --screenshot shot.png";

    /// <summary>Why no display is reachable, or null when one is (or the system is not Linux).</summary>
    public static string? Problem() => OperatingSystem.IsLinux() ? Problem(Environment.GetEnvironmentVariables()) : null;

    /// <summary>The check over a given environment (tests).</summary>
    public static string? Problem(IDictionary env)
    {
        string? Var(string name) => env[name] is string s && s.Length > 0 ? s : null;
        var driver = Var("SDL_VIDEODRIVER");
        if (driver != null && Array.IndexOf(ServerlessDrivers, driver.ToLowerInvariant()) >= 0) return null;

        var wayland = Var("WAYLAND_DISPLAY");
        if (wayland != null)
        {
            var runtime = Var("XDG_RUNTIME_DIR");
            var socket = Path.IsPathRooted(wayland) ? wayland : runtime == null ? null : Path.Combine(runtime, wayland);
            if (socket != null && File.Exists(socket)) return null;
        }
        var display = Var("DISPLAY");
        string why;
        if (display != null)
        {
            var fault = XServerFault(display);
            if (fault == null) return null;
            why = $"the X display DISPLAY={display} cannot be reached ({fault})";
        }
        else why = wayland != null ? $"the Wayland display WAYLAND_DISPLAY={wayland} cannot be found, and DISPLAY is not set" : "neither DISPLAY nor WAYLAND_DISPLAY is set";
        return $"No display is reachable: {why}. {Advice}";
    }

    private const int AfUnix = 1, SockStream = 1, SolSocket = 1, SoSndTimeo = 21;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeVal
    {
        public long seconds;
        public long microseconds;
    }

    [DllImport("libc", EntryPoint = "socket")]
    private static extern int NativeSocket(int domain, int type, int protocol);
    [DllImport("libc", EntryPoint = "setsockopt")]
    private static extern int NativeSetSockOpt(int fd, int level, int name, ref TimeVal value, int length);
    [DllImport("libc", EntryPoint = "connect", SetLastError = true)]
    private static extern int NativeConnect(int fd, byte[] address, int length);
    [DllImport("libc", EntryPoint = "close")]
    private static extern int NativeClose(int fd);

    /// <summary>
    /// Null when a server accepts a connection on the local socket at <paramref name="path"/>, else why
    /// not. A plain blocking connect, bounded by the send timeout (which a local socket's connect
    /// honours): the runtime's own sockets start its networking machinery, tens of milliseconds of
    /// processor time and megabytes on the way to the window.
    /// </summary>
    private static string? LocalSocketFault(string path)
    {
        var name = System.Text.Encoding.UTF8.GetBytes(path);
        if (name.Length >= 108) return $"the socket path {path} is too long";
        // struct sockaddr_un: the family, then the path, zero-terminated.
        var address = new byte[2 + name.Length + 1];
        address[0] = AfUnix;
        name.CopyTo(address, 2);
        int fd = NativeSocket(AfUnix, SockStream, 0);
        if (fd < 0) return "no socket could be made";
        try
        {
            var timeout = new TimeVal { seconds = (long)ConnectTimeout.TotalSeconds };
            NativeSetSockOpt(fd, SolSocket, SoSndTimeo, ref timeout, Marshal.SizeOf<TimeVal>());
            if (NativeConnect(fd, address, address.Length) == 0) return null;
            return Marshal.GetLastPInvokeErrorMessage();
        }
        finally
        {
            NativeClose(fd);
        }
    }

    /// <summary>Null when the X server of <paramref name="display"/> ("[host]:N[.S]") accepts a connection, else why not.</summary>
    private static string? XServerFault(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return "it is not of the form host:number";
        var host = display[..colon];
        var rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], out int number) || number < 0) return "it is not of the form host:number";
        try
        {
            if (host.Length == 0 || host == "unix" || host.StartsWith('/'))
            {
                var path = host.StartsWith('/') ? display : $"/tmp/.X11-unix/X{number}";
                if (!File.Exists(path)) return $"no X server socket {path}";
                return LocalSocketFault(path);
            }
            using var tcp = new TcpClient();
            if (!tcp.ConnectAsync(host, 6000 + number).Wait(ConnectTimeout)) return "no answer";
            return null;
        }
        catch (Exception e) when (e is SocketException or AggregateException or IOException)
        {
            return (e.InnerException ?? e).Message;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The check cannot be made here; the window library will say what it finds.
            return null;
        }
    }
}
