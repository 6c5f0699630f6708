namespace Tarvik.ArtGen.World;

/// <summary>
/// One letter per shared colour, so hand-drawn world sprites can be written as text rows.
/// Lower case is the lighter or main tone, upper case its darker partner where one exists.
/// </summary>
public static class Letters
{
    public static readonly IReadOnlyDictionary<char, uint> Map = new Dictionary<char, uint>
    {
        ['k'] = Palette.Ink, ['s'] = Palette.Shadow, ['p'] = Palette.Plum,
        ['w'] = Palette.White, ['g'] = Palette.Grey, ['G'] = Palette.DarkGrey,
        ['y'] = Palette.SandLight, ['a'] = Palette.Sand, ['A'] = Palette.SandDark,
        ['c'] = Palette.Clay, ['C'] = Palette.ClayDark, ['b'] = Palette.Brick, ['B'] = Palette.BrickDark,
        ['l'] = Palette.LeafLight, ['e'] = Palette.Leaf, ['E'] = Palette.LeafDark, ['m'] = Palette.Moss,
        ['q'] = Palette.SkyLight, ['u'] = Palette.Sky, ['U'] = Palette.SkyDeep, ['v'] = Palette.Sea, ['V'] = Palette.SeaDeep,
        ['h'] = Palette.GoldLight, ['o'] = Palette.Gold, ['O'] = Palette.GoldDark,
        ['r'] = Palette.Red, ['R'] = Palette.RedDark, ['z'] = Palette.RedDeep, ['n'] = Palette.Orange,
        ['f'] = Palette.Skin, ['F'] = Palette.SkinDark,
        ['d'] = Palette.BlueLight, ['i'] = Palette.Blue, ['I'] = Palette.BlueDark, ['t'] = Palette.Teal, ['T'] = Palette.TealDark, ['j'] = Palette.TealLight, ['x'] = Palette.Purple, ['P'] = Palette.PurpleLight,
        ['1'] = Palette.StoneLight, ['2'] = Palette.Stone, ['3'] = Palette.StoneDark,
    };
}
