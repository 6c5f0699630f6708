using System.Reflection;
using Tarvik.ArtGen;

// Regenerates the game's PNG art from the pictures and palettes kept as source in this project.
// Usage: dotnet run --project tools/Tarvik.ArtGen -- [--content DIR] [generator names...]
string contentRoot = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../content"));
var only = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--content" && i + 1 < args.Length) contentRoot = Path.GetFullPath(args[++i]);
    else only.Add(args[i]);
}

var generators = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IArtGenerator).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IArtGenerator)Activator.CreateInstance(t)!)
    .OrderBy(g => g.Name, StringComparer.Ordinal)
    .ToList();

foreach (var g in generators)
{
    if (only.Count > 0 && !only.Contains(g.Name)) continue;
    g.Generate(contentRoot);
    Console.WriteLine($"generated {g.Name}");
}
return 0;
