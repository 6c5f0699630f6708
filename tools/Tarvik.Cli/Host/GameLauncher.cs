using System.Diagnostics;
using System.Globalization;

namespace Tarvik.Cli.Host;

/// <summary>
/// Finds (building it when needed) the desktop game and runs it with scratch data and config
/// folders, timing when its figures arrive on stdout.
/// </summary>
public sealed class GameLauncher
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public string dll { get; }

    private GameLauncher(string dll) => this.dll = dll;

    /// <summary>The Release build of the game in this checkout, built first so the figures are of the current code.</summary>
    public static GameLauncher? Locate(TextWriter log) => Build(Path.Combine("src", "Tarvik.Desktop"), "Tarvik.dll", "the game", log);

    /// <summary>The bare reference window (tools/Tarvik.BareWindow), built the same way as the game.</summary>
    public static GameLauncher? LocateBareWindow(TextWriter log) => Build(Path.Combine("tools", "Tarvik.BareWindow"), "tarvik-bare-window.dll", "the bare window", log);

    private static GameLauncher? Build(string projectFolder, string dllName, string what, TextWriter log)
    {
        var root = RepositoryRoot();
        if (root == null)
        {
            log.WriteLine("startup: cannot find the repository (Tarvik.slnx) above " + AppContext.BaseDirectory);
            return null;
        }
        var project = Path.Combine(root, projectFolder);
        var build = Process.Start(new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, ArgumentList = { "build", project, "-c", "Release", "-v", "q", "-nologo" } })!;
        var buildOut = build.StandardOutput.ReadToEndAsync();
        build.StandardError.ReadToEnd();
        build.WaitForExit();
        if (build.ExitCode != 0)
        {
            log.WriteLine($"startup: building {what} failed:\n" + buildOut.Result);
            return null;
        }
        var dll = Directory.EnumerateFiles(Path.Combine(project, "bin", "Release"), dllName, SearchOption.AllDirectories).FirstOrDefault();
        return dll == null ? null : new GameLauncher(dll);
    }

    private static string? RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Tarvik.slnx"))) return d.FullName;
        return null;
    }

    /// <summary>The game's exit code when it finds no display to open its window on.</summary>
    public const int NoDisplayExitCode = 4;

    public sealed record Run(int exitCode, double? firstLineSeconds, IReadOnlyDictionary<string, double> figures, string stderr);

    /// <summary>Runs the game; <c>firstLineSeconds</c> is from starting the process to its first figure on stdout.</summary>
    public Run Start(params string[] args)
    {
        var scratch = Directory.CreateTempSubdirectory("tarvik-bench-").FullName;
        try
        {
            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add(dll);
            foreach (var a in args) psi.ArgumentList.Add(a);
            psi.Environment["TARVIK_DATA_DIR"] = Path.Combine(scratch, "data");
            psi.Environment["TARVIK_CONFIG_DIR"] = Path.Combine(scratch, "config");
            var clock = Stopwatch.StartNew();
            using var p = Process.Start(psi)!;
            var stderr = p.StandardError.ReadToEndAsync();
            double? first = null;
            var figures = new Dictionary<string, double>(StringComparer.Ordinal);
            string? line;
            while ((line = p.StandardOutput.ReadLine()) != null)
            {
                first ??= clock.Elapsed.TotalSeconds;
                var parts = line.Split(' ');
                if (parts.Length == 3 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double v)) figures[parts[0]] = v;
                if (clock.Elapsed > Timeout) break;
            }
            if (!p.WaitForExit(Timeout)) p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return new Run(p.ExitCode, first, figures, stderr.Result);
        }
        finally
        {
            try { Directory.Delete(scratch, recursive: true); }
            catch (IOException) { /* left in temp; harmless */ }
        }
    }

    public static bool HasDisplay =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
