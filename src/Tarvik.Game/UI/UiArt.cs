/*
 * Gathers the resource names that UiKit loads as sprites, with the slice borders that go with
 * them. Names are built from one folder prefix, and a button's other states are found by adding a
 * suffix to its base name. A name that matches no picture makes UiKit draw a plain colour instead,
 * so a typing mistake shows on screen and not as an error.
 */
namespace Tarvik.Game.UI;

/// <summary>Resource names of the interface art (content/Sprites/UI, content/Backdrops).</summary>
public static class UiArt
{
    /// <summary>
    /// Ends in a slash because names are appended directly.
    /// </summary>
    public const string Folder = "Sprites/UI/";

    // HUD.
    public const string Heart = Folder + "Heart";
    public const string HeartEmpty = Folder + "HeartEmpty";
    public const string Coin = Folder + "Coin";
    public const string Clock = Folder + "Clock";
    public const string PauseButton = Folder + "PauseButton";
    public const string HudPlate = Folder + "HudPlate";

    // Panels and buttons; buttons have "Focused" and "Pressed" states beside them.
    public const string Panel = Folder + "Panel";
    public const string PanelInset = Folder + "PanelInset";
    /// <summary>
    /// The green face, also StyleArt's default.
    /// </summary>
    public const string Button = Folder + "Button";
    public const string ButtonBlue = Folder + "ButtonBlue";
    public const string ButtonGold = Folder + "ButtonGold";
    public const string SliderTrack = Folder + "SliderTrack";
    public const string SliderFill = Folder + "SliderFill";
    /// <summary>
    /// UiKit.Button and ArtButton append these: ButtonBlue becomes Sprites/UI/ButtonBlueFocused.
    /// </summary>
    public const string FocusedSuffix = "Focused";
    public const string PressedSuffix = "Pressed";

    // Icons, 16x16.
    public const string IconPlay = Folder + "IconPlay";
    public const string IconPause = Folder + "IconPause";
    public const string IconReplay = Folder + "IconReplay";
    public const string IconNext = Folder + "IconNext";
    public const string IconHome = Folder + "IconHome";
    public const string IconBack = Folder + "IconBack";
    public const string IconSettings = Folder + "IconSettings";
    public const string IconSoundOn = Folder + "IconSoundOn";
    public const string IconSoundOff = Folder + "IconSoundOff";
    public const string IconVideo = Folder + "IconVideo";
    public const string IconClose = Folder + "IconClose";
    public const string IconCoin = Folder + "IconCoin";
    public const string IconLock = Folder + "IconLock";

    // Stars: the level-clear rating for 1, 2 and 3 stars, and the small ones on level buttons.
    public static readonly string[] StarsRating = { Folder + "Stars1", Folder + "Stars2", Folder + "Stars3" };
    /// <summary>
    /// In both arrays n stars sit at index n - 1, so zero stars has no entry.
    /// </summary>
    public static readonly string[] LevelStars = { Folder + "LevelStars1", Folder + "LevelStars2", Folder + "LevelStars3" };

    // Level select.
    public const string LevelOpen = Folder + "LevelOpen";
    public const string LevelLocked = Folder + "LevelLocked";
    public const string ArrowLeft = Folder + "ArrowLeft";
    public const string ArrowRight = Folder + "ArrowRight";

    // Home screen.
    public const string Title = Folder + "Title";
    /// <summary>
    /// Lies outside Folder, so it carries its full path.
    /// </summary>
    public const string HomeBackdrop = "Backdrops/Home";

    // Slice borders of the nine-slice pictures.
    public const int PanelBorder = 10;
    public const int InsetBorder = 4;
    /// <summary>
    /// Shared by the three button styles, so their art needs equal borders; a 24 px high button
    /// keeps 24 - 2 * 6 = 12 px of stretched middle.
    /// </summary>
    public const int ButtonBorder = 6;
    public const int PlateBorder = 5;
}
