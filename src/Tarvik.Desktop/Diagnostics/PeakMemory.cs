using System.Diagnostics;
using System.Globalization;

namespace Tarvik.Desktop.Diagnostics;

/// <summary>The most memory the process has held resident.</summary>
public static class PeakMemory
{
    public static double Megabytes(Process self)
    {
        // Linux keeps the high-water mark itself; elsewhere the runtime's peak working set is the same idea.
        const string status = "/proc/self/status";
        if (File.Exists(status))
        {
            foreach (var line in File.ReadLines(status))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long kb)) return kb / 1024.0;
            }
        }
        return self.PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}
