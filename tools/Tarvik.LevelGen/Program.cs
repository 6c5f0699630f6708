using Tarvik.LevelGen;

// Writes the generated levels' maps and route drafts:
//   dotnet run --project tools/Tarvik.LevelGen -- [--maps DIR] [--drafts DIR] [LEVEL...]
// Then tools/Tarvik.LevelGen/routes.sh turns each draft into the timed route the tests play.
string maps = Path.Combine("content", "Maps"), drafts = Path.Combine("tools", "Tarvik.LevelGen", "Drafts");
var wanted = new List<int>();
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--maps" && i + 1 < args.Length) maps = args[++i];
    else if (args[i] == "--drafts" && i + 1 < args.Length) drafts = args[++i];
    else if (int.TryParse(args[i], out int n)) wanted.Add(n);
    else
    {
        Console.Error.WriteLine($"levelgen: unknown argument \"{args[i]}\"");
        return 2;
    }
}
Directory.CreateDirectory(maps);
Directory.CreateDirectory(drafts);
foreach (var recipe in Openers.All.Concat(Levels.All))
{
    if (wanted.Count > 0 && !wanted.Contains(recipe.number)) continue;
    var map = recipe.Build();
    File.WriteAllText(Path.Combine(maps, $"Level{map.number}.tmx"), TmxWriter.Write(map));
    File.WriteAllLines(Path.Combine(drafts, $"Level{map.number}.draft"),
        new[] { $"# Level {map.number} ({map.style.name}), drafted by the level generator: {map.introduces}" }.Concat(map.route));
    Console.WriteLine($"Level{map.number}: {map.width} columns, {map.coins.Count} coins, {map.checkpoints.Count} checkpoints, {map.route.Count - 1} jumps ({map.style.name})");
}
return 0;
