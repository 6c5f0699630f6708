/*
 * Compares the text of the name table with the given definitions as two sets of resource names,
 * and yields a fault for each name found on one side only.
 */
using System.Text.RegularExpressions;
using Tarvik.SoundGen.Catalogue;

namespace Tarvik.SoundGen.Check;

/// <summary>The game's table of sound names must list exactly the sounds generated here.</summary>
public static partial class NameTableRules
{
    [GeneratedRegex("\"(Sounds/[^\"]+)\"")]
    private static partial Regex ResourceName();

    public static IEnumerable<string> Check(string source, IReadOnlyList<SoundDefinition> sounds)
    {
        // The source is searched as text, not compiled, so a quoted "Sounds/..." path counts
        // wherever it stands, even in a comment.
        var listed = ResourceName().Matches(source).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);
        var made = sounds.Select(s => s.ResourceName).ToHashSet(StringComparer.Ordinal);
        foreach (string missing in made.Except(listed).Order(StringComparer.Ordinal))
            yield return $"SoundNames has no constant for {missing}";
        foreach (string extra in listed.Except(made).Order(StringComparer.Ordinal))
            yield return $"SoundNames names {extra}, which no definition makes";
    }
}
