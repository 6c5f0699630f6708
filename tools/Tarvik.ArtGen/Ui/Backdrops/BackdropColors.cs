/*
 * Holds the scenery colours as opaque 0xAARRGGBB values, grouped by scene, and does no drawing
 * itself. Single colours are compile-time constants. The ramps are arrays, which C# cannot declare
 * const, so they are static readonly: the reference is fixed, but an element could still be
 * overwritten and would then change whatever is drawn later in the same run. The FF alpha matters
 * because BackdropKit.Blend leaves pixels with zero alpha untouched.
 */
namespace Tarvik.ArtGen.Ui.Backdrops;

/// <summary>
/// The muted colours of the far scenery. They are kept apart from the shared palette on purpose:
/// backdrops sit behind the play layer, so they are lighter, greyer and closer in value than
/// anything the player has to read.
/// </summary>
public static class BackdropColors
{
    // Desert by day.
    public static readonly uint[] DesertSky = [0xFF94C9E2, 0xFFAAD5E6, 0xFFC3E0E3, 0xFFDDE6D6, 0xFFF1E2BE];
    public const uint DesertSun = 0xFFFFF3CF;
    /// <summary>
    /// Paler than the sun itself, whereas WestSunGlow is deeper than WestSun.
    /// </summary>
    public const uint DesertSunGlow = 0xFFFFF8E2;
    public const uint DesertCloud = 0xFFF6F7F1;
    public const uint DesertCloudShade = 0xFFDCE7E8;
    public const uint DesertFarMesa = 0xFFDDBBA6;
    public const uint DesertFarMesaShade = 0xFFD0AC98;
    public const uint DesertHaze = 0xFFEBD4B2;
    public const uint DesertMesa = 0xFFD39B76;
    /// <summary>
    /// The mesa tones step down evenly from the body: red goes 211, 198, 185 through body, strata
    /// and shade, while the rim rises to 228. Shift them together to keep the relief.
    /// </summary>
    public const uint DesertMesaStrata = 0xFFC68D6C;
    public const uint DesertMesaShade = 0xFFB98065;
    public const uint DesertMesaRim = 0xFFE4B48C;
    public const uint DuneBackLit = 0xFFEFD19E;
    public const uint DuneBackShade = 0xFFE0BC88;
    public const uint DuneLit = 0xFFE8C38D;
    public const uint DuneShade = 0xFFD4AA78;
    public const uint DuneRim = 0xFFF5DCAE;
    public const uint DesertCactus = 0xFF9BA97A;
    public const uint DesertCactusShade = 0xFF86966A;

    // Rain forest in morning mist.
    public static readonly uint[] ForestSky = [0xFF86C3B4, 0xFF9DD0BE, 0xFFB7DDC8, 0xFFCDE7CF, 0xFFDDEDD3];
    /// <summary>
    /// Runs from light to dark, and ForestCanopy is darker again than the last entry, so nearer
    /// foliage keeps gaining weight.
    /// </summary>
    public static readonly uint[] ForestFarCanopy = [0xFFA9D3BA, 0xFF90C2A6, 0xFF78B093];
    public const uint ForestRay = 0xFFF0F7DC;
    public const uint ForestCanopy = 0xFF4F8E6C;
    public const uint ForestCanopyShade = 0xFF437D5F;
    public const uint ForestCanopyLight = 0xFF62A07B;
    public const uint ForestTrunk = 0xFF5C6F55;
    public const uint ForestTrunkShade = 0xFF4F604A;
    public const uint ForestVine = 0xFF3F7458;
    public const uint ForestVineLeaf = 0xFF5B9874;
    public const uint ForestMist = 0xFFD8EBD6;

