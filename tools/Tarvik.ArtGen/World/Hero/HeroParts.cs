namespace Tarvik.ArtGen.World.Hero;

/// <summary>
/// The courier's hand-drawn pieces, facing right, without their outer outline (the painter
/// rings each piece with ink). Letters: i/I cap, o/h badge, c/C hair and leather, f/F skin,
/// r/R scarf, t/T/j tunic, a/A satchel, k ink, w eye glint.
/// </summary>
public static class HeroParts
{
    public static readonly string[] Head =
    [
        "....iiiiiii......",
        "..iddiiiiiiii....",
        ".idiiiiiiiohhi...",
        ".iiiiiiiiiiooi...",
        "iiiiiiiiiiiiiii..",
        "IIIIIIIIIIIIIIIII",
        "cCccCcCcCcffff...",
        "cCcfFFffffffffF..",
        "cCcFfFffffffffF..",
        ".cCfFFffffffffF..",
        "..CffffffffffF...",
        "...FFfffffFFF....",
    ];

    /// <summary>Where the eye's top-left sits inside <see cref="Head"/>.</summary>
    public const int EyeX = 10, EyeY = 6;
    public const int MouthX = 11, MouthY = 10;

    public static string[] EyeRows(Eye e) => e switch
    {
        Eye.Open => ["wk", "kk", "kk"],
        Eye.Blink => ["ff", "ff", "kk"],
        Eye.Up => ["wk", "kk", "kk", "ff"],
        Eye.Squint => ["kf", "fk", "kf"],
        Eye.Cross => ["kfk", "fkf", "kfk"],
        Eye.Wide => ["wkf", "kkf", "kkf"],
        _ => ["kk"],
    };

    public static readonly string[] MouthOpen = ["kk", "Rk"];

    public static readonly string[] Sweat = [".q", "qu", "uU"];

    public static readonly string[] Torso =
    [
        "...rrrrrrrr.",
        "..rrrrrrrrRr",
        "...RRRRRRRR.",
        "...jtttttcT.",
        "...jttttctT.",
        "..Ajtttctt..",
        ".aACttcttT..",
        ".aAACcoCCC..",
        ".AAA.TTTTT..",
    ];

    /// <summary>The big form's longer tunic; same top and belt, more body in between.</summary>
    public static readonly string[] TorsoBig =
    [
        "...rrrrrrrrr..",
        "..rrrrrrrrrrRr",
        "..rRRRRRRRRRR.",
        "...jtttttttcT.",
        "...jtttttttcT.",
        "...jttttttctT.",
        "...jtttttcttT.",
        "...jtttttcttT.",
        "..AjttttctttT.",
        ".aAjtttcttttT.",
        ".aAjttctttttT.",
        ".aAjtcttttttT.",
        ".aAjctttttttT.",
        ".AAjctttttttT.",
        ".aAACCCCoCCCC.",
        ".AAA.TTTtTTTT.",
        "....TTTTTTTTT.",
    ];

    /// <summary>Boot facing right; the ankle sits over column 1, the sole is the last row.</summary>
    public static readonly string[] Boot =
    [
        "cCC...",
        "cccCC.",
        "ccccCC",
        "kkkkkk",
    ];
}
