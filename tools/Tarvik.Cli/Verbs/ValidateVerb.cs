using Tarvik.Game.Level;

namespace Tarvik.Cli.Verbs;

/// <summary>Checks level maps as the game will read them; any error fails (exit code 1).</summary>
public sealed class ValidateVerb : ICliVerb
{
    public string Name => "validate";
    public string Usage => "validate MAP...";
    public string Summary => "check level maps (TMX): exit 1 on any error, warnings are listed";

    public int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length == 0 || args.Any(a => a.StartsWith("--", StringComparison.Ordinal)))
        {
            stderr.WriteLine($"usage: {Usage}");
            return 2;
        }
        int errors = 0, warnings = 0;
        foreach (var path in args)
        {
            var found = MapValidator.ValidateFile(path);
            foreach (var d in found)
            {
                (d.isError ? stderr : stdout).WriteLine(d.ToString());
                if (d.isError) errors++;
                else warnings++;
            }
        }
        stdout.WriteLine($"validate: {args.Length} map(s), {errors} error(s), {warnings} warning(s)");
        return errors > 0 ? 1 : 0;
    }
}
