using System.Globalization;
using System.Xml.Linq;
using Tarvik.Engine;
using Tarvik.Engine.Tiled;
using Tarvik.Game.Level;

namespace Tarvik.Cli.Benchmarks;

/// <summary>
/// A shipped level made wider by appending copies of itself to its right: every tile layer's rows,
/// and the objects of the groups that stay put (terrain, traps, coins, blocks, decorations). The
/// player, checkpoints and finish stay single; enemies and moving platforms are left out, since they
/// keep moving off screen and would measure something else.
/// </summary>
public static class WidenedLevel
{
    private static readonly HashSet<string> Copied = new(StringComparer.Ordinal)
    {
        MapVocabulary.PhysicsLayer, MapVocabulary.TrapLayer, MapVocabulary.Coins, MapVocabulary.StandDestroyBlocks,
        MapVocabulary.DestroyableBlocks, MapVocabulary.BonusBlocks, MapVocabulary.Trampoline,
    };
    private static readonly HashSet<string> Dropped = new(StringComparer.Ordinal)
    {
        MapVocabulary.Enemies, MapVocabulary.EnemiesObstacles, MapVocabulary.PlatformVertical, MapVocabulary.PlatformVerticalMultiple,
        MapVocabulary.PlatformMotor, MapVocabulary.PlatformMotorBig, MapVocabulary.PlatformHorizontal, MapVocabulary.PlatformGravity,
        MapVocabulary.PlatformZigzag,
    };

    /// <summary>The copies the widest figure takes: its strip is cut so that many fit the map size limit.</summary>
    public const int MostCopies = 16;

    /// <summary>
    /// The shipped map text of level <paramref name="level"/>, <paramref name="copies"/> times as
    /// wide. A level wider than <see cref="TiledLimits.MaxMapSide"/> / <see cref="MostCopies"/>
    /// columns is first cut to that many from its left (what lies beyond is dropped), so every width
    /// of the figure repeats the same strip and the widest still loads.
    /// </summary>
    public static string Make(int level, int copies)
    {
        var file = Path.Combine(ResourceStore.DefaultRoot(), "Maps", "Level" + level.ToString(CultureInfo.InvariantCulture) + ".tmx");
        var doc = XDocument.Load(file);
        var map = doc.Root ?? throw new InvalidDataException($"{file}: no map element");
        int shipped = int.Parse((string)map.Attribute("width")!, CultureInfo.InvariantCulture);
        int width = Math.Min(shipped, TiledLimits.MaxMapSide / MostCopies);
        int tileWidth = int.Parse((string)map.Attribute("tilewidth")!, CultureInfo.InvariantCulture);
        map.SetAttributeValue("width", width * copies);
        int nextId = (int?)map.Attribute("nextobjectid") ?? 100000;

        foreach (var layer in map.Elements("layer"))
        {
            layer.SetAttributeValue("width", width * copies);
            var data = layer.Element("data")!;
            if ((string?)data.Attribute("encoding") != "csv") throw new InvalidDataException($"{file}: layer {(string?)layer.Attribute("name")} is not CSV");
            var rows = data.Value.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var wide = rows.Select((r, i) =>
            {
                var cells = string.Join(",", r.TrimEnd(',').Split(',').Take(width));
                var line = string.Join(",", Enumerable.Repeat(cells, copies));
                return i < rows.Length - 1 ? line + "," : line;
            });
            data.Value = "\n" + string.Join("\n", wide) + "\n";
        }

        foreach (var group in map.Elements("objectgroup").ToList())
        {
            var name = (string?)group.Attribute("name") ?? "";
            if (Dropped.Contains(name)) { group.Remove(); continue; }
            foreach (var o in group.Elements("object").ToList())
                if (double.Parse((string)o.Attribute("x")!, CultureInfo.InvariantCulture) >= (double)width * tileWidth) o.Remove();
            if (!Copied.Contains(name)) continue;
            var originals = group.Elements("object").ToList();
            for (int k = 1; k < copies; k++)
                foreach (var o in originals)
                {
                    var copy = new XElement(o);
                    copy.SetAttributeValue("id", nextId++);
                    double x = double.Parse((string)o.Attribute("x")!, CultureInfo.InvariantCulture);
                    copy.SetAttributeValue("x", (x + (double)k * width * tileWidth).ToString(CultureInfo.InvariantCulture));
                    group.Add(copy);
                }
        }
        map.SetAttributeValue("nextobjectid", nextId);
        return doc.Declaration + "\n" + map.ToString(SaveOptions.DisableFormatting);
    }
}
