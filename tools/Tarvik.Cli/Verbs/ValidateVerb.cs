/*
 * Validates each map named on the command line, pools the findings, and reports them as text lines
 * or one JSON array. The pooled list decides the exit code.
 */
using System.Text.Json;
using Tarvik.Game.Level;

namespace Tarvik.Cli.Verbs;

/// <summary>Checks level maps as the game will read them; any error fails (exit code 1).</summary>
public sealed class ValidateVerb : ICliVerb
{
    public string Name => "validate";
    public string Usage => "validate [--json] MAP...";
    public string Summary => "check level maps (TMX): one line per finding, exit 1 on any error";

    public int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        bool json = args.Contains("--json");
        var maps = args.Where(a => a != "--json").ToArray();
        // The json flag is already filtered out, so any argument still starting with two dashes is
        // an unknown option; exit code 2 keeps misuse apart from 1, a map with errors.
        if (maps.Length == 0 || maps.Any(a => a.StartsWith("--", StringComparison.Ordinal)))
        {
            stderr.WriteLine($"usage: {Usage}");
            return 2;
        }
        var all = new List<MapFinding>();
        foreach (var path in maps)
        {
            var found = MapValidator.ValidateFile(path);
            all.AddRange(found);
            if (!json)
                foreach (var d in found) stdout.WriteLine(d.ToString());
        }
        // Whatever is not an error counts as a warning: 5 findings with 2 errors give 3 warnings.
        // Warnings alone still exit 0.
        int errors = all.Count(d => d.isError), warnings = all.Count - errors;
        // The summary goes to stderr, so stdout carries findings only.
        if (json) stdout.WriteLine(ToJson(all));
        else stderr.WriteLine($"validate: {maps.Length} map(s), {errors} error(s), {warnings} warning(s)");
        return errors > 0 ? 1 : 0;
    }

    /// <summary>The findings as a JSON array, one object each with the same fields the line shows.</summary>
    public static string ToJson(IEnumerable<MapFinding> findings)
    {
        // An objectId or line of 0 becomes null, but its key stays in the object; a tile at (12,
        // 15) becomes the array [12, 15].
        var rows = findings.Select(d => new Dictionary<string, object?>
        {
            ["file"] = d.file,
            ["severity"] = d.isError ? "error" : "warning",
            ["objectId"] = d.objectId == 0 ? null : d.objectId,
            ["tile"] = d.tile is { } t ? new[] { t.x, t.y } : null,
            ["line"] = d.line == 0 ? null : d.line,
            ["message"] = d.message,
        });
        return JsonSerializer.Serialize(rows, new JsonSerializerOptions { WriteIndented = true });
    }
}
