/*
 * Assembles the Home scene in code and wires its widgets to the components that run it. Build
 * makes the root canvas with HomeManager first, because the menu, level select and settings
 * builders all bind buttons to that manager's methods. Each panel builder returns its whole
 * canvas, which the caller stores on the component that opens it and then switches off; the
 * controls canvas is built from within settings and belongs to SettingsPanel. References flow one
 * way: labels, icons, sprites and buttons are put into component fields here, and those components
 * work on them once the scene runs.
 */
using Tarvik.Engine;
using Tarvik.Game.UI;

namespace Tarvik.Game.Scenes;

/// <summary>The "Home" scene: title, play, level select pages, sound switch, settings, store rating and quit.</summary>
public static class HomeScene
{
    /// <summary>
    /// These are the order values given to the canvases. Controls must stay above settings, which
    /// opens it, and loading above them all, so that its full-screen mask covers whatever is
    /// showing.
    /// </summary>
    public const int HomeOrder = 0;
    public const int LevelSelectOrder = 50;
    public const int SettingsOrder = 60;
    public const int ControlsOrder = 70;
    public const int LoadingOrder = 90;

    /// <summary>The entry a scene hands to Home to open it on the level select rather than the menu.</summary>
    public const string LevelSelectEntry = "LevelSelect";

    // Level select grid: 5 x 4 buttons of 40 px at a 48 px pitch.
    private const int Columns = 5;
    /// <summary>
    /// The distance from one button's left or top edge to the next: 40 px of button and 8 px of
    /// gap.
    /// </summary>
    private const float Pitch = 48;
    private const float LevelButton = 40;

    public static void Build(World world)
    {
        // The program's first scene makes the one sound manager of the run; later copies remove themselves.
        world.Instantiate(Templates.TemplateNames.AudioManager, System.Numerics.Vector3.Zero);
        FrontEndParts.BuildAds(world);
        var root = UiKit.Canvas(world, "Home", HomeOrder);
        // Any other scene entry, null included, compares unequal and leaves the flag false, so
        // Home opens on the menu.
        var home = root.AddComponent<HomeManager>(h => h.openOnLevelSelect = world.sceneEntry == LevelSelectEntry);
        root.AddComponent<rate>();
        UiKit.Image(root, "Backdrop", UiArt.HomeBackdrop, UIAnchor.TopLeft, 0, 0, Camera.VirtualWidth, Camera.VirtualHeight, new Color(0.45f, 0.7f, 0.9f, 1f));
        var title = UiKit.Picture(root, "Title", UiArt.Title, UIAnchor.Top, 0, 34, 282, 74);
        // Without title art the name is written as text in the same 282 x 74 box, so the layout
        // below it does not move.
        if (title.sprite == null) UiKit.Text(title.gameObject, "Text", "TARVIK", UIAnchor.Center, 0, 0, 282, 74, 6, TextAlign.Center, UiKit.Gold);

        UiKit.Text(root, "Version", "v" + GameVersion.Text, UIAnchor.BottomRight, -4, -3, 200, 8, 1, TextAlign.Right, UiKit.Ink);
        var notice = root.AddComponent<HomeNotice>();
        notice.line = UiKit.Text(root, "Notice", "", UIAnchor.Bottom, 0, -16, Camera.VirtualWidth - 16, 10, 1, TextAlign.Center, UiKit.Ink);
        // The line starts empty and disabled. HomeNotice holds the reference, so it needs no
        // lookup by name.
        notice.line.enabled = false;
        BuildMenu(root, home);
        home.levelPanel = BuildLevelSelect(world, home);
        home.settingsPanel = BuildSettings(world, home);
        // Both canvases are switched off only once they are complete and stored on the manager.
        // This happens even when openOnLevelSelect is set, so showing the level select for that
        // entry is left to HomeManager.
        home.levelPanel.SetActive(false);
        home.settingsPanel.SetActive(false);
    }

