/*
 * Runs the publish as a child process in the checkout and boils its console output down to a
 * Result. Success depends on the exit code alone; on failure the output is searched first for a
 * missing runtime pack, then for general errors, so the caller gets a short reason to print.
 */
using System.Diagnostics;

namespace Tarvik.Cli.Packaging;

/// <summary>Runs <c>dotnet publish</c> of the desktop game for one target: self-contained, ReadyToRun, no symbols.</summary>
public static class Publisher
{
    // Restore errors that mean the target's runtime pack (or its app host or compiler) is not on the feed.
    private static readonly string[] MissingPackCodes = ["NU1101", "NU1102", "NU1103", "NETSDK1112", "NETSDK1094", "NETSDK1083", "NETSDK1084"];

    /// <summary>
    /// The problem is null exactly when ok is true.
    /// </summary>
    public sealed record Result(bool ok, string? problem);

    public static Result Publish(string root, PackageTarget target, string version, string outputDir)
    {
        var project = Path.Combine(root, "src", "Tarvik.Desktop", "Tarvik.Desktop.csproj");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = root };
        foreach (var a in new[]
        {
            "publish", project, "-c", "Release", "-r", target.rid, "--self-contained", "-nologo", "-v", "q", "-o", outputDir,
            "-p:PublishReadyToRun=true", "-p:DebugType=none", "-p:DebugSymbols=false",
            $"-p:InformationalVersion={version}",
        }) psi.ArgumentList.Add(a);
        psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        psi.Environment["DOTNET_NOLOGO"] = "1";
        using var p = Process.Start(psi)!;
        // Errors are read in the background while the output is read to its end; reading one after
        // the other could hang once the unread pipe filled up.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode == 0) return new Result(true, null);
        // Repeated lines are dropped so that one error does not use up several of the five places
        // below.
        var lines = (output + "\n" + err.Result).Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0).Distinct().ToList();
        var missing = lines.FirstOrDefault(l => MissingPackCodes.Any(c => l.Contains(c, StringComparison.Ordinal)));
        if (missing != null)
            return new Result(false, $"the runtime pack for {target.rid} could not be restored from the package feed, so this target is skipped:\n    {Shorten(missing, root)}");
        var errors = lines.Where(l => l.Contains("error", StringComparison.OrdinalIgnoreCase)).Take(5).Select(l => "    " + Shorten(l, root));
        // When no line mentions an error, the last three lines are shown instead, so the message
        // is not left without detail.
        return new Result(false, $"dotnet publish failed (exit {p.ExitCode}):\n{string.Join("\n", errors.DefaultIfEmpty("    " + string.Join(" / ", lines.TakeLast(3))))}");
    }

    /// <summary>The line without the checkout's path or the list of feeds searched.</summary>
    private static string Shorten(string line, string root)
    {
        // The separator is part of what is cut, which leaves a path relative to the checkout.
        line = line.Replace(root + Path.DirectorySeparatorChar, "", StringComparison.Ordinal);
        int sources = line.IndexOf(" in source(s)", StringComparison.Ordinal);
        return sources > 0 ? line[..sources] + "." : line;
    }
}
