using System.Collections.Concurrent;
using Tarvik.SoundGen;
using Tarvik.SoundGen.Catalogue;
using Tarvik.SoundGen.Check;
using Tarvik.SoundGen.Output;

// Renders every sound of the game from its definition in Sounds/ into content/Sounds/*.wav.
// Usage: dotnet run --project tools/Tarvik.SoundGen -- [--check] [--content DIR] [sound names...]
//   --check  verifies the files already written instead of writing them; exits 1 on any fault.
string? contentArg = null;
bool check = false;
var only = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--check") check = true;
    else if (args[i] == "--content" && i + 1 < args.Length) contentArg = Path.GetFullPath(args[++i]);
    else if (args[i].StartsWith("--", StringComparison.Ordinal))
    {
        Console.Error.WriteLine($"unknown option {args[i]}");
        return 2;
    }
    else only.Add(args[i]);
}

string? root = contentArg is null ? RepositoryPaths.Root() : null;
string soundsDir = Path.Combine(contentArg ?? RepositoryPaths.Content(root!), SoundDefinition.Folder);

var unknown = only.Where(n => SoundCatalogue.All.All(s => s.Name != n)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"no such sound: {string.Join(", ", unknown)}");
    return 2;
}
var chosen = only.Count == 0 ? SoundCatalogue.All : SoundCatalogue.All.Where(s => only.Contains(s.Name)).ToList();

if (check)
{
    // The name table and stray-file checks only make sense for the whole set in the repository.
    bool whole = only.Count == 0;
    string? nameTable = whole && root is not null ? RepositoryPaths.SoundNamesFile(root) : null;
    return SoundCheck.Run(chosen, soundsDir, nameTable, strays: whole);
}

var written = new ConcurrentBag<string>();
Parallel.ForEach(chosen, sound =>
{
    WavFile.Write(Path.Combine(soundsDir, sound.FileName), sound.Render());
    written.Add(sound.Name);
});
foreach (string name in written.Order(StringComparer.Ordinal)) Console.WriteLine($"wrote {SoundDefinition.Folder}/{name}.wav");
return 0;
