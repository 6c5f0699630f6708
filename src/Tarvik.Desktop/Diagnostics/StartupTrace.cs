using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Tarvik.Desktop.Diagnostics;

/// <summary>
/// With TARVIK_STARTUP_TRACE set, a timestamped line at each step of the way to the first frame
/// (time since the process began, the thread and the processor time it has used, which a busy
/// machine does not inflate, the managed heap, resident memory), written to
/// stderr once the first frame is on screen so the writing itself costs the start nothing. Unset
/// it costs one flag test a step.
/// </summary>
public static class StartupTrace
{
    public const string Variable = "TARVIK_STARTUP_TRACE";

    private static readonly bool On = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable));
    private static readonly Stopwatch Clock = Stopwatch.StartNew();
    private static readonly List<string> Lines = new();
    private static double _beforeMain;

    /// <summary>Called first in Main: the time the runtime took before it shows in every line.</summary>
    public static void Begin()
    {
        if (!On) return;
        _beforeMain = SinceProcessStartMs() - Clock.Elapsed.TotalMilliseconds;
        Mark("Main");
    }

    public static void Mark(string step)
    {
        if (!On) return;
        double ms = _beforeMain + Clock.Elapsed.TotalMilliseconds;
        long heap = GC.GetTotalMemory(false) >> 20;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"[start {ms,7:0.0} ms] t{Environment.CurrentManagedThreadId,-2} cpu {ThreadCpuMs(),6:0.0} ms heap {heap,3} MB rss {ResidentMegabytes(),5:0.0} MB  {step}");
        lock (Lines) Lines.Add(line);
    }

    /// <summary>Writes the steps so far and stops keeping them.</summary>
    public static void Flush()
    {
        if (!On) return;
        lock (Lines)
        {
            foreach (var line in Lines) Console.Error.WriteLine(line);
            Lines.Clear();
        }
    }

    /// <summary>From the kernel's own clock (10 ms steps): the local clock would load the time zone, itself a cost at start.</summary>
    private static double SinceProcessStartMs()
    {
        try
        {
            var stat = File.ReadAllText("/proc/self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            double startTicks = double.Parse(fields[19], CultureInfo.InvariantCulture);
            double uptime = double.Parse(File.ReadAllText("/proc/uptime").Split(' ')[0], CultureInfo.InvariantCulture);
            return uptime * 1000 - startTicks * 10;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return 0;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private const int ThreadCpuClock = 3;

    /// <summary>Processor time of the calling thread (Linux; 0 elsewhere).</summary>
    private static double ThreadCpuMs()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        try
        {
            return ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.seconds * 1000.0 + t.nanoseconds / 1e6 : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    private static double ResidentMegabytes()
    {
        // Second field of statm: resident pages.
        try
        {
            var statm = File.ReadAllText("/proc/self/statm").Split(' ');
            return long.Parse(statm[1], CultureInfo.InvariantCulture) * Environment.SystemPageSize / (1024.0 * 1024.0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return 0;
        }
    }
}
