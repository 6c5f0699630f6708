/*
 * Loads each shipped level map into a world without a camera and checks that it can be played:
 * nothing unexpected in the log, the needed objects present, and each of them standing over ground
 * and outside solid tiles. LevelNumbers finds the maps in the content folder, so a new level is
 * covered as soon as its file is there. LoadShipped builds the world, and Solid and GroundBelow
 * ask its physics about single points. The last test reads the maps as plain XML instead and looks
 * across all levels together.
 */
using System.Numerics;
using System.Xml.Linq;
using Tarvik.Engine;
using Tarvik.Game.Level;
using Tarvik.Game.Templates;

namespace Tarvik.Game.Tests.Level;

/// <summary>The levels that ship: they load cleanly, and their objects stand where a player can use them.</summary>
[Collection("Game statics")]
public class ShippedLevelTests
{
    /// <summary>Every level map that ships (content/Maps/LevelN.tmx), by number.</summary>
    public static TheoryData<int> Levels
    {
        get
        {
            var data = new TheoryData<int>();
            foreach (var n in LevelNumbers()) data.Add(n);
            return data;
        }
    }

    /// <summary>
    /// The number is whatever follows "Level" in the file name, so a file matching the pattern with
    /// something else there makes the parse throw. Ordering the numbers and not the names puts 10
    /// after 9.
    /// </summary>
    private static IEnumerable<int> LevelNumbers() =>
        Directory.GetFiles(Path.Combine(ResourceStore.DefaultRoot(), "Maps"), "Level*.tmx")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)["Level".Length..], System.Globalization.CultureInfo.InvariantCulture))
            .Order();

    private static LevelFixture LoadShipped(int level)
    {
        var f = new LevelFixture();
        MarkerTemplates.RegisterMissing(f.world);
        // The level to load is passed through the preferences, so it must be set before the
        // LevelLoad component comes into being.
        f.world.preferences.SetInt(LevelLoad.CurrentLevelPreference, level);
        f.world.Construct(() =>
        {
            // Player and level manager are created before LevelLoad because population moves the
            // one to the start and hands the other its first checkpoint.
            f.player = f.world.CreateObject("Player");
            f.player.tag = "Player";
            f.levelManager = f.world.CreateObject("LevelManager").AddComponent<LevelFixture.CheckPointHolder>();
            f.level = f.world.CreateObject("LevelLoad").AddComponent<LevelLoad>();
        });
        return f;
    }

    /// <summary>
    /// Tests the solid layer alone. A point within a one-way platform doesn't count as buried,
    /// since such a platform can be passed from below.
    /// </summary>
    private static bool Solid(World w, Vector2 p) => w.physics.OverlapPoint(p, 1 << Layers.Platforms) != null;

    /// <summary>
    /// Casts a ray three units down, and here one-way platforms count as ground, because a player
    /// can stand on them. An object higher above its floor than that fails.
    /// </summary>
    private static bool GroundBelow(World w, Vector3 p) =>
        w.physics.Raycast(new Vector2(p.X, p.Y), -Vector2.UnitY, 3f, (1 << Layers.Platforms) | (1 << Layers.OneWayPlatforms)).collider != null;

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_loads_without_a_complaint_and_places_its_start_checkpoint_coins_and_finish(int level)
    {
        var f = LoadShipped(level);
        // Missing textures and the absent camera are the only complaints let through; any other
        // warning points to a fault in the map.
        Assert.DoesNotContain(f.world.log.entries, e => e.Level >= LogLevel.Warning && !e.Message.Contains("Missing texture")
            // This fixture builds the level without a camera; the sea only notes it.
            && !e.Message.Contains("No main camera when the sea was made"));
        Assert.Contains(f.level.mapName, MapVocabulary.TilesetsWithBackdrop);
        // A level ends at its flag, or a boss level (no flag) with its one boss.
        int bosses = f.world.FindCopiesOf(f.level.SkeletonFor(level).name).Count;
        // Flag and boss exclude each other: no boss requires exactly one flag, and one boss
        // requires none. Bosses are counted by the skeleton that belongs to this level number.
        Assert.Equal(bosses == 0 ? 1 : 0, f.world.FindCopiesOf(TemplateNames.Finish).Count);
        Assert.True(bosses <= 1, $"level {level}: {bosses} bosses");
        Assert.NotEmpty(f.world.FindCopiesOf(TemplateNames.CheckPoint));
        Assert.True(f.world.FindCopiesOf(TemplateNames.Coin).Count >= 30);
        // The start stays at zero when a map has no player object, so a level without one fails
        // here.
        Assert.NotEqual(Vector3.Zero, f.level.spawnPlayerPosition);
        Assert.NotEmpty(f.level.gameObject.FindChild("trap")!.transform.children);
        Assert.Contains(f.level.gameObject.FindChild("physics")!.transform.children, c => c.gameObject.layer == Layers.OneWayPlatforms);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Start_checkpoints_and_finish_stand_over_ground_and_no_object_is_buried(int level)
    {
        var f = LoadShipped(level);
        var w = f.world;
        // Start, checkpoints, flag and boss go through the same two checks. On a flagless level
        // the finish list is simply empty and adds nothing.
        foreach (var p in new[] { f.level.spawnPlayerPosition }
                     .Concat(f.PositionsOf(TemplateNames.CheckPoint))
                     .Concat(f.PositionsOf(TemplateNames.Finish))
                     .Concat(f.PositionsOf(f.level.SkeletonFor(level).name)))
        {
            Assert.False(Solid(w, new Vector2(p.X, p.Y)), $"level {level}: {p} is inside the ground");
            Assert.True(GroundBelow(w, p), $"level {level}: no ground under {p}");
        }
        foreach (var coin in f.PositionsOf(TemplateNames.Coin))
            Assert.False(Solid(w, new Vector2(coin.X, coin.Y)), $"level {level}: coin at {coin} is inside the ground");
        // Room for the castle gate six units past the flag.
        if (f.PositionsOf(TemplateNames.Finish).Count == 0) return;
        // Reached only on levels with a flag, so Single holds. The gate's spot needs both ground
        // beneath and open space at the flag's height.
        var finish = f.PositionsOf(TemplateNames.Finish).Single();
        Assert.True(GroundBelow(w, finish + new Vector3(6, 0, 0)));
        Assert.False(Solid(w, new Vector2(finish.X + 6, finish.Y)));
    }

    /// <summary>
    /// Collects the objects of all top-level groups with exactly this name, as a map may hold
    /// several of them.
    /// </summary>
    private static IEnumerable<XElement> Group(XDocument map, string name) =>
        map.Root!.Elements("objectgroup").Where(g => (string?)g.Attribute("name") == name).SelectMany(g => g.Elements("object"));

    [Fact]
    public void Every_enemy_kind_but_the_boss_is_met_in_a_shipped_level()
    {
        // Gathers the property values of enemy objects whatever the property is called, just as
        // population reads them. Values that are no keyword do no harm, since the set is only
        // asked about known keywords.
        var placed = new HashSet<string>();
        foreach (var level in LevelNumbers())
        {
            var map = XDocument.Load(Path.Combine(ResourceStore.DefaultRoot(), "Maps", $"Level{level}.tmx"));
            foreach (var o in Group(map, MapVocabulary.Enemies))
                foreach (var p in o.Descendants("property")) placed.Add((string?)p.Attribute("value") ?? "");
        }
        // The skeleton is the boss of the arena levels, which place it on their own terms.
        foreach (var keyword in MapVocabulary.EnemyKeywords.Where(k => k != MapVocabulary.Skeleton))
            Assert.True(placed.Contains(keyword), $"no shipped level places \"{keyword}\"");
    }
}
