using System.Diagnostics;
using System.Globalization;

namespace Tarvik.Cli.Host;

/// <summary>
/// Finds (building it first) the desktop game and runs it with scratch data and config folders,
/// timing when its figures arrive on stdout. The game is built as the release packages build it:
/// published for this machine, self-contained and ReadyToRun; where that cannot be done (no
/// runtime pack) the plain Release build is used and the figures say so on stderr.
/// </summary>
public sealed class GameLauncher
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <summary>The program to start: the published executable, or "dotnet" for a plain build.</summary>
    public string program { get; }
    /// <summary>The first arguments: the assembly for a plain build, none for a published one.</summary>
    private readonly string[] _leading;
    /// <summary>"ReadyToRun" or "plain build".</summary>
    public string form { get; }

    private GameLauncher(string program, string[] leading, string form)
    {
        this.program = program;
        _leading = leading;
        this.form = form;
    }

    /// <summary>The game in this checkout, built first so the figures are of the current code.</summary>
    public static GameLauncher? Locate(TextWriter log) => Build(Path.Combine("src", "Tarvik.Desktop"), "Tarvik", "the game", log);

    /// <summary>The bare reference window (tools/Tarvik.BareWindow), built the same way as the game.</summary>
    public static GameLauncher? LocateBareWindow(TextWriter log) => Build(Path.Combine("tools", "Tarvik.BareWindow"), "tarvik-bare-window", "the bare window", log);

    private static GameLauncher? Build(string projectFolder, string name, string what, TextWriter log)
    {
        var root = RepositoryRoot();
        if (root == null)
        {
            log.WriteLine("startup: cannot find the repository (Tarvik.slnx) above " + AppContext.BaseDirectory);
            return null;
        }
        var project = Path.Combine(root, projectFolder);
        string rid = System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier;
        var publishDir = Path.Combine(project, "bin", "Release", "bench-" + rid);
        var (ok, output) = Dotnet("publish", project, "-c", "Release", "-r", rid, "--self-contained", "-o", publishDir,
            "-p:PublishReadyToRun=true", "-p:DebugType=none", "-p:DebugSymbols=false", "-v", "q", "-nologo");
        var exe = Path.Combine(publishDir, OperatingSystem.IsWindows() ? name + ".exe" : name);
        if (ok && File.Exists(exe)) return new GameLauncher(exe, [], "ReadyToRun");

        log.WriteLine($"startup: {what} could not be published ReadyToRun for {rid}; measuring the plain Release build.\n{output}");
        (ok, output) = Dotnet("build", project, "-c", "Release", "-v", "q", "-nologo");
        if (!ok)
        {
            log.WriteLine($"startup: building {what} failed:\n" + output);
            return null;
        }
        var dll = Directory.EnumerateFiles(Path.Combine(project, "bin", "Release"), name + ".dll", SearchOption.AllDirectories)
            .FirstOrDefault(f => !f.Contains("bench-", StringComparison.Ordinal));
        return dll == null ? null : new GameLauncher("dotnet", [dll], "plain build");
    }

    private static (bool ok, string output) Dotnet(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode == 0, stdout.Result + stderr);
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
            var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in _leading) psi.ArgumentList.Add(a);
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
