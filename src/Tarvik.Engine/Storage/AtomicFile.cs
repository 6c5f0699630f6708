namespace Tarvik.Engine;

/// <summary>Writes a file so that a crash or power cut leaves either the old or the new content whole.</summary>
public static class AtomicFile
{
    /// <summary>Writes UTF-8 text atomically (temporary file, flush, rename).</summary>
    public static void WriteAllText(string path, string content) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(content));

    /// <summary>Writes bytes atomically (temporary file, flush, rename).</summary>
    public static void WriteAllBytes(string path, byte[] content)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        var tmp = Path.Combine(dir, $".{Path.GetFileName(full)}.{Environment.ProcessId}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(content);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, full, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    private const string TempSuffix = ".tmp";

    /// <summary>A temporary file this old is left over whoever wrote it.</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromHours(1);

    /// <summary>
    /// Removes the temporary files that writes of <paramref name="path"/> left behind when their
    /// process was killed between writing and renaming. A temporary of a process still running is
    /// kept unless it is older than <see cref="StaleAfter"/> (a second copy of the game may be saving).
    /// Returns how many were removed.
    /// </summary>
    public static int RemoveStaleTemporaries(string path, Log? log = null)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        var prefix = "." + Path.GetFileName(full) + ".";
        int removed = 0;
        try
        {
            if (!Directory.Exists(dir)) return 0;
            foreach (var tmp in Directory.EnumerateFiles(dir, prefix + "*" + TempSuffix))
            {
                var middle = Path.GetFileName(tmp)[prefix.Length..^TempSuffix.Length];
                int dot = middle.IndexOf('.');
                bool ours = dot > 0 && int.TryParse(middle.AsSpan(0, dot), out int pid) && pid == Environment.ProcessId;
                bool writerAlive = dot > 0 && int.TryParse(middle.AsSpan(0, dot), out pid) && IsRunning(pid);
                if (ours || (writerAlive && DateTime.UtcNow - File.GetLastWriteTimeUtc(tmp) < StaleAfter)) continue;
                File.Delete(tmp);
                removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"Could not remove left-over temporary files of '{full}': {e.Message}");
        }
        if (removed > 0) log?.Info($"Removed {removed} temporary file(s) left by an interrupted save of '{full}'.");
        return removed;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Moves a damaged file out of the way under a dated name, so nothing the player had is deleted.</summary>
    public static string KeepAside(string path, string reason)
    {
        var aside = AsideName(path, reason);
        File.Move(path, aside);
        return aside;
    }

    /// <summary>Copies a file the game is about to mend under a dated name, keeping the original as it was.</summary>
    public static string CopyAside(string path, string reason)
    {
        var aside = AsideName(path, reason);
        File.Copy(path, aside);
        return aside;
    }

    private static string AsideName(string path, string reason)
    {
        var aside = $"{path}.{reason}-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        int n = 1;
        while (File.Exists(aside)) aside = $"{path}.{reason}-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{n++}";
        return aside;
    }

    private static void TryDelete(string p)
    {
        try
        {
            if (File.Exists(p)) File.Delete(p);
        }
        catch (IOException)
        {
            // Leaving a stray temporary file is harmless; the real file is untouched.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
