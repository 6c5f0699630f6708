using System.Runtime.InteropServices;

namespace Tarvik.Engine;

/// <summary>
/// Reads a file the player or a tool names (preferences, bindings, a replay) only when it is a
/// regular file below a size cap. A FIFO would block the reader for ever and a device (/dev/zero)
/// would be read as endless data, so both are refused before they are opened.
/// </summary>
public static class SafeFile
{
    /// <summary>
    /// The bytes of <paramref name="path"/>. Throws <see cref="NotARegularFileException"/> when it is
    /// not a regular file, <see cref="InvalidDataException"/> when it is larger than
    /// <paramref name="maxBytes"/>, and the usual IO exceptions when it cannot be read.
    /// </summary>
    public static byte[] ReadRegular(string path, long maxBytes)
    {
        var kind = KindOf(path);
        if (kind != null && kind != RegularKind) throw new NotARegularFileException($"it is {kind}, not a regular file");
        if (Directory.Exists(path)) throw new NotARegularFileException("it is a directory, not a regular file");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 4096, FileOptions.SequentialScan);
        if (stream.CanSeek && stream.Length > maxBytes) throw new InvalidDataException($"it is {stream.Length} bytes, more than the {maxBytes} it can be");
        // The file may grow while it is read; read one byte past the cap to tell.
        var buffer = new byte[Math.Min(maxBytes + 1, stream.CanSeek ? stream.Length + 1 : maxBytes + 1)];
        int total = 0;
        while (total < buffer.Length)
        {
            int n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
            if (total == buffer.Length && total <= maxBytes) Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, buffer.Length * 2L));
        }
        if (total > maxBytes) throw new InvalidDataException($"it holds more than the {maxBytes} bytes it can be");
        return total == buffer.Length ? buffer : buffer[..total];
    }

    /// <summary>Text of a regular file below the cap, as UTF-8.</summary>
    public static string ReadRegularText(string path, long maxBytes) =>
        System.Text.Encoding.UTF8.GetString(ReadRegular(path, maxBytes));

    private const string RegularKind = "a regular file";

    /// <summary>What the path is, following links, or null where the system cannot say (then only the read cap guards).</summary>
    private static string? KindOf(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = new byte[StatxSize];
        int rc;
        try
        {
            rc = statx(AtFdCwd, path, 0, StatxType, buffer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        if (rc != 0) return null; // missing or unreadable: opening it reports why
        int mode = BitConverter.ToUInt16(buffer, StatxModeOffset) & 0xF000;
        return mode switch
        {
            0x8000 => RegularKind,
            0x4000 => "a directory",
            0x1000 => "a FIFO (named pipe)",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0xC000 => "a socket",
            _ => "not a file",
        };
    }

    // statx keeps one layout on every Linux architecture, unlike stat.
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;

#pragma warning disable SYSLIB1054 // a generated import would need unsafe code in the engine for one call
    [DllImport("libc", EntryPoint = "statx")]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
#pragma warning restore SYSLIB1054
}

/// <summary>The path names a FIFO, a device, a socket or a directory; the caller falls back as for an unreadable file.</summary>
public sealed class NotARegularFileException : IOException
{
    /// <summary>Made with the reason.</summary>
    public NotARegularFileException(string message) : base(message) { }
}
