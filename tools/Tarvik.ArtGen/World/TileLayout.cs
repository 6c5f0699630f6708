/*
 * Fixes the numbering of the tiles on a sheet and pairs each number with a label and a use. The
 * tileset classes import the constants with using static and switch on them in DrawDecoration,
 * where case labels must be compile-time constants. Tiles lists each constant once, ascending from
 * 0 without gaps, so the entry at index 9 is the one whose Id is 9. Renumbering a constant changes
 * what an already painted level shows and must be matched by the order of that list.
 */
namespace Tarvik.ArtGen.World;

/// <summary>
/// The tile ids shared by every Tileset_N.png: 32x32 tiles, 8 per row, no margin or spacing,
/// ids 0-based and row-major, so a level painted with one tileset can swap to another.
/// docs/tileset.md lists the same table for level designers.
/// </summary>
public static class TileLayout
{
    /// <summary>
    /// The art code writes 32 out by hand in canvases, loops and wraps such as x &amp; 31, so
    /// changing this constant alone does not rescale the drawings.
    /// </summary>
    public const int TileSize = 32;
    /// <summary>
    /// The column is id % Columns and the row is id / Columns. WaterTop, 52, gives column 4 and row
    /// 6, so its top-left pixel lies at x = 4 * 32 = 128, y = 6 * 32 = 192.
    /// </summary>
    public const int Columns = 8;
    /// <summary>
    /// Seven rows of eight give 56 slots, ids 0 to 55, on a sheet of 256 by 224 pixels.
    /// </summary>
    public const int Rows = 7;

    // Ground: the outer rim of a solid mass, its inner corners and its fill.
    public const int GroundTopLeft = 0, GroundTop = 1, GroundTopRight = 2, GroundColumnTop = 3;
    /// <summary>
    /// The name tells which diagonal neighbour is empty, not which corner of the mass the tile sits
    /// in. Counting from 4, adding 1 switches left to right and adding 2 switches top to bottom.
    /// </summary>
    public const int InnerTopLeft = 4, InnerTopRight = 5, InnerBottomLeft = 6, InnerBottomRight = 7;
    /// <summary>
    /// Walls sit one sheet row, or 8 ids, under their top counterparts: 0 and 8, 2 and 10, 3 and
    /// 11. Together with 16 to 19 the sheet shows a whole 3x3 mass beside a whole column.
    /// </summary>
    public const int GroundLeft = 8, GroundFill = 9, GroundRight = 10, GroundColumn = 11;
    /// <summary>
    /// A floating strip is not a run of ids: it goes 14, 15, then 21. LedgeLeft + 2 would give
    /// GroundBottomLeft.
    /// </summary>
    public const int GroundFillA = 12, GroundFillB = 13, LedgeLeft = 14, LedgeMiddle = 15;
    /// <summary>
    /// Each id here is its wall or fill tile plus 8 and its top tile plus 16.
    /// </summary>
    public const int GroundBottomLeft = 16, GroundBottom = 17, GroundBottomRight = 18, GroundColumnBottom = 19;
    /// <summary>
    /// The two slopes need a companion in the level cell beneath, found 10 ids further on: 22 pairs
    /// with 32 and 23 with 33.
    /// </summary>
    public const int GroundSingle = 20, LedgeRight = 21, SlopeUp = 22, SlopeDown = 23;

    // Built pieces.
    public const int Brick0 = 24, Brick1 = 25, Brick2 = 26, SolidBlock = 27;
    /// <summary>
    /// A platform three tiles wide uses 28, 29, 30 and a longer one repeats 29. Width one needs 31,
    /// because the other three are pieces of a wider platform.
    /// </summary>
    public const int OneWayLeft = 28, OneWayMiddle = 29, OneWayRight = 30, OneWaySingle = 31;
    /// <summary>
    /// The slope fills go under a slope in the level, not on the sheet, where the tiles below 22
    /// and 23 are 30 and 31.
    /// </summary>
    public const int SlopeUpFill = 32, SlopeDownFill = 33, SpikesUp = 34, SpikesDown = 35;

    // Background pieces (no collision).
    public const int BackColumnTop = 36, BackColumn = 37, BackColumnBase = 38, BackWall = 39;

    // Decorations (no collision).
    public const int TallPlantTop = 40, TallPlantBottom = 41, SmallPlant = 42, Rocks = 43;
    /// <summary>
    /// The id fixes the slot, while each tileset picks the picture: Skull is an idol in the rain
    /// forest, and Bush is a pair of chains in the castle.
    /// </summary>
    public const int Bush = 44, Sign = 45, Skull = 46, Tuft = 47;
    /// <summary>
    /// A cloud of n tiles, n at least 2, takes one 48, n - 2 times 49 and one 50, so five tiles
    /// read 48, 49, 49, 49, 50.
    /// </summary>
    public const int CloudLeft = 48, CloudMiddle = 49, CloudRight = 50, CloudSmall = 51;
    /// <summary>
    /// Pebbles takes the last slot, 7 * 8 - 1 = 55. A further id needs a larger Rows and a new
    /// entry at the end of Tiles, to keep index and id equal.
    /// </summary>
    public const int WaterTop = 52, WaterFill = 53, Flowers = 54, Pebbles = 55;

