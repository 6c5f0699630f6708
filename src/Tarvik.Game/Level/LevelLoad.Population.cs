/*
 * Builds the playable content of a level from its map. OnMapLoaded has colliders generated, parses
 * the map text into a tree and hands each child of the root to PopulateGroup, where the group's
 * name picks a placement rule. EachObject stores an object's grid cell in posX and posY before it
 * runs the rule, and Grid and Place read that shared cell, so a rule only makes sense right after
 * ReadPosition. Unreadable attributes throw PopulationFault, which unwinds every rule and is
 * logged in OnMapLoaded. Positions and the tileset image name stay behind in fields that the sea
 * and the backdrop rely on.
 */
using System.Globalization;
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Engine.Tiled;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Level;

// Population: one pass over the map's direct children in document order. A structural fault stops
// the pass where it is; what was placed before it stays.
public sealed partial class LevelLoad
{
    /// <summary>Map pixels per grid step.</summary>
    public const int PixelsPerTile = 32;

    /// <summary>A fault in the map's structure; population stops at <see cref="node"/>.</summary>
    private sealed class PopulationFault : Exception
    {
        public readonly XmlTreeNode node;
        public PopulationFault(XmlTreeNode node, string message) : base(message) => this.node = node;
    }

    /// <summary>The tile-map reader's completion callback: colliders for the solid and trap layers, then the object groups.</summary>
    public void OnMapLoaded(TiledMap map)
    {
        // Colliders come before the parse, so a map text that fails to parse still leaves them in
        // place.
        map.GenerateColliders(MapVocabulary.PhysicsLayer, true, true, 1f, 1f, false);
        map.GenerateColliders(MapVocabulary.TrapLayer, true, true, 1f, 1f, false);

        string file = LevelResourceName(levelIndex);
        XmlTreeNode root;
        try
        {
            root = XmlTree.Parse(_Map, file);
        }
        catch (TiledFormatException e)
        {
            world.log.Error("Level not populated: " + e.Message);
            return;
        }
        // Declared outside the try so that the fault message can name the group being read.
        string group = "";
        try
        {
            foreach (var child in root.children)
            {
                // With several tilesets the last image wins. BackgroundManager compares this text
                // exactly, so a source with a folder in front of the file name selects no
                // backdrop.
                if (child.name == "tileset")
                    foreach (var image in child.children)
                        if (image.name == "image" && image.GetAttribute("source") is { } source) mapName = source;
                // A child without a name (an external tileset, the map's own properties) is no group.
                group = child.GetAttribute("name") ?? "";
                // The element's kind is not checked here: a tile layer or tileset is passed on
                // too, and has no effect unless its name equals a group name and it has "object"
                // children.
                PopulateGroup(group, child);
            }
        }
        catch (PopulationFault fault)
        {
            world.log.Error($"Level map \"{file}\": population stopped at <{fault.node.name}> (line {fault.node.line})"
                + $" in group \"{group}\": {fault.Message}. What came before it was placed.");
        }
    }

    /// <summary>
    /// Names without a case, the collision layers included, are passed over silently. The four
    /// vertical and motor names share one template.
    /// </summary>
    private void PopulateGroup(string group, XmlTreeNode node)
    {
        switch (group)
        {
            case MapVocabulary.Player: EachObject(node, PlacePlayer); break;
            case MapVocabulary.CheckPoint: PlaceEach(node, checkPointPre); break;
            case MapVocabulary.Finish: PlaceEach(node, finishPre); break;
            case MapVocabulary.Coins: PlaceEach(node, coinPre); break;
            case MapVocabulary.StandDestroyBlocks: PlaceEach(node, standDestroyPre); break;
            case MapVocabulary.Trampoline: PlaceEach(node, trampOlinePre); break;
            case MapVocabulary.EnemiesObstacles: EachObject(node, PlaceObstacle); break;
            case MapVocabulary.PlatformVertical:
            case MapVocabulary.PlatformVerticalMultiple:
            case MapVocabulary.PlatformMotor:
            case MapVocabulary.PlatformMotorBig:
                PlaceEach(node, verticalMovingPlatform);
                break;
            case MapVocabulary.PlatformHorizontal: PlaceEach(node, horizontalMovingPlatform); break;
            case MapVocabulary.PlatformGravity: PlaceEach(node, gravityPlatform); break;
            case MapVocabulary.PlatformZigzag: PlaceEach(node, zigzagMovingPlatform); break;
            case MapVocabulary.DestroyableBlocks: EachObject(node, PlaceDestroyableBlocks); break;
            case MapVocabulary.BonusBlocks: EachObject(node, PlaceBonusBlocks); break;
            case MapVocabulary.HiddenBonusLevel: EachObject(node, PlacePassages); break;
            case MapVocabulary.Enemies: EachObject(node, PlaceEnemies); break;
        }
    }

