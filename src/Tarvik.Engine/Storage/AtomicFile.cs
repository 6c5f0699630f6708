namespace Tarvik.Engine;

/// <summary>Writes a file so that a crash or power cut leaves either the old or the new content whole.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string content) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(content));

    public static void WriteAllBytes(string path, byte[] content)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        var tmp = Path.Combine(dir, $".{Path.GetFileName(full)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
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

    /// <summary>Moves a damaged file out of the way under a dated name, so nothing the player had is deleted.</summary>
    public static string KeepAside(string path, string reason)
    {
        var aside = $"{path}.{reason}-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        int n = 1;
        while (File.Exists(aside)) aside = $"{path}.{reason}-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{n++}";
        File.Move(path, aside);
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