    private static void BuildMenu(SceneObject root, HomeManager home)
    {
        var menu = root.world.CreateObject("Menu", root.transform);
        var panel = menu.AddComponent<UIPanel>(p => p.Place(UIAnchor.TopLeft, 0, 0, Camera.VirtualWidth, Camera.VirtualHeight));
        var play = UiKit.Button(menu, "Play", "PLAY", ButtonStyle.Green, UIAnchor.Top, 0, 150, 140, home.ShowLevelPanel, UiArt.IconPlay, 30, labelScale: 2);
        menu.AddComponent<PanelFocus>(f => f.defaultButton = play);
        const float w = 96, y = 196, gap = 8;
        // Centres a row of four buttons on the top anchor. The step is 96 + 8 = 104, so x0 is -156
        // and the buttons sit at -156, -52, 52 and 156. A fifth button would need a factor of 2 in
        // place of 1.5.
        float x0 = -(w + gap) * 1.5f;
        var sound = UiKit.Button(menu, "Sound", "ON", ButtonStyle.Blue, UIAnchor.Top, x0, y, w, home.ToggleSound, UiArt.IconSoundOn);
        home.soundText = UiKit.LabelOf(sound);
        // Stays null when the button has no child named "Icon" or that child has no image, so code
        // using soundIcon has to allow for null.
        home.soundIcon = sound.gameObject.FindChild("Icon")?.GetComponent<UIImage>();
        home.soundOnIcon = UiKit.Sprite(root.world, UiArt.IconSoundOn);
        home.soundOffIcon = UiKit.Sprite(root.world, UiArt.IconSoundOff);
        UiKit.Button(menu, "Settings", "SETTINGS", ButtonStyle.Blue, UIAnchor.Top, x0 + (w + gap), y, w, home.ShowSettings, UiArt.IconSettings);
        // Relies on Build having added the rate component to the root before calling BuildMenu. In
        // the other order this would be null and the Rate button could not be bound.
        var rater = root.GetComponent<rate>()!;
        UiKit.Button(menu, "Rate", "RATE", ButtonStyle.Blue, UIAnchor.Top, x0 + 2 * (w + gap), y, w, rater.rateus);
        UiKit.Button(menu, "Quit", "QUIT", ButtonStyle.Blue, UIAnchor.Top, x0 + 3 * (w + gap), y, w, home.QuitGame, UiArt.IconClose);
        _ = panel;
    }

