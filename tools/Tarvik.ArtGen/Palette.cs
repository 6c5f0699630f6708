namespace Tarvik.ArtGen;

/// <summary>
/// The game's shared colours (0xAARRGGBB). Every sheet draws from this list so that tiles,
/// characters and the interface sit together; add a colour here rather than inline.
/// </summary>
public static class Palette
{
    public const uint Clear = 0x00000000;
    public const uint Ink = 0xFF1A1423;        // outlines
    public const uint Shadow = 0xFF372538;
    public const uint Plum = 0xFF5A3D63;
    public const uint White = 0xFFF4F1E8;
    public const uint Grey = 0xFF9A97A3;
    public const uint DarkGrey = 0xFF5D5B66;

    // Warm earth for desert ground and bricks.
    public const uint SandLight = 0xFFF6D58E;
    public const uint Sand = 0xFFE3AE5F;
    public const uint SandDark = 0xFFB9793C;
    public const uint Clay = 0xFF8C4A2F;
    public const uint ClayDark = 0xFF5E2E24;
    public const uint Brick = 0xFFC0572F;
    public const uint BrickDark = 0xFF843623;
    public const uint BrickLight = 0xFFE57B48;

    // Greens for grass, cacti and jungle.
    public const uint LeafLight = 0xFF9BDB4D;
    public const uint Leaf = 0xFF5CAE3C;
    public const uint LeafDark = 0xFF2F6E34;
    public const uint Moss = 0xFF1E4530;

    // Sky and water.
    public const uint SkyLight = 0xFFBDE7F2;
    public const uint Sky = 0xFF7FC4E4;
    public const uint SkyDeep = 0xFF4A8CC4;
    public const uint Sea = 0xFF2F5FA0;
    public const uint SeaDeep = 0xFF1E3A6E;

    // Accents: coins, stars, hero, danger.
    public const uint Gold = 0xFFFFD23F;
    public const uint GoldDark = 0xFFD08A1E;
    public const uint GoldLight = 0xFFFFF3A6;
    public const uint Red = 0xFFE23A3A;
    public const uint RedDark = 0xFF9E1F2E;
    public const uint RedDeep = 0xFF64162A;
    public const uint Orange = 0xFFF28C28;
    public const uint Skin = 0xFFF2B98A;
    public const uint SkinDark = 0xFFC98063;
    public const uint Blue = 0xFF3F6FD8;
    public const uint BlueDark = 0xFF27408F;
    public const uint BlueLight = 0xFF7C9CF2;
    public const uint Teal = 0xFF3BB5A8;
    public const uint TealDark = 0xFF217A7A;
    public const uint TealLight = 0xFF8FE3CF;
    public const uint Purple = 0xFF8D55C9;
    public const uint PurpleLight = 0xFFC195EE;

    // Castle stone.
    public const uint StoneLight = 0xFFB8B3C2;
    public const uint Stone = 0xFF847F94;
    public const uint StoneDark = 0xFF514C63;
}
