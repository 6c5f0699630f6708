/*
 * Gathers the definitions from the effect and music classes into one list, built once when the
 * class is initialised, and refuses duplicate names.
 */
using Tarvik.SoundGen.Sounds.Effects;
using Tarvik.SoundGen.Sounds.Music;

namespace Tarvik.SoundGen.Catalogue;

/// <summary>Every sound the game ships, in one list: generating, checking and the name table all work from it.</summary>
public static class SoundCatalogue
{
    public static IReadOnlyList<SoundDefinition> All { get; } = Build();

    private static List<SoundDefinition> Build()
    {
        var all = new List<SoundDefinition>();
        all.AddRange(MovementSounds.All);
        all.AddRange(BlockSounds.All);
        all.AddRange(TerrainSounds.All);
        all.AddRange(PickupSounds.All);
        all.AddRange(CombatSounds.All);
        all.AddRange(JingleSounds.All);
        all.AddRange(InterfaceSounds.All);
        all.Add(MainTheme.Definition);
        all.Add(BonusTheme.Definition);

        // Case is ignored because names become file names: "Jump" and "jump" would be the same
        // file where the file system ignores case, and one would overwrite the other.
        var twice = all.GroupBy(s => s.Name, StringComparer.OrdinalIgnoreCase).FirstOrDefault(g => g.Count() > 1);
        if (twice is not null) throw new InvalidOperationException($"two sounds are named {twice.Key}");
        return all;
    }
}