    /// <summary>
    /// Returns the canvas and not the panel, so switching the result off hides the dimming mask
    /// along with the panel.
    /// </summary>
    private static SceneObject BuildLevelSelect(World world, HomeManager home)
    {
        var canvas = UiKit.Canvas(world, "LevelSelect", LevelSelectOrder);
        UiKit.Image(canvas, "Mask", null, UIAnchor.TopLeft, 0, 0, Camera.VirtualWidth, Camera.VirtualHeight, UiKit.Dim);
        var panel = UiKit.Panel(canvas, "LevelPanel", UIAnchor.Center, 0, 0, 330, 300);
        // Cancel and the Back button below share one handler, so both ways out leave the same
        // state behind.
        panel.onCancel = home.BackToHome;
        var obj = panel.gameObject;
        var levels = obj.AddComponent<LevelPanel>();
        levels.levelCount = LevelCatalog.Count(world.resources);
        // Worked out from levelCount, so the count has to be assigned first.
        levels.maxPanelIndex = LevelCatalog.MaxPanelIndex(levels.levelCount);
        // These sprites must be loaded before the grid is built, because LevelButtonAt reads
        // openBg to choose each button's colour.
        levels.openBg = UiKit.Sprite(world, UiArt.LevelOpen);
        levels.openFocused = UiKit.Sprite(world, UiArt.LevelOpen + UiArt.FocusedSuffix);
        levels.openPressed = UiKit.Sprite(world, UiArt.LevelOpen + UiArt.PressedSuffix);
        levels.lockBg = UiKit.Sprite(world, UiArt.LevelLocked);
        levels.lockFocused = UiKit.Sprite(world, UiArt.LevelLocked + UiArt.FocusedSuffix);
        levels.lockPressed = UiKit.Sprite(world, UiArt.LevelLocked + UiArt.PressedSuffix);
        for (int i = 0; i < 3; i++) levels.starBg[i] = UiKit.Sprite(world, UiArt.LevelStars[i]);

        UiKit.Text(obj, "Title", "SELECT LEVEL", UIAnchor.Top, 0, 12, 300, 20, 2, TextAlign.Center, UiKit.Gold);
        var grid = UiKit.Node(obj, "Grid");
        // The last column and row need no gap after them, so one 8 px gap is taken off each side:
        // 5 * 48 - 8 = 232 wide and 4 * 48 - 8 = 184 high. The 4 is the row count, so it has to
        // agree with LevelsPerPage divided by Columns.
        grid.AddComponent<UIPanel>(p => p.Place(UIAnchor.Top, 0, 40, Columns * Pitch - (Pitch - LevelButton), 4 * Pitch - (Pitch - LevelButton)));
        levels._itemList = new SceneObject?[LevelCatalog.LevelsPerPage];
        UIButton? first = null;
        for (int i = 0; i < LevelCatalog.LevelsPerPage; i++)
        {
            // A copy made per pass, because the click handlers would otherwise all share i and see
            // its value after the loop. It is the button's place on the page counted from 1, not a
            // level number, so LoadLevel has to account for the current page.
            int position = i + 1;
            var b = LevelButtonAt(grid, i, () => levels.LoadLevel(position), levels);
            levels._itemList[i] = b.gameObject;
            first ??= b;
        }
        levels.previousButton = UiKit.ArtButton(obj, "Previous", UiArt.ArrowLeft, UIAnchor.Left, 12, -10, 24, 24, levels.PrePanel, "<").gameObject;
        levels.nextButton = UiKit.ArtButton(obj, "Next", UiArt.ArrowRight, UIAnchor.Right, -12, -10, 24, 24, levels.NextPanel, ">").gameObject;
        levels.comingSoon = UiKit.Text(obj, "ComingSoon", LevelPanel.ComingSoonText, UIAnchor.Top, 0, 0, 300, 14, 1, TextAlign.Center, UiKit.Gold);
        levels.pageText = UiKit.Text(obj, "Page", "1/1", UIAnchor.Bottom, 0, -46, 100, 14);
        UiKit.Button(obj, "Back", "BACK", ButtonStyle.Blue, UIAnchor.Bottom, 0, -14, 110, home.BackToHome, UiArt.IconBack).isBack = true;
        obj.AddComponent<PanelFocus>(f => f.defaultButton = first);

        // A canvas of its own and not part of the level select, so hiding that panel does not take
        // the loading screen away with it.
        var loading = UiKit.Canvas(world, "Loading", LoadingOrder);
        UiKit.Image(loading, "Mask", null, UIAnchor.TopLeft, 0, 0, Camera.VirtualWidth, Camera.VirtualHeight, UiKit.Ink);
        UiKit.Text(loading, "Text", "LOADING...", UIAnchor.Center, 0, 0, 300, 30, 2);
        loading.SetActive(false);
        levels.loading = loading;
        return canvas;
    }

    private static UIButton LevelButtonAt(SceneObject grid, int i, Action onClick, LevelPanel levels)
    {
        var world = grid.world;
        var obj = UiKit.Node(grid, "Level" + (i + 1));
        obj.AddComponent<UIImage>(img =>
        {
            // The operators run left to right with whole-number division, giving column times
            // pitch and row times pitch. Button 7 is in column 2, row 1, so it lands at x 96, y
            // 48. The UIButton below repeats the sum so that the clickable area matches the
            // picture.
            img.Place(UIAnchor.TopLeft, i % Columns * Pitch, i / Columns * Pitch, LevelButton, LevelButton);
            // White leaves the art's own colours alone; without art the plain box is filled green
            // so the button can still be seen.
            img.color = levels.openBg != null ? Color.white : new Color(0.24f, 0.62f, 0.28f, 1f);
        });
        var button = obj.AddComponent<UIButton>(b => b.Place(UIAnchor.TopLeft, i % Columns * Pitch, i / Columns * Pitch, LevelButton, LevelButton));
        button.onClick += onClick;
        var face = obj.AddComponent<ButtonFace>();
        // The number's cell top sits 2 px into the button, as the button art expects.
        var number = UiKit.Text(obj, LevelPanel.TextChild, "", UIAnchor.Top, 0, 2, LevelButton, 22, 2);
        number.verticalAlign = 0f;
        face.Add(number);
        // The child is named by LevelPanel's constant, as the number is, so that LevelPanel can
        // find it. It gets no sprite here.
        face.Add(UiKit.Node(obj, LevelPanel.StarChild).AddComponent<UIImage>(img => img.Place(UIAnchor.TopLeft, 6, 25, 29, 9)));
        _ = world;
        return button;
    }

