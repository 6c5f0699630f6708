/*
 * Holds the shapes of ground props as text, one character per pixel, with no drawing code of its
 * own. A stamping routine pairs the rows with a colour dictionary, so the letters carry shading
 * roles and the caller decides the colours. Letters recur between props, and swapping one
 * therefore changes each prop that uses it. When editing a row keep its length, because a
 * character's position is its pixel column.
 */
namespace Tarvik.ArtGen.World;

/// <summary>
/// Hand-drawn props shared by the tilesets, in <see cref="Letters"/>; a theme stamps them with
/// its own palette swap (mossy rocks, dry grass, red canyon stones).
/// </summary>
public static class DecorRows
{
    /// <summary>
    /// 24x12. Bands run from y at the upper left through a, A and c to C at the lower right; a swap
    /// has to keep those five as an ordered ramp or the boulders stop looking round.
    /// </summary>
    public static readonly string[] RocksRows =
    [
        "........yaa.............",
        "......yaaaAA............",
        ".....yaaaaaAA...........",
        "....yaaaaaaAAc..........",
        "...yaaaaaaAAAc....yaA...",
        "...aaaaaaAAAccc..yaaAA..",
        "..yaaaaAAAAcccc.yaaaAAc.",
        "..aaaAAAAAcccccyaaaAAAcc",
        ".aaAAAAAccccccCaaAAAccCC",
        ".AAAAccccccccCCAAAcccCCC",
        "AAcccccccCCCCCCcccCCCCCC",
        "cccCCCCCCCCCCCCCCCCCCCC.",
    ];

    /// <summary>
    /// 28x14. Built from l, e, E and m alone, so a swap of the stone letters leaves it untouched.
    /// Solid m closes the underside, and no ground row is included.
    /// </summary>
    public static readonly string[] ScrubRows =
    [
        "...........l....l...........",
        "........l.lel..leEl.........",
        "......leEleEEleEEEEl..l.....",
        ".....leEEEEmEEEEmEEEleEl....",
        "....leEmEEEEEmEEEEmEEEEEl...",
        "...leEEEEmEEEEEEmEEEEmEEEl..",
        "...eEEmEEEEEmEEEEEEmEEEEEE..",
        "..leEEEEmEEEEEEmEEEEEEmEEEl.",
        "..eEEmEEEEEmEEEEEmEEmEEEEEE.",
        "..EEEEEmEEEEmEEmEEEEEEEmEEE.",
        "..mEEmEEEmEEEEEEEmEEmEEEEEm.",
        "...mmEEmmEEmmEEmmEEmmEEmmm..",
        "....mmmmmmmmmmmmmmmmmmmmm...",
        "......mmmmmmmmmmmmmmmmm.....",
    ];

    /// <summary>
    /// 24x25. The post is centred on column 10, not on the middle of the image, so align by that
    /// column when placing it.
    /// </summary>
    public static readonly string[] SignRows =
    [
        "yyyyyyyyyyyyyyyyyyy.....",
        "yaaaaaaaaaaaaaaaaaaay...",
        "yaaAAAAaaAAAaAAAaaaaaa..",
        "yaaaaaaaaaaaaaaaaaaaaaa.",
        "ycccccccccccccccccccccaa",
        "yaaaaaaaaaaaaaaaaaaaaaa.",
        "yaaAAAaaAAAAaaAAaaaaaa..",
        "yaaaaaaaaaaaaaaaaaaaA...",
        "AAAAAAAAAAAAAAAAAAAA....",
        ".........ycA............",
        ".........ycA............",
        ".........ycA............",
        ".........ycA............",
        ".........ycA............",
        ".........ycA............",
        ".........ycA............",
        ".........ycA............",
        ".........ycA............",
        ".........ycA............",
        ".........ycA............",
        ".........ycA............",
        ".........ycA............",
        ".......AAycAAA..........",
        "......AAAAAAAAA.........",
        ".....CCCCCCCCCCC........",
    ];

    /// <summary>
    /// 22x15. The last row is a strip of A, the letter that also forms the ground under the
    /// flowers.
    /// </summary>
    public static readonly string[] SkullRows =
    [
        "w....................w",
        "ww..................ww",
        "gww................wwg",
        ".gwww............wwwg.",
        "..ggwwwwwwwwwwwwwwgg..",
        "....wwwwwwwwwwwwwwg...",
        "....wwkkkwwwwkkkwwg...",
        "....wwkkkwwwwkkkwgg...",
        ".....wwwwwwwwwwwwg....",
        ".....gwwwwwwwwwwgg....",
        "......wwwwwwwwwgg.....",
        "......gwwkwwkwwgg.....",
        ".......gwwwwwwgg......",
        "........gggggg........",
        "...AAAAAAAAAAAAAAAA...",
    ];

    /// <summary>
    /// 20x12. Only y, a and A occur, so three swaps recolour the whole tuft.
    /// </summary>
    public static readonly string[] TuftRows =
    [
        "......a.........a...",
        ".a....a.....a...a...",
        ".a...ya....ya..ya.a.",
        "..a..ya.a..ya..a..a.",
        "..ya.yaya..ya.ya.ya.",
        "..yAayaAa.yaA.yaAa..",
        "...AaAaAa.yAaAaAA...",
        "...AAAAAAAAAAAAAA...",
        "....AAAAAAAAAAAA....",
        ".......AAAAAAA......",
        "......AAAAAAAAA.....",
        "....AAAAAAAAAAAAA...",
    ];

    /// <summary>
    /// 24x13. Each bloom has its own petal letter (n, x, r), while the stems share l, e and E with
    /// the scrub.
    /// </summary>
    public static readonly string[] FlowerRows =
    [
        "....n.............r.....",
        "...non...........rhr....",
        "....n.....x.......r.....",
        "....E....xhx......E.....",
        "....E.....x.......E.....",
        "...lE.....E......EE.....",
        "...eE.....E.l....E......",
        "....E.....EEe....E......",
        "....EE....E.....EE......",
        ".....E...EE.....E.......",
        ".....EE..E.....EE.......",
        "......EEEEEEEEEE........",
        "....AAAAAAAAAAAAAAA.....",
    ];

    /// <summary>
    /// 30x7. Only the lower right pebble touches the last row; the other pieces sit higher, as if
    /// scattered in depth.
    /// </summary>
    public static readonly string[] PebbleRows =
    [
        "..........................ya..",
        ".....yaa..............yw.aaA..",
        "....yaaAA....w.......yww.AAc..",
        "....aaAAc...wgw.....wwggw.c...",
        "....AAccc...wgggwwwwgg.w......",
        "...........wg...gggg.....yaA..",
        "......................yaaAAcc.",
    ];
}
