using System.Diagnostics;

namespace Tarvik.Desktop.Tests;

/// <summary>Runs the built game (Tarvik.dll next to the tests) with its own data and config folders.</summary>
public static class GameProcess
{
    // Start-up and shutdown room, plus twice the real time of the frames asked for (the window runs
    // at 60 frames a second, and a loaded machine may fall behind).
    private static readonly TimeSpan BaseTimeout = TimeSpan.FromSeconds(60);
    private const double SecondsPerFrame = 2.0 / 60.0;

    public sealed record Result(int exitCode, string stdout, string stderr);

    public static Result Run(TempDir dir, IDictionary<string, string>? env, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Tarvik.dll");
        Assert.True(File.Exists(dll), $"The game is not built next to the tests ({dll}).");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["TARVIK_DATA_DIR"] = dir["data"];
        psi.Environment["TARVIK_CONFIG_DIR"] = dir["config"];
        if (env != null)
            foreach (var (k, v) in env) psi.Environment[k] = v;
        var timeout = BaseTimeout + TimeSpan.FromSeconds(FramesAsked(args) * SecondsPerFrame);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not finish within {timeout.TotalSeconds:0} s; stderr:\n{stderr.Result}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    private static int FramesAsked(string[] args)
    {
        int i = Array.IndexOf(args, "--frames");
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0;
    }
}