    /// <summary>What each id is for, in id order; the docs table is written from the same words.</summary>
    public static readonly IReadOnlyList<(int Id, string Name, string Use)> Tiles =
    [
        (GroundTopLeft, "Ground top-left", "outer corner: top surface and left wall of a ground mass"),
        (GroundTop, "Ground top", "walkable top surface"),
        (GroundTopRight, "Ground top-right", "outer corner: top surface and right wall"),
        (GroundColumnTop, "Column top", "top of a one-tile-wide ground column (edges left, top, right)"),
        (InnerTopLeft, "Inner corner top-left", "fill whose upper-left diagonal neighbour is empty: where a lower top on the left runs into a wall"),
        (InnerTopRight, "Inner corner top-right", "fill whose upper-right diagonal neighbour is empty: where a lower top on the right runs into a wall"),
        (InnerBottomLeft, "Inner corner bottom-left", "fill whose lower-left diagonal neighbour is empty: where an underside on the left meets a wall"),
        (InnerBottomRight, "Inner corner bottom-right", "fill whose lower-right diagonal neighbour is empty: where an underside on the right meets a wall"),
        (GroundLeft, "Ground left", "left wall"),
        (GroundFill, "Ground fill", "inside of a ground mass"),
        (GroundRight, "Ground right", "right wall"),
        (GroundColumn, "Column", "middle of a one-tile-wide column (edges left and right)"),
        (GroundFillA, "Fill variant A", "fill with stones; mix in to break up repetition"),
        (GroundFillB, "Fill variant B", "fill with a buried find; use sparingly"),
        (LedgeLeft, "Ledge left", "left end of a one-tile-high floating strip (edges top, bottom, left)"),
        (LedgeMiddle, "Ledge middle", "middle of a one-tile-high floating strip (edges top, bottom)"),
        (GroundBottomLeft, "Ground bottom-left", "outer corner: underside and left wall"),
        (GroundBottom, "Ground bottom", "underside of a ground mass (ceiling of a passage)"),
        (GroundBottomRight, "Ground bottom-right", "outer corner: underside and right wall"),
        (GroundColumnBottom, "Column bottom", "bottom of a hanging one-tile-wide column"),
        (GroundSingle, "Ground single", "a lone one-tile ground block (edges on all sides)"),
        (LedgeRight, "Ledge right", "right end of a one-tile-high floating strip"),
        (SlopeUp, "Slope up", "45-degree slope rising to the right; surface from bottom-left to top-right"),
        (SlopeDown, "Slope down", "45-degree slope falling to the right; surface from top-left to bottom-right"),
        (Brick0, "Brick", "static red brick (looks like the breakable block, style 0)"),
        (Brick1, "Brick, style 1", "static sandstone brick (block style 1)"),
        (Brick2, "Brick, style 2", "static grey stone brick (block style 2)"),
        (SolidBlock, "Solid block", "riveted hard block: stairs, walls, the block before the flag"),
        (OneWayLeft, "One-way left", "left end of a jump-through platform (collision only on its top 8 px)"),
        (OneWayMiddle, "One-way middle", "middle of a jump-through platform"),
        (OneWayRight, "One-way right", "right end of a jump-through platform"),
        (OneWaySingle, "One-way single", "a one-tile jump-through platform"),
        (SlopeUpFill, "Slope up fill", "goes directly below a Slope up tile"),
        (SlopeDownFill, "Slope down fill", "goes directly below a Slope down tile"),
        (SpikesUp, "Spikes up", "trap on the floor; cover with a \"trap\" object"),
        (SpikesDown, "Spikes down", "trap hanging from a ceiling; cover with a \"trap\" object"),
        (BackColumnTop, "Back column top", "capital of a background pillar (no collision)"),
        (BackColumn, "Back column", "shaft of a background pillar; also the wall of a pit"),
        (BackColumnBase, "Back column base", "foot of a background pillar"),
        (BackWall, "Back wall", "dark background fill behind passages, pits and hidden areas"),
        (TallPlantTop, "Tall plant top", "upper half of the two-tile plant (desert: saguaro cactus)"),
        (TallPlantBottom, "Tall plant bottom", "lower half of the two-tile plant; stands on the ground below"),
        (SmallPlant, "Small plant", "one-tile plant"),
        (Rocks, "Rocks", "small rock pile"),
        (Bush, "Bush", "shrub"),
        (Sign, "Sign", "wooden arrow sign pointing right"),
        (Skull, "Skull", "bleached skull or relic"),
        (Tuft, "Tuft", "grass tuft to sit on a top surface"),
        (CloudLeft, "Cloud left", "left end of a cloud"),
        (CloudMiddle, "Cloud middle", "middle of a cloud (repeat for longer clouds)"),
        (CloudRight, "Cloud right", "right end of a cloud"),
        (CloudSmall, "Cloud small", "a lone puff"),
        (WaterTop, "Water top", "decorative water surface (no collision)"),
        (WaterFill, "Water fill", "decorative water body"),
        (Flowers, "Flowers", "flowers to sit on a top surface"),
        (Pebbles, "Pebbles", "scatter of small stones or bones on a top surface"),
    ];
}
