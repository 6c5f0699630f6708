namespace Tarvik.Game.Level;

// The document is walked once, in order: what a later object silently overrides.
public static partial class MapValidator
{
    [MapRule(20)]
    private static void CheckOrder(MapCheck check)
    {
        var starts = check.Objects(MapVocabulary.Player).ToList();
        if (starts.Count > 1)
            foreach (var o in starts.Take(starts.Count - 1))
                check.Warning(o, $"one of {starts.Count} \"player\" objects: only the last one (object {starts[^1].id}) is the start");
    }
}
