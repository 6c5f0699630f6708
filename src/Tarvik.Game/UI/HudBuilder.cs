/*
 * Builds the HUD in one pass over three canvases: the bar and the UIManager on the first, the
 * level banner on the second, the shared mask and the modal panels on the third. Build creates the
 * UIManager before anything else, because the helpers store their texts, images and panels in its
 * fields and bind buttons to its methods. Nothing here updates the HUD during play; the code
 * leaves the references and callbacks through which that happens. The panels end up hidden, so a
 * later call has to show them.
 */
using Tarvik.Engine;
using Tarvik.Game.Ads;

namespace Tarvik.Game.UI;

/// <summary>Builds the game scene's HUD: the top bar, the intro banner and every panel, wired to a <see cref="UIManager"/>.</summary>
public static class HudBuilder
{
    // Canvas orders: the bar under the banner under the panels (adverts draw above all).
    public const int BarOrder = 100;
    public const int BannerOrder = 150;
    public const int PanelOrder = 200;

    // Layout of the top bar, in virtual pixels.
    private const float Margin = 6;
    private const float PlateHeight = 26;
    /// <summary>
    /// Hearts are 13 wide, so a pitch of 15 leaves a gap of 2 between them.
    /// </summary>
    private const float HeartPitch = 15;

    public static UIManager Build(World world)
    {
        var root = UiKit.Canvas(world, "HUD", BarOrder);
        var ui = root.AddComponent<UIManager>();
        // The time limit is looked up for the stored current level, so that preference must be set
        // before the HUD is built; LevelPanel.LoadLevel writes it just before it loads the game
        // scene.
        ui.timeMax = Level.LevelTimes.TimeMax(world.resources, world.preferences.GetInt(PrefKeys.CurrentLevel), UIManager.DefaultTimeMax, world.log);
        var video = root.AddComponent<RewardVideoAds>();
        BuildBar(root, ui);
        BossBar.Build(root);
        BuildBanner(world);

        var panels = UiKit.Canvas(world, "HUDPanels", PanelOrder);
        // One mask serves the UIManager's panels and the missing-level screen. It is made before
        // the panels, as ModalPanel.Create does with a panel's own dim, so that it lies behind
        // them.
        var mask = UiKit.Image(panels, "Mask", null, UIAnchor.TopLeft, 0, 0, Camera.VirtualWidth, Camera.VirtualHeight, UiKit.Dim).gameObject;
        ui.maskPanel = mask;
        ui.pausePanel = BuildPause(panels, ui);
        ui.retrievePanel = BuildRetrieve(panels, ui, video);
        ui.gameOverPanel = BuildGameOver(panels, ui);
        ui.levelClearPanel = BuildLevelClear(panels, ui);
        ui.missingLevel = BuildMissing(panels, mask);
        // Hidden only once everything is wired. The missing-level panel is not in this list
        // because BuildMissing has already hidden it.
        foreach (var p in new[] { mask, ui.pausePanel, ui.retrievePanel, ui.gameOverPanel, ui.levelClearPanel }) p.SetActive(false);
        return ui;
    }

    private static void BuildBar(SceneObject root, UIManager ui)
    {
        // Three pitches of 15 plus 8 make the plate 53 wide. The last heart ends at 5 + 30 + 13 =
        // 48, leaving the same 5 at the right as at the left.
        var hearts = Plate(root, "Hearts", UIAnchor.TopLeft, Margin, Margin, 3 * HeartPitch + 8);
        for (int i = 0; i < 3; i++)
        {
            UiKit.Picture(hearts, "HeartSlot" + i, UiArt.HeartEmpty, UIAnchor.Left, 5 + i * HeartPitch, 0, 13, 12, new Color(0.3f, 0.1f, 0.15f, 1f));
            // The full heart covers the empty slot made just before it at the same place. Only the
            // full one goes into ui.heart, so hiding it uncovers the slot.
            ui.heart[i] = UiKit.Picture(hearts, "Heart" + i, UiArt.Heart, UIAnchor.Left, 5 + i * HeartPitch, 0, 13, 12, new Color(0.9f, 0.2f, 0.25f, 1f)).gameObject;
        }

        // Starts one margin after the hearts plate: 6 + 53 + 6 = 65. It repeats that plate's width
        // formula, so change both together.
        var coins = Plate(root, "Coins", UIAnchor.TopLeft, Margin + 3 * HeartPitch + 8 + Margin, Margin, 64);
        UiKit.Picture(coins, "Icon", UiArt.Coin, UIAnchor.Left, 5, 0, 12, 14, UiKit.Gold);
        ui.coinValueText = UiKit.Text(coins, "Value", "0", UIAnchor.Left, 21, 0, 40, PlateHeight, 2, TextAlign.Left);

        var timer = Plate(root, "Timer", UIAnchor.Top, 0, Margin, 76);
        UiKit.Picture(timer, "Icon", UiArt.Clock, UIAnchor.Left, 5, 0, 14, 14, Color.white);
        ui.timerText = UiKit.Text(timer, "Value", "", UIAnchor.Left, 22, 0, 50, PlateHeight, 2);

        // The check runs at click time, so a click does nothing while a panel is open.
        var pause = UiKit.ArtButton(root, "PauseButton", UiArt.PauseButton, UIAnchor.TopRight, -Margin, Margin, 24, 24, () => { if (!ui.anyPanelOpen) ui.Pause(); }, "II");
        // The pause key opens the panel; keys and pad steer the courier during play.
        pause.keyboardFocusable = false;
    }

