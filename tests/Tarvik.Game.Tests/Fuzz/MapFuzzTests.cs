using System.Globalization;
using System.Xml.Linq;
using CsCheck;
using Tarvik.Engine;
using Tarvik.Engine.Ads;
using Tarvik.Engine.Tiled;
using Tarvik.Game.Level;
using Tarvik.Game.Level.Routes;
using Tarvik.Game.UI;
using Xunit.Abstractions;

namespace Tarvik.Game.Tests.Fuzz;

/// <summary>
/// Mutated copies of the shipped maps (numbers, attributes, element order, duplicates, removals,
/// truncation): each is either refused by the validator with a message, or loads and plays 600
/// frames of its level's route without an exception or a component error. A short run by default;
/// TARVIK_FUZZ_ITERATIONS=N runs N mutants.
/// </summary>
[Collection("Game statics")]
public class MapFuzzTests
{
    private const int DefaultIterations = 100;

    // The short run in every test pass is the same sample each time, so a red build is a real change;
    // a long run (TARVIK_FUZZ_ITERATIONS) draws new mutants and prints the seed of a failure.
    private const string ShortRunSeed = "2NY-JIKft6R1";
    private const int PlayFrames = 600;
    private readonly ITestOutputHelper _out;

    public MapFuzzTests(ITestOutputHelper output) => _out = output;

    private static readonly string[] Numbers = { "0", "-1", "1e39", "-1e39", "NaN", "Infinity", "3.5", "-0", "2147483648", "99999", "", "x", "1e9" };
    private static readonly string[] Words = { "", "coins", "physics", "trap", "player", "finish", "enemies", "sea_fish", "fall", "exit", "NoCollider", "OneWay", "hidden_bonus_level" };

    private static readonly (int level, string text, RouteScript route)[] Shipped = LoadShipped();

    private static (int, string, RouteScript)[] LoadShipped()
    {
        var root = ResourceStore.DefaultRoot();
        var list = new List<(int, string, RouteScript)>();
        for (int level = 1; File.Exists(Path.Combine(root, "Maps", $"Level{level}.tmx")); level++)
        {
            var route = Path.Combine(root, "Replays", $"Level{level}.route");
            if (!File.Exists(route)) continue;
            list.Add((level, File.ReadAllText(Path.Combine(root, "Maps", $"Level{level}.tmx")), RouteFile.Read(route)));
        }
        return list.ToArray();
    }

    /// <summary>One change: which kind, and two numbers that pick where and what.</summary>
    private readonly record struct Mutation(int kind, int where, int what);

    private static readonly Gen<Mutation> MutationGen =
        Gen.Select(Gen.Int[0, 5], Gen.Int[0, int.MaxValue], Gen.Int[0, int.MaxValue]).Select((k, w, v) => new Mutation(k, w, v));

    [Fact]
    public void Every_mutant_of_a_shipped_map_is_refused_by_the_validator_or_plays_its_route_cleanly()
    {
        Assert.NotEmpty(Shipped);
        bool longRun = int.TryParse(Environment.GetEnvironmentVariable("TARVIK_FUZZ_ITERATIONS"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0;
        int iterations = longRun ? n : DefaultIterations;
        int refused = 0, played = 0;
        Gen.Select(Gen.Int[0, Shipped.Length - 1], MutationGen.Array[1, 4]).Sample((pick, mutations) =>
        {
            var (level, original, route) = Shipped[pick];
            var text = Mutate(original, mutations);
            var findings = MapValidator.Validate(text, $"Level{level}.tmx", new TiledFiles(new ResourceStore(null, new Log()), "Maps"));
            var errors = findings.Where(f => f.isError).ToList();
            if (errors.Count > 0)
            {
                Assert.All(errors, e => Assert.False(string.IsNullOrWhiteSpace(e.message)));
                refused++;
                return;
            }
            Play(level, text, route);
            played++;
        }, seed: longRun ? null : ShortRunSeed, iter: iterations, threads: 1);
        _out.WriteLine($"{iterations} mutants: {refused} refused by the validator, {played} played {PlayFrames} frames");
    }

    private static string Mutate(string original, Mutation[] mutations)
    {
        var doc = XDocument.Parse(original);
        int? cut = null;
        foreach (var m in mutations)
        {
            var elements = doc.Root!.DescendantsAndSelf().ToList();
            switch (m.kind)
            {
                case 0: // a number replaced by an odd one
                {
                    var numeric = elements.SelectMany(e => e.Attributes())
                        .Where(a => double.TryParse(a.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out _)).ToList();
                    if (numeric.Count > 0) numeric[m.where % numeric.Count].Value = Numbers[m.what % Numbers.Length];
                    break;
                }
                case 1: // an attribute removed or given another name's value
                {
                    var attrs = elements.SelectMany(e => e.Attributes()).ToList();
                    var a = attrs[m.where % attrs.Count];
                    if (m.what % 3 == 0) a.Remove();
                    else a.Value = Words[m.what % Words.Length];
                    break;
                }
                case 2: // two children of one element swapped
                {
                    var parents = elements.Where(e => e.Elements().Skip(1).Any()).ToList();
                    if (parents.Count == 0) break;
                    var kids = parents[m.where % parents.Count].Elements().ToList();
                    var a = kids[m.what % kids.Count];
                    var b = kids[(m.what / kids.Count + 1) % kids.Count];
                    if (a == b) break;
                    var copyA = new XElement(a);
                    a.ReplaceWith(new XElement(b));
                    b.ReplaceWith(copyA);
                    break;
                }
                case 3: // an element duplicated, up to three times
                {
                    var e = elements[1 + m.where % (elements.Count - 1)];
                    for (int i = 0; i <= m.what % 3; i++) e.AddAfterSelf(new XElement(e));
                    break;
                }
                case 4: // an element removed
                    elements[1 + m.where % (elements.Count - 1)].Remove();
                    break;
                default: // the file cut short
                    cut = m.where;
                    break;
            }
        }
        var text = doc.Declaration + "\n" + doc.Root!.ToString();
        return cut is int c ? text[..(c % text.Length)] : text;
    }

    private static void Play(int level, string text, RouteScript route)
    {
        var world = new World();
        AdsRuntime.For(world).settings.failLoads = true;
        world.preferences.SetInt(PrefKeys.CurrentLevel, level);
        world.preferences.SetInt(PrefKeys.Level, level);
        world.resources.AddText(LevelLoad.LevelResourceName(level), text);
        GameSetup.Register(world);
        world.LoadSceneNow(GameSetup.GameScene);
        world.Frame(RouteScript.Frame);
        world.input.AddSource(new RouteDriver(world, route));
        // Components rethrow in tests: any exception in a frame fails the property with the mutant's seed.
        for (int f = 0; f < PlayFrames; f++) world.Frame(RouteScript.Frame);
        var errors = world.log.entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.True(errors.Count == 0, "a map the validator passed logged errors in play:\n" + string.Join("\n", errors.Take(5)));
    }
}