    // Wild west at sunset.
    public static readonly uint[] WestSky = [0xFF6F6398, 0xFF91699E, 0xFFBD7593, 0xFFDE8983, 0xFFEFA676, 0xFFF5C683];
    public const uint WestSun = 0xFFFFE6A8;
    public const uint WestSunGlow = 0xFFFFD79A;
    public const uint WestCloud = 0xFFE9A6A0;
    public const uint WestCloudShade = 0xFFC98795;
    public const uint WestFarMesa = 0xFFA2677F;
    public const uint WestFarMesaShade = 0xFF925C76;
    public const uint WestButte = 0xFF8F5257;
    public const uint WestButteStrata = 0xFF834A52;
    public const uint WestButteShade = 0xFF74404C;
    public const uint WestButteRim = 0xFFB8705F;
    public const uint WestGround = 0xFF7A4650;
    public const uint WestGroundRim = 0xFF9A5A5A;
    public const uint WestCactus = 0xFF573648;
    // The same canyon later in the evening, for the restored wild-west backdrop.
    public const uint DuskButte = 0xFF6F4A64;
    /// <summary>
    /// Each Dusk colour pairs with the West colour of the same ending and is darker in red: strata
    /// falls from 131 to 101 while its blue rises from 82 to 92. A change to one set's contrast
    /// usually needs the same change in the other.
    /// </summary>
    public const uint DuskButteStrata = 0xFF65435C;
    public const uint DuskButteShade = 0xFF573C55;
    public const uint DuskButteRim = 0xFF93607A;
    public const uint DuskGround = 0xFF5B3C56;
    public const uint DuskGroundRim = 0xFF77506A;
    public const uint DuskCactus = 0xFF3E2A42;

    // Under the sea.
    public static readonly uint[] SeaWater = [0xFF63AECB, 0xFF519BBE, 0xFF4386B0, 0xFF3A73A1, 0xFF336393, 0xFF2D5687];
    public const uint SeaRay = 0xFFA6DCE6;
    public const uint SeaBubble = 0xFFB4E0EA;
    public const uint SeaFarRock = 0xFF3B6A96;
    public const uint SeaRock = 0xFF34608A;
    public const uint SeaRockRim = 0xFF4A7BA4;
    public const uint SeaWeed = 0xFF3A7A8A;
    public const uint SeaWeedLight = 0xFF4B8F98;
    public const uint SeaFloor = 0xFF4D7A94;
    public const uint SeaFloorRim = 0xFF6691A6;

    // The hidden bonus cave.
    public static readonly uint[] CaveRock = [0xFF2E2540, 0xFF2A2139, 0xFF251D33, 0xFF211A2D];
    public const uint CaveFarRock = 0xFF3A2F50;
    public const uint CaveFarRockRim = 0xFF463A5E;
    /// <summary>
    /// Depth in the cave is shown by darkness: this is darker than the last CaveRock entry, and
    /// even its rim stays below CaveFarRock.
    /// </summary>
    public const uint CaveNearRock = 0xFF1C1627;
    public const uint CaveNearRockRim = 0xFF2C2340;
    public const uint CrystalPurple = 0xFF7C5BAE;
    public const uint CrystalPurpleLight = 0xFFAF91DD;
    public const uint CrystalPurpleDark = 0xFF573F85;
    public const uint CrystalTeal = 0xFF3F8C9B;
    public const uint CrystalTealLight = 0xFF7DC7C8;
    public const uint CrystalTealDark = 0xFF2B6373;
    public const uint CrystalGlow = 0xFF6B57A0;

    // Castle halls at night.
    public static readonly uint[] CastleStone = [0xFF4B4659, 0xFF464153, 0xFF413C4E];
    /// <summary>
    /// Serves the block joints, the chipped corners and the floor joints alike, so a change shows
    /// in both wall and floor.
    /// </summary>
    public const uint CastleMortar = 0xFF363242;
    public const uint CastleStoneLight = 0xFF555066;
    public const uint CastlePillar = 0xFF57526A;
    /// <summary>
    /// Also colours the window frames and mullions, not just the pillars.
    /// </summary>
    public const uint CastlePillarShade = 0xFF48435A;
    public const uint CastlePillarLight = 0xFF66607A;
    /// <summary>
    /// Besides the upper window sky, this paints the disc that cuts the moon into a crescent, and
    /// it is the base that star colours are mixed from.
    /// </summary>
    public const uint CastleWindowSky = 0xFF2F3B66;
    public const uint CastleWindowSkyLow = 0xFF3A4A78;
    /// <summary>
    /// CastleBackdrop reads this exact value back from the canvas to keep stars off the moon, so it
    /// must differ from both window sky colours.
    /// </summary>
    public const uint CastleMoon = 0xFFD9DCEA;
    public const uint CastleBanner = 0xFF8A3646;
    public const uint CastleBannerShade = 0xFF6E2A3B;
    public const uint CastleBannerTrim = 0xFFC1A052;
    public const uint CastleTorchGlow = 0xFFE5A05A;
    public const uint CastleFloor = 0xFF3A3547;
}