    private static SceneObject Plate(SceneObject parent, string name, UIAnchor anchor, float x, float y, float w) =>
        UiKit.Image(parent, name, UiArt.HudPlate, anchor, x, y, w, PlateHeight, UiKit.Dim, UiArt.PlateBorder).gameObject;

    private static void BuildBanner(World world)
    {
        var canvas = UiKit.Canvas(world, "LevelBanner", BannerOrder);
        var banner = canvas.AddComponent<OpenGame>();
        float half = Camera.VirtualHeight / 2f;
        var top = UiKit.Image(canvas, "Top", null, UIAnchor.TopLeft, 0, 0, Camera.VirtualWidth, half, UiKit.Ink);
        // Starts at y = half, where the top half ends, so together they cover the screen.
        var bottom = UiKit.Image(canvas, "Bottom", null, UIAnchor.TopLeft, 0, half, Camera.VirtualWidth, half, UiKit.Ink);
        banner._top = top;
        banner._bottom = bottom;
        // The text rides on the lower half, just under the seam, so it leaves with it.
        banner.levelText = UiKit.Text(bottom.gameObject, "Text", "", UIAnchor.Top, 0, -14, Camera.VirtualWidth, 28, 3, TextAlign.Center, UiKit.Gold);
    }

    // ------------------------------------------------------------------ panels

    private static SceneObject BuildPause(SceneObject canvas, UIManager ui)
    {
        // Backing out calls CancelPause, not Resume. No button here uses that same callback, so
        // none is marked as a back button.
        var p = ModalPanel.Create(canvas, "PausePanel", 220, 140, ui.CancelPause);
        p.Title("PAUSED");
        p.Stacked(0, "RESUME", ButtonStyle.Green, ui.Resume, UiArt.IconPlay);
        p.Stacked(1, "REPLAY", ButtonStyle.Blue, ui.Replay, UiArt.IconReplay);
        p.Stacked(2, "HOME", ButtonStyle.Blue, ui.Back, UiArt.IconHome);
        return p.gameObject;
    }

    private static SceneObject BuildRetrieve(SceneObject canvas, UIManager ui, RewardVideoAds video)
    {
        // NO THANKS passes the same method as the back action. Delegates to the same method and
        // object compare equal, so ModalPanel.Button marks it as a back button.
        var p = ModalPanel.Create(canvas, "RetrievePanel", 260, 172, ui.ShowGameOver);
        var obj = p.gameObject;
        p.Title("CONTINUE?");
        var price = UiKit.Image(obj, "Price", UiArt.PanelInset, UIAnchor.Top, 0, 40, 150, 22, UiKit.PlainInset, UiArt.InsetBorder).gameObject;
        UiKit.Text(price, "Label", "1 HEART FOR", UIAnchor.Left, 8, 0, 90, 22, 1, TextAlign.Left);
        UiKit.Picture(price, "Coin", UiArt.Coin, UIAnchor.Left, 98, 0, 12, 14, UiKit.Gold);
        ui.retrievePriceText = UiKit.Text(price, "Value", "", UIAnchor.Left, 114, 0, 34, 22, 1, TextAlign.Left, UiKit.Gold);
        // Rows start at 1 because the price plate takes the place of row 0: it spans y 40 to 62,
        // and row 1 begins at 42 + 30 = 72.
        p.Stacked(1, "CONTINUE", ButtonStyle.Green, ui.Retrieve, UiArt.IconCoin, 1.2f);
        var watch = p.Stacked(2, "WATCH VIDEO", ButtonStyle.Gold, video.ShowRewardVideo, UiArt.IconVideo, 1.2f);
        p.Stacked(3, "NO THANKS", ButtonStyle.Blue, ui.ShowGameOver, null, 1.2f);
        var label = UiKit.LabelOf(watch);
        // The label changes only when this event fires; until then it keeps the text given above.
        // The order of tests matters: a loaded or loading video hides an earlier failure, which
        // shows only when neither holds.
        video.StateChanged += () =>
        {
            var v = video.MyrewardVideoAd;
            label.text = v == null ? "WATCH VIDEO"
                : v.IsLoaded() ? "PLAY VIDEO"
                : v.isLoading ? "LOADING..."
                : video.lastLoadFailed ? "NO VIDEO - RETRY" : "WATCH VIDEO";
        };
        return obj;
    }