    private static SceneObject BuildSettings(World world, HomeManager home)
    {
        var canvas = UiKit.Canvas(world, "Settings", SettingsOrder);
        var p = ModalPanel.Create(canvas, "SettingsPanel", 320, 290, home.HideSettings, ownDim: true);
        var obj = p.gameObject;
        var settings = obj.AddComponent<SettingsPanel>();
        p.Title("SETTINGS", 300);

        // Rows are 30 px apart, from 44 here to 224 for the controls row. Music comes first so
        // that its minus button is the panel's first button.
        var (musicValue, musicFill) = VolumeRow(p, "MUSIC", 44, settings.MusicDown, settings.MusicUp);
        settings.musicValue = musicValue;
        settings.musicFill = musicFill;
        var (effectsValue, effectsFill) = VolumeRow(p, "EFFECTS", 74, settings.EffectsDown, settings.EffectsUp);
        settings.effectsValue = effectsValue;
        settings.effectsFill = effectsFill;

        // Each toggle row hands back its button's label, and SettingsPanel keeps it to write the
        // current state there.
        settings.fullscreenText = ToggleRow(p, "Fullscreen", "FULLSCREEN", 104, 60, settings.ToggleFullscreen);
        settings.scalingText = ToggleRow(p, "Scaling", "SCALING", 134, 120, settings.ToggleScaling);
        settings.forgivingText = ToggleRow(p, "ForgivingJumps", "FORGIVING JUMPS", 164, 60, settings.ToggleForgivingJumps);
        settings.shakeText = ToggleRow(p, "ScreenShake", "SCREEN SHAKE", 194, 60, settings.ToggleScreenShake);

        UiKit.Text(obj, "ControlsLabel", "KEYS AND PAD", UIAnchor.TopLeft, 20, 224, 140, 21, 1, TextAlign.Left);
        p.Button("Controls", "CONTROLS", ButtonStyle.Blue, UIAnchor.TopLeft, 164, 224, 100, settings.ShowControls, UiArt.IconSettings);
        p.Button("Back", "BACK", ButtonStyle.Green, UIAnchor.Bottom, 0, -12, 110, home.HideSettings, UiArt.IconBack);

        // Hidden here because SettingsPanel owns it; the settings canvas itself is hidden by
        // Build.
        var controls = BuildControls(world);
        settings.controlsPanel = controls;
        controls.SetActive(false);
        return canvas;
    }

    /// <summary>A volume row; its minus button is the first of the row, so the music row's takes the focus.</summary>
    /// <summary>A setting with a label and one button that switches it; the button's label shows its state.</summary>
    private static UIText ToggleRow(ModalPanel p, string name, string label, float y, float buttonWidth, Action toggle)
    {
        UiKit.Text(p.gameObject, name + "Label", label, UIAnchor.TopLeft, 20, y, 140, 21, 1, TextAlign.Left);
        return UiKit.LabelOf(p.Button(name, "OFF", ButtonStyle.Blue, UIAnchor.TopLeft, 164, y, buttonWidth, toggle));
    }

