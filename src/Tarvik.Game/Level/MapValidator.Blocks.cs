/*
 * Warns about block objects whose properties would give no block, several blocks, or a block
 * without its item or style. CheckBlocks walks the document's top-level nodes, picks out the two
 * block groups by name, counts each object's properties elements and hands every property to
 * CheckBlockProperty, which compares the value with the accepted words.
 */
using Tarvik.Engine.Tiled;

namespace Tarvik.Game.Level;

// Blocks: what each block object will hold, so a misspelt item or a forgotten properties element
// shows before play instead of as a block that quietly gives nothing.
public static partial class MapValidator
{
    private static readonly string[] ItemValues = { "coin", "star", "mush", "flower" };
    private static readonly string[] StyleValues = { "0", "1", "2" };

    [MapRule(20)]
    private static void CheckBlocks(MapCheck check)
    {
        foreach (var group in check.root.children)
        {
            var name = group.GetAttribute("name");
            bool bricks = name == MapVocabulary.DestroyableBlocks;
            if (!bricks && name != MapVocabulary.BonusBlocks) continue;
            foreach (var o in group.children)
            {
                if (o.name != "object") continue;
                var where = (name!, ObjectId(o));
                // Counted on the raw XML because each properties element stands for one block: an
                // empty element is enough, and a second one doubles the block.
                int blocks = o.children.Count(c => c.name == "properties");
                if (blocks == 0)
                    Warning(check, where, o.line, "has no properties, so it places no block (give it an empty properties element at least)");
                else if (blocks > 1)
                    Warning(check, where, o.line, $"has {blocks} properties elements and places {blocks} blocks on one tile");
                foreach (var p in Properties(o))
                    CheckBlockProperty(check, where, bricks, p);
            }
        }
    }

    private static void CheckBlockProperty(MapCheck check, (string group, int id) where, bool bricks, XmlTreeNode p)
    {
        var value = p.GetAttribute("value");
        // A missing value is reported by CheckGroups for the properties that matter, so it is not
        // repeated here; an empty one passes without a finding.
        if (value == null || value.Length == 0) return;
        var property = p.GetAttribute("name");
        bool item = bricks ? property == MapVocabulary.BlockItemProperty : property == MapVocabulary.BonusItemProperty;
        // The match is exact and case-sensitive, so "Coin" is reported.
        if (item && Array.IndexOf(ItemValues, value) < 0)
            Warning(check, where, p.line, $"item \"{value}\" is none of coin, star, mush, flower; the block holds no item");
        else if (bricks && property == MapVocabulary.BlockVariantProperty && Array.IndexOf(StyleValues, value) < 0)
            Warning(check, where, p.line, $"style \"{value}\" is none of 0, 1, 2; the brick gets style 0");
    }
}
