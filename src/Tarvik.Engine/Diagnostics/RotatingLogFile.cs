using System.Globalization;

namespace Tarvik.Engine;

/// <summary>
/// The log on disk, bounded: each file holds at most <see cref="MaxFileBytes"/>, and when it is full
/// it becomes name.1 (name.1 becomes name.2, and so on) so at most <see cref="KeptFiles"/> files are
/// kept, the previous runs' included. A line that repeats the one before it is counted instead of
/// written; the count is written when another line comes, every <see cref="RepeatNoteEvery"/>, and
/// at the end, so a component failing every frame costs a line every few seconds, not a disk.
/// </summary>
public sealed class RotatingLogFile : IDisposable
{
    /// <summary>Size at which the file is rotated.</summary>
    public const long MaxFileBytes = 1 << 20;
    /// <summary>How many rotated files are kept.</summary>
    public const int KeptFiles = 4;
    /// <summary>How often a repeated line is counted into the file.</summary>
    public static readonly TimeSpan RepeatNoteEvery = TimeSpan.FromSeconds(10);

    private readonly string _path;
    private readonly long _maxBytes;
    private readonly int _keptFiles;
    private readonly object _gate = new();
    private StreamWriter? _writer;
    private long _bytes;
    private LogEntry? _last;
    private int _repeats;
    private DateTime _repeatsSince;

    /// <summary>The file written.</summary>
    public string path => _path;

    /// <summary>Opens a fresh file at <paramref name="path"/>, moving the previous run's log to name.1.</summary>
    public RotatingLogFile(string path, long maxBytes = MaxFileBytes, int keptFiles = KeptFiles)
    {
        _path = Path.GetFullPath(path);
        _maxBytes = maxBytes;
        _keptFiles = Math.Max(1, keptFiles);
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        Rotate();
    }

    /// <summary>Writes a line (a repeat is counted rather than written again).</summary>
    public void Write(LogEntry e)
    {
        lock (_gate)
        {
            if (_writer == null) return;
            if (_last is { } last && last.Level == e.Level && last.Message == e.Message)
            {
                if (_repeats == 0) _repeatsSince = e.Time;
                _repeats++;
                if (e.Time - _repeatsSince >= RepeatNoteEvery) WriteRepeats(e.Time);
                return;
            }
            if (_repeats > 0) WriteRepeats(e.Time);
            _last = e;
            WriteLine(e.ToString());
        }
    }

    /// <summary>Writes the count of any repeats and closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_repeats > 0 && _last is { } last) WriteRepeats(last.Time);
            _writer?.Dispose();
            _writer = null;
        }
    }

    private void WriteRepeats(DateTime now)
    {
        var text = string.Create(CultureInfo.InvariantCulture, $"{now:HH:mm:ss.fff}         (the line above came {_repeats} more time{(_repeats == 1 ? "" : "s")})");
        _repeats = 0;
        _repeatsSince = now;
        WriteLine(text);
    }

    private void WriteLine(string line)
    {
        long size = System.Text.Encoding.UTF8.GetByteCount(line) + Environment.NewLine.Length;
        if (_bytes > 0 && _bytes + size > _maxBytes) Rotate();
        if (_writer == null) return;
        // A single line longer than a file is cut rather than left to grow the file past its cap.
        if (size > _maxBytes) line = line[..(int)Math.Min(line.Length, _maxBytes / 4)] + " [cut]";
        _writer.WriteLine(line);
        _bytes += size;
    }

    private void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        for (int i = _keptFiles - 1; i >= 1; i--)
        {
            var from = i == 1 ? _path : $"{_path}.{i - 1}";
            if (File.Exists(from)) File.Move(from, $"{_path}.{i}", overwrite: true);
        }
        if (_keptFiles == 1 && File.Exists(_path)) File.Delete(_path);
        _writer = new StreamWriter(new FileStream(_path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        _bytes = 0;
    }
}
