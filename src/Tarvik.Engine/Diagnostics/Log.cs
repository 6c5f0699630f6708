namespace Tarvik.Engine;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>Detail for developers.</summary>
    Debug,
    /// <summary>What the game did.</summary>
    Info,
    /// <summary>Something was wrong and the game carried on.</summary>
    Warning,
    /// <summary>Something failed.</summary>
    Error,
}

/// <summary>One line of the log.</summary>
/// <param name="Time">When it was written.</param>
/// <param name="Level">How serious it is.</param>
/// <param name="Message">The text.</param>
public readonly record struct LogEntry(DateTime Time, LogLevel Level, string Message)
{
    /// <summary>The line as the log files show it.</summary>
    public override string ToString() => $"{Time:HH:mm:ss.fff} {Level.ToString().ToUpperInvariant(),-7} {Message}";
}

/// <summary>
/// The world's log. Keeps the last lines in memory (for tests and the crash log) and forwards
/// every line to the sinks the host adds (console, file).
/// </summary>
public sealed class Log
{
    /// <summary>How many recent lines are kept in memory (for crash reports and tests).</summary>
    public const int KeptLines = 400;
    private readonly LogEntry[] _ring = new LogEntry[KeptLines];
    private int _count;
    private int _head;
    private readonly object _lock = new();
    private readonly List<Action<LogEntry>> _sinks = new();

    /// <summary>Lines below this level are dropped.</summary>
    public LogLevel minimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Sends every line that is kept to a sink too (a file, the console).</summary>
    public void AddSink(Action<LogEntry> sink)
    {
        lock (_lock) _sinks.Add(sink);
    }

    /// <summary>Writes a line.</summary>
    public void Write(LogLevel level, string message)
    {
        if (level < minimumLevel) return;
        var e = new LogEntry(DateTime.Now, level, message);
        Action<LogEntry>[] sinks;
        lock (_lock)
        {
            _ring[_head] = e;
            _head = (_head + 1) % KeptLines;
            if (_count < KeptLines) _count++;
            sinks = _sinks.ToArray();
        }
        foreach (var s in sinks)
        {
            try { s(e); }
            catch (IOException) { /* a full disk must not take the game down; the ring still has the line */ }
        }
    }

    /// <summary>Writes a debug line.</summary>
    public void Debug(string m) => Write(LogLevel.Debug, m);
    /// <summary>Writes an information line.</summary>
    public void Info(string m) => Write(LogLevel.Info, m);
    /// <summary>Writes a warning.</summary>
    public void Warning(string m) => Write(LogLevel.Warning, m);
    /// <summary>Writes an error.</summary>
    public void Error(string m) => Write(LogLevel.Error, m);

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<LogEntry> entries
    {
        get
        {
            lock (_lock)
            {
                var list = new List<LogEntry>(_count);
                int start = (_head - _count + KeptLines) % KeptLines;
                for (int i = 0; i < _count; i++) list.Add(_ring[(start + i) % KeptLines]);
                return list;
            }
        }
    }

    /// <summary>Whether a kept line contains the text (at that level, if given).</summary>
    public bool Contains(string text, LogLevel? level = null) =>
        entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal) && (level == null || e.Level == level));
}