    /// <summary>
    /// Children other than "object" are skipped before their position is read, so they cannot raise
    /// a fault.
    /// </summary>
    private void EachObject(XmlTreeNode group, Action<XmlTreeNode> rule)
    {
        foreach (var o in group.children)
        {
            if (o.name != "object") continue;
            ReadPosition(o);
            rule(o);
        }
    }

    /// <summary>
    /// The rule ignores its node because Place takes the position from the shared cell.
    /// </summary>
    private void PlaceEach(XmlTreeNode group, Template template) => EachObject(group, _ => Place(template));

    /// <summary>Grid position of an object: pixels / 32, truncated towards zero, y turned upwards.</summary>
    private void ReadPosition(XmlTreeNode o)
    {
        posX = WholeAttribute(o, "x") / PixelsPerTile;
        // The minus applies before the division, and integer division drops the fraction: y = 100
        // gives -100 / 32 = -3, where flooring would give -4.
        posY = -WholeAttribute(o, "y") / PixelsPerTile;
    }

    private static int WholeAttribute(XmlTreeNode o, string attr)
    {
        var s = o.GetAttribute(attr) ?? throw new PopulationFault(o, $"object {o.GetAttribute("id") ?? "?"} has no \"{attr}\"");
        // Only digits with an optional leading sign pass: "96.5", " 96" or a number beyond int
        // stops the population. The invariant culture keeps the result the same on every machine.
        if (!int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
            throw new PopulationFault(o, $"object {o.GetAttribute("id") ?? "?"} has {attr}=\"{s}\", which is not a whole number of pixels");
        return v;
    }

    /// <summary>
    /// Only a null attribute is a fault. Callers that test the property's name first never fault on
    /// properties they don't use.
    /// </summary>
    private static string Value(XmlTreeNode property) =>
        property.GetAttribute("value") ?? throw new PopulationFault(property,
            $"property \"{property.GetAttribute("name") ?? ""}\" has no \"value\"");

    private Vector3 Grid => new(posX, posY, 0);

    /// <summary>
    /// One grid step is one world unit. The copy takes the builder's rotation, but its position is
    /// not offset by the builder's.
    /// </summary>
    private SceneObject Place(Template template) => world.Instantiate(template, Grid, transform.rotation);

    /// <summary>
    /// If the group holds several objects, the last one sets the start. The checkpoint and the
    /// player's object are handled separately, so a missing one only costs a warning.
    /// </summary>
    private void PlacePlayer(XmlTreeNode o)
    {
        spawnPlayerPosition = Grid;
        var holder = world.FindObjectOfType<ICheckPointHolder>();
        if (holder != null) holder.currentCheckPoint = spawnPlayerPosition;
        else world.log.Warning("No level manager in the scene takes the player's start as its first checkpoint.");
        if (playerPre != null) playerPre.transform.position = spawnPlayerPosition;
        else world.log.Warning($"No object tagged \"{PlayerTag}\" in the scene to move to the player's start.");
    }

    private void PlaceObstacle(XmlTreeNode o)
    {
        // Keeps the obstacle furthest to the right: from _temp = 0, columns 12, 40, 25 leave 40.
        // The strict comparison lets the first obstacle read in a column win a tie.
        if (_temp < posX)
        {
            _temp = posX;
            firstEnemyObstacle = Grid;
        }
        Place(enemyObstacle);
    }

    /// <summary>
    /// A block is placed per "properties" element, so an object without one places nothing. A
    /// repeated property overwrites the earlier value.
    /// </summary>
    private void PlaceDestroyableBlocks(XmlTreeNode o)
    {
        foreach (var props in o.children)
        {
            if (props.name != "properties") continue;
            string variant = "", item = "";
            foreach (var p in props.children)
            {
                if (p.name != "property") continue;
                var name = p.GetAttribute("name");
                if (name == MapVocabulary.BlockVariantProperty) variant = Value(p);
                else if (name == MapVocabulary.BlockItemProperty) item = Value(p);
            }
            var block = BlockOf(Place(destroyableBlockPre));
            // The copy stays in the scene; only its settings are skipped.
            if (block == null) continue;
            block.currentBlockType = Block.BLOCK_TYPE.DESTROYABLE_BLOCK;
            block.currentBlockSpriteType = variant switch
            {
                "1" => Block.BLOCK_SPRITE_TYPE.TYPE_1,
                "2" => Block.BLOCK_SPRITE_TYPE.TYPE_2,
                _ => Block.BLOCK_SPRITE_TYPE.TYPE_0,
            };
            block.currentItemGenerateType = ItemOf(item);
        }
    }

    /// <summary>
    /// Uses the same template as the destroyable blocks and differs by block type. Property "1"
    /// names the item here, whereas for destroyable blocks it is the variant.
    /// </summary>
    private void PlaceBonusBlocks(XmlTreeNode o)
    {
        foreach (var props in o.children)
        {
            if (props.name != "properties") continue;
            string item = "";
            foreach (var p in props.children)
                if (p.name == "property" && p.GetAttribute("name") == MapVocabulary.BonusItemProperty) item = Value(p);
            var block = BlockOf(Place(destroyableBlockPre));
            if (block == null) continue;
            block.currentBlockType = Block.BLOCK_TYPE.BONUS_BLOCK;
            block.currentItemGenerateType = ItemOf(item);
        }
    }

    /// <summary>
    /// Matching is case-sensitive: "Coin" or an absent property gives NONE.
    /// </summary>
    public static Block.ITEM_GENERATE_TYPE ItemOf(string value) => value switch
    {
        "coin" => Block.ITEM_GENERATE_TYPE.COIN,
        "star" => Block.ITEM_GENERATE_TYPE.STAR,
        "mush" => Block.ITEM_GENERATE_TYPE.MUSHROOM,
        "flower" => Block.ITEM_GENERATE_TYPE.FLOWER,
        _ => Block.ITEM_GENERATE_TYPE.NONE,
    };

    private Block? BlockOf(SceneObject copy)
    {
        var block = copy.GetComponent<Block>();
        if (block == null) world.log.Warning($"Template \"{copy.templateName}\" has no Block component; the block at {Grid} keeps its defaults.");
        return block;
    }

    /// <summary>
    /// Properties are told apart by value, not name, so each one needs a value even if it matches
    /// no case. Fall and spawn only record a position; enter only places a marker; exit does both.
    /// </summary>
    private void PlacePassages(XmlTreeNode o)
    {
        foreach (var props in o.children)
        {
            if (props.name != "properties") continue;
            foreach (var p in props.children)
            {
                if (p.name != "property") continue;
                switch (Value(p))
                {
                    case MapVocabulary.Enter: PlaceMarker(HiddenObject.TYPE.ENTER); break;
                    case MapVocabulary.Fall: fallPosition = Grid; break;
                    case MapVocabulary.Spawn: spawnPosition = Grid; break;
                    case MapVocabulary.Exit:
                        // CreateSea derives the water from this and fallPosition, so this group
                        // must precede an enemies group with a sea fish. Fall at column 100 and
                        // exit at 140 give a centre of 120 and a width of 47.
                        exitPosition = Grid;
                        PlaceMarker(HiddenObject.TYPE.EXIT);
                        break;
                }
            }
        }
    }

    private void PlaceMarker(HiddenObject.TYPE type)
    {
        var copy = Place(hidenBlockPre);
        var marker = copy.GetComponent<HiddenObject>();
        if (marker != null) marker.currentType = type;
        else world.log.Warning($"Template \"{copy.templateName}\" has no HiddenObject component; the passage marker at {Grid} has no type.");
    }
}