    private static SceneObject BuildGameOver(SceneObject canvas, UIManager ui)
    {
        var p = ModalPanel.Create(canvas, "GameOverPanel", 220, 110, ui.Back);
        p.Title("GAME OVER");
        p.Stacked(0, "REPLAY", ButtonStyle.Green, ui.Replay, UiArt.IconReplay);
        p.Stacked(1, "HOME", ButtonStyle.Blue, ui.Back, UiArt.IconHome);
        return p.gameObject;
    }

    private static SceneObject BuildLevelClear(SceneObject canvas, UIManager ui)
    {
        var world = canvas.world;
        var p = ModalPanel.Create(canvas, "LevelClearPanel", 280, 178, ui.Back);
        var obj = p.gameObject;
        p.Title("LEVEL CLEAR!");
        for (int i = 0; i < 3; i++) ui.starSpr[i] = UiKit.Sprite(world, UiArt.StarsRating[i]);
        // Made without a sprite; the three rating sprites wait in ui.starSpr for the result to
        // pick from.
        ui.starImg = UiKit.Image(obj, "Stars", null, UIAnchor.Top, 0, 38, 92, 38, UiKit.Gold);
        var coins = UiKit.Image(obj, "Coins", UiArt.PanelInset, UIAnchor.Top, 0, 84, 100, 24, UiKit.PlainInset, UiArt.InsetBorder).gameObject;
        UiKit.Picture(coins, "Icon", UiArt.Coin, UIAnchor.Left, 10, 0, 12, 14, UiKit.Gold);
        ui.coinResultValue = UiKit.Text(coins, "Value", "0", UIAnchor.Left, 28, 0, 66, 24, 2, TextAlign.Left);
        const float w = 80, y = -14;
        // Buttons of 80 at steps of 88 leave gaps of 8. The row is 256 wide in a panel of 280.
        p.Button("Home", "HOME", ButtonStyle.Blue, UIAnchor.Bottom, -(w + 8), y, w, ui.Back, UiArt.IconHome);
        p.Button("Replay", "REPLAY", ButtonStyle.Blue, UIAnchor.Bottom, 0, y, w, ui.ReplayClearedLevel, UiArt.IconReplay);
        // Set explicitly because the first button added, HOME, would otherwise keep the default
        // focus.
        p.defaultButton = p.Button("Next", "NEXT", ButtonStyle.Green, UIAnchor.Bottom, w + 8, y, w, ui.NextLevel, UiArt.IconNext);
        return obj;
    }

    private static MissingLevelScreen BuildMissing(SceneObject canvas, SceneObject mask)
    {
        // The back action is null at first because its target, the screen component, needs the
        // panel's object to exist.
        var p = ModalPanel.Create(canvas, "MissingLevelPanel", 320, 130, null);
        var obj = p.gameObject;
        var screen = obj.AddComponent<MissingLevelScreen>();
        screen.panel = obj;
        screen.maskPanel = mask;
        // Must come before the button is added: Button compares its callback with back at that
        // moment, and would not mark LEVEL SELECT as a back button if back were still null.
        p.back = screen.ToLevelSelect;
        screen.titleText = UiKit.Text(obj, "Title", "", UIAnchor.Top, 0, 14, 300, 24, 2, TextAlign.Center, UiKit.Gold);
        screen.lineText = UiKit.Text(obj, "Line", "", UIAnchor.Top, 0, 46, 300, 14);
        p.Button("LevelSelect", "LEVEL SELECT", ButtonStyle.Green, UIAnchor.Bottom, 0, -16, 150, screen.ToLevelSelect, UiArt.IconBack);
        // Only its own object is hidden: the screen is a component on the panel and must stay to be shown.
        obj.SetActive(false);
        return screen;
    }
}
