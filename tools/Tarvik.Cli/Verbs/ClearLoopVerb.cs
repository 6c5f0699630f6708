using Tarvik.Engine;
using Tarvik.Game.UI;

namespace Tarvik.Cli.Verbs;

/// <summary>
/// Clears level after level into a preferences file as fast as it can, for the test that kills it
/// at random moments and checks that every file it leaves holds whole progress. Stops by itself.
/// </summary>
public sealed class ClearLoopVerb : ICliVerb
{
    public const int MaxClears = 20_000;

    public string Name => "clear-loop";
    public string Usage => "clear-loop FILE";
    public string Summary => "store level clears into FILE until killed (for the save test)";
    public bool Hidden => true;

    /// <summary>The stars and coins the loop stores for clearing <paramref name="level"/>, so a checker can recompute them.</summary>
    public static int StarsFor(int level) => level % 3 + 1;
    public static int CoinsAfter(int level) => level * 7;

    public int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length != 1)
        {
            stderr.WriteLine($"usage: {Usage}");
            return 2;
        }
        var log = new Log();
        log.AddSink(e => { if (e.Level >= LogLevel.Warning) stderr.WriteLine(e.ToString()); });
        var prefs = PreferenceStore.Open(args[0], log);
        if (!prefs.HasKey(PrefKeys.Level))
            prefs.Batch(() =>
            {
                prefs.SetInt(PrefKeys.Level, 1);
                prefs.SetInt(PrefKeys.CurrentLevel, 1);
                prefs.SetInt(PrefKeys.Coin, 0);
            });
        stdout.WriteLine("ready");
        stdout.Flush();
        for (int i = 0; i < MaxClears; i++)
        {
            int level = prefs.GetInt(PrefKeys.CurrentLevel);
            ClearProgress.Write(prefs, StarsFor(level), CoinsAfter(level));
            if (!prefs.lastSaveSucceeded) return 1;
        }
        return 0;
    }
}
