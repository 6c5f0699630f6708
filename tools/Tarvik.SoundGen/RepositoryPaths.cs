/*
 * Locates the repository root by its marker file and builds the paths the tool needs beneath it.
 */
namespace Tarvik.SoundGen;

/// <summary>Finds the repository from wherever the tool runs, so it works from any working directory.</summary>
public static class RepositoryPaths
{
    private const string Marker = "Tarvik.slnx";

    public static string Root()
    {
        // The working directory is tried first, so a run inside one checkout uses that one even
        // when the program was built in another.
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, Marker))) return dir.FullName;
        }
        throw new DirectoryNotFoundException($"no {Marker} above {Directory.GetCurrentDirectory()} or {AppContext.BaseDirectory}; pass --content");
    }

    public static string Content(string root) => Path.Combine(root, "content");

    public static string SoundNamesFile(string root) => Path.Combine(root, "src", "Tarvik.Game", "Audio", "SoundNames.cs");
}