    /// <summary>
    /// Lays out minus (124 to 148), bar (154 to 244) and plus (250 to 274) with 6 px between them,
    /// then the value at 278. The value text and the fill are returned because they change with the
    /// volume.
    /// </summary>
    private static (UIText value, UIImage fill) VolumeRow(ModalPanel p, string label, float y, Action down, Action up)
    {
        var panel = p.gameObject;
        UiKit.Text(panel, label + "Label", label, UIAnchor.TopLeft, 20, y, 100, 21, 1, TextAlign.Left);
        p.Button(label + "Down", "-", ButtonStyle.Blue, UIAnchor.TopLeft, 124, y, 24, down);
        UiKit.Image(panel, label + "Track", UiArt.SliderTrack, UIAnchor.TopLeft, 154, y + 8, 90, 8, UiKit.PlainInset, UiArt.InsetBorder);
        // Has the same rectangle as the track and is made after it, so it lies on top; at its full
        // 90 px it hides the track.
        var fill = UiKit.Image(panel, label + "Fill", UiArt.SliderFill, UIAnchor.TopLeft, 154, y + 8, 90, 8, UiKit.Gold, UiArt.InsetBorder);
        p.Button(label + "Up", "+", ButtonStyle.Blue, UIAnchor.TopLeft, 250, y, 24, up);
        var value = UiKit.Text(panel, label + "Value", "", UIAnchor.TopLeft, 278, y, 30, 21, 1, TextAlign.Left);
        return (value, fill);
    }

    private static SceneObject BuildControls(World world)
    {
        var canvas = UiKit.Canvas(world, "Controls", ControlsOrder);
        var p = ModalPanel.Create(canvas, "ControlsPanel", 360, 300, null, ownDim: true);
        var obj = p.gameObject;
        var controls = obj.AddComponent<ControlsPanel>(c => c.root = canvas);
        // Set afterwards because of a circle: the controls component lives on the panel's object,
        // so its Close method does not exist yet when the panel is created with a null handler.
        p.back = controls.Close;
        p.Title("CONTROLS", 300, 10);
        UiKit.Text(obj, "KeyHeader", "KEYBOARD", UIAnchor.TopLeft, 120, 34, 110, 12);
        UiKit.Text(obj, "PadHeader", "GAMEPAD", UIAnchor.TopLeft, 236, 34, 110, 12);
        // Without bindings the list is empty: no rows are built, Reset is disabled and Back takes
        // the focus.
        var actions = world.bindings?.actions ?? Array.Empty<string>();
        for (int i = 0; i < actions.Count; i++)
        {
            // Declared inside the loop so that each handler keeps its own action. Reading
            // actions[i] at click time would use i after the loop, which is past the end.
            string action = actions[i];
            // Rows are 25 px apart and 21 px high. Eight fit above the note at 250, since the
            // eighth ends at 223 + 21 = 244; a ninth would run into it.
            float y = 48 + i * 25;
            UiKit.Text(obj, action + "Label", action.ToUpperInvariant(), UIAnchor.TopLeft, 20, y, 96, 21, 1, TextAlign.Left);
            var key = p.Button(action + "Key", "", ButtonStyle.Blue, UIAnchor.TopLeft, 120, y, 110, () => controls.Rebind(action, false));
            var pad = p.Button(action + "Pad", "", ButtonStyle.Blue, UIAnchor.TopLeft, 236, y, 110, () => controls.Rebind(action, true));
            // The flag is true for the gamepad and must match the one passed to Rebind for the
            // same button.
            controls.rows.Add((action, false, key));
            controls.rows.Add((action, true, pad));
        }
        // Read before Reset and Back are added, so it is the first row's key button, or null when
        // there are no rows.
        var first = p.defaultButton;
        controls.unavailableText = UiKit.Text(obj, "Unavailable", ControlsPanel.UnavailableText, UIAnchor.Center, 0, -10, 320, 20);
        controls.noteText = UiKit.Text(obj, "Note", "", UIAnchor.TopLeft, 10, 250, 340, 10, 1, TextAlign.Center, UiKit.Gold);
        var reset = p.Button("Reset", "DEFAULTS", ButtonStyle.Blue, UIAnchor.Bottom, -60, -12, 110, controls.ResetBindings, UiArt.IconReplay);
        var back = p.Button("Back", "BACK", ButtonStyle.Green, UIAnchor.Bottom, 60, -12, 110, controls.Close, UiArt.IconBack);
        if (world.bindings == null) reset.interactable = false;
        p.defaultButton = first ?? back;
        return canvas;
    }
}
