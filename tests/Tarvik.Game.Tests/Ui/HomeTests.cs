/*
 * Drives the home scene: the level select, the settings, the key bindings, the store link and the
 * notice line. HomeWorld builds the scene, with preferences filled in first where a test needs
 * them, and the tests then click, tap keys or call the panels and read back labels, focus and
 * stored values. Most panels need a frame after they open before they are read. The binding test
 * builds its own GameTestWorld, as it has to supply a FakeBindings before the scene loads.
 */
using Tarvik.Engine;
using Tarvik.Game.UI;

namespace Tarvik.Game.Tests.Ui;

/// <summary>
/// The sound test reads the static AudioManager.Instance, which another test building a world at
/// the same time could replace.
/// </summary>
[Collection("Game statics")]
public class HomeTests
{
    [Fact]
    public void A_fresh_install_opens_level_one_without_stars_and_locks_the_rest()
    {
        var h = new HomeWorld();
        h.OpenLevels();
        var p = h.world.preferences;
        Assert.Equal(1, p.GetInt(PrefKeys.Level));
        Assert.Same(h.levels.openBg, h.Item(0).GetComponent<UIImage>()!.sprite);
        Assert.True(h.NumberShown(0));
        Assert.False(h.Star(0).enabled);
        // A page has 20 buttons, and button i on the first page stands for level i + 1, so this
        // covers levels 2 to 20.
        for (int i = 1; i < 20; i++)
        {
            Assert.Same(h.levels.lockBg, h.Item(i).GetComponent<UIImage>()!.sprite);
            Assert.False(h.NumberShown(i));
            Assert.False(h.Star(i).enabled);
        }
        Assert.Equal("1/2", h.levels.pageText!.text);
    }

    /// <summary>
    /// Level 23 is tried with the last unlocked level just below it and exactly on it. A locked
    /// button must neither store a current level nor load the game.
    /// </summary>
    [Theory]
    [InlineData(22, false)]
    [InlineData(23, true)]
    public void On_page_two_the_third_button_is_level_23(int unlocked, bool starts)
    {
        var h = new HomeWorld(prefs: p => p.SetInt(PrefKeys.Level, unlocked));
        h.OpenLevels();
        h.levels.NextPanel();
        // One full page of 20 comes before, so index 2 is level 20 + 2 + 1 = 23.
        Assert.Equal(23, h.levels.LevelAt(2));
        h.levels._itemList[2]!.GetComponent<UIButton>()!.Click();
        h.Frames(1);
        Assert.Equal(starts ? 23 : 0, h.world.preferences.GetInt(PrefKeys.CurrentLevel));
        Assert.Equal(starts ? 1 : 0, h.gameLoads);
    }

    [Fact]
    public void Stars_show_the_last_result_and_paging_stops_at_both_ends()
    {
        // 30 levels make one full page and one with ten buttons.
        var h = new HomeWorld(levelCount: 30, prefs: p =>
        {
            p.SetInt(PrefKeys.Level, 3);
            p.SetInt(PrefKeys.Star(1), 3);
            p.SetInt(PrefKeys.Star(2), 1);
        });
        h.OpenLevels();
        // The sprite index is the star count minus one: 3 stars use entry 2 and 1 star uses entry
        // 0. Level 3 is unlocked but has no result, so its star image is off.
        Assert.Same(h.levels.starBg[2], h.Star(0).sprite);
        Assert.Same(h.levels.starBg[0], h.Star(1).sprite);
        Assert.False(h.Star(2).enabled);
        h.levels.PrePanel();
        Assert.Equal(0, h.levels.panelIndex);
        h.levels.NextPanel();
        // The second call would lead past the last page and must leave the index at 1.
        h.levels.NextPanel();
        Assert.Equal(1, h.levels.panelIndex);
        h.Frames(1);
        Assert.Equal("2/2", h.levels.pageText!.text);
        // Levels 31 to 40 are not shipped and have no button.
        Assert.True(h.Item(9).activeSelf);
        // On the second page index 9 is level 30, the last one, and index 10 would be level 31.
        Assert.False(h.Item(10).activeSelf);
    }

    [Fact]
    public void Toggling_sound_twice_gives_back_the_first_label_and_stored_value()
    {
        // The stored value works as a mute flag: 1 means silent and shows OFF, 0 means audible and
        // shows ON.
        var h = new HomeWorld(prefs: p => p.SetInt(PrefKeys.Sound, 1));
        Assert.Equal("OFF", h.home.soundText!.text);
        var music = Tarvik.Game.Audio.AudioManager.Instance!.mainMusic!;
        Assert.True(music.mute);
        h.home.ToggleSound();
        Assert.False(music.mute);
        Assert.Equal("ON", h.home.soundText.text);
        Assert.Equal(0, h.world.preferences.GetInt(PrefKeys.Sound));
        h.home.ToggleSound();
        Assert.Equal("OFF", h.home.soundText.text);
        Assert.Equal(1, h.world.preferences.GetInt(PrefKeys.Sound));
        Assert.True(music.mute);
    }

    [Fact]
    public void The_level_select_works_from_the_keyboard_and_escape_closes_it()
    {
        // Level 2 has to be unlocked, because the test starts it from the keyboard at the end.
        var h = new HomeWorld(prefs: p => p.SetInt(PrefKeys.Level, 2));
        h.Frames(1);
        Assert.Equal("PLAY", UiKit.LabelOf(h.world.ui.focused!).text);
        h.input.Tap(InputNames.Submit);
        h.Frames(3);
        Assert.True(h.levels.gameObject.activeInHierarchy);
        Assert.Same(h.Item(0).GetComponent<UIButton>(), h.world.ui.focused);
        // The axis is held for a single frame and then released, which moves the focus by one
        // button.
        h.input.SetAxis(InputNames.Horizontal, 1f);
        h.Frames(1);
        h.input.SetAxis(InputNames.Horizontal, 0f);
        h.Frames(1);
        Assert.Same(h.Item(1).GetComponent<UIButton>(), h.world.ui.focused);
        h.input.Tap(InputNames.Cancel);
        h.Frames(1);
        Assert.False(h.levels.gameObject.activeInHierarchy);
        h.home.ShowLevelPanel();
        h.Frames(3);
        // No direction is pressed after reopening, yet Submit starts level 2, so the focus must be
        // on the second button again and not on the first.
        h.input.Tap(InputNames.Submit);
        h.Frames(2);
        Assert.Equal(2, h.world.preferences.GetInt(PrefKeys.CurrentLevel));
        Assert.Equal(1, h.gameLoads);
    }

    [Fact]
    public void Settings_store_the_volumes_and_fullscreen_and_apply_them()
    {
        // Volumes are stored as percentages and applied as fractions, so 30 becomes 0.3.
        var h = new HomeWorld(prefs: p => p.SetInt(PrefKeys.MusicVolume, 30));
        Assert.Equal(0.3f, h.world.audio.musicVolume, 3);
        h.home.ShowSettings();
        h.Frames(1);
        var s = h.world.FindObjectOfType<SettingsPanel>()!;
        // The presses take 30 down to exactly 0; neither the stored percentage nor the applied
        // volume may fall below it.
        s.MusicDown();
        s.MusicDown();
        s.MusicDown();
        s.MusicDown();
        s.EffectsUp();
        s.EffectsDown();
        Assert.Equal(0, h.world.preferences.GetInt(PrefKeys.MusicVolume));
        Assert.Equal(0f, h.world.audio.musicVolume);
        Assert.Equal(90, h.world.preferences.GetInt(PrefKeys.EffectsVolume));
        Assert.Equal(0.9f, h.world.audio.effectsVolume, 3);
        Assert.Equal("0", s.musicValue!.text);
        s.ToggleFullscreen();
        // The switch has to show in three places: the platform window, the stored 1 and the label.
        Assert.True(h.platform.fullscreen);
        Assert.Equal(1, h.world.preferences.GetInt(PrefKeys.Fullscreen));
        Assert.Equal("ON", s.fullscreenText!.text);
    }

    [Fact]
    public void Without_editable_bindings_the_controls_say_they_are_not_available()
    {
        // No bindings are given to this world, so the panel shows its message and builds no rows.
        var h = new HomeWorld();
        h.home.ShowSettings();
        h.Frames(1);
        h.world.FindObjectOfType<SettingsPanel>()!.ShowControls();
        h.Frames(1);
        var controls = h.world.FindObjectOfType<ControlsPanel>()!;
        Assert.True(controls.unavailableText!.enabled);
        Assert.Empty(controls.rows);
    }

    [Fact]
    public void Bindings_rows_show_each_action_and_a_press_rebinds_it()
    {
        var t = new GameTestWorld();
        var world = t.world;
        var bindings = new FakeBindings();
        // Set before the scene is loaded, so that the panels find the bindings when they are
        // built.
        world.bindings = bindings;
        t.LoadScene(GameSetup.HomeScene);
        world.Frame(GameTestWorld.Frame);
        world.FindObjectOfType<HomeManager>()!.ShowSettings();
        world.Frame(GameTestWorld.Frame);
        world.FindObjectOfType<SettingsPanel>()!.ShowControls();
        world.Frame(GameTestWorld.Frame);
        var controls = world.FindObjectOfType<ControlsPanel>()!;
        Assert.False(controls.unavailableText!.enabled);
        // Each action has one row for the keyboard and one for the gamepad: 3 * 2 = 6.
        Assert.Equal(bindings.actions.Count * 2, controls.rows.Count);
        var jumpKey = controls.rows.Single(r => r.action == "Jump" && !r.gamepad).button;
        // The bindings give "Space"; the panel shows it in capitals, and the same goes for the
        // note below.
        Assert.Equal("SPACE", UiKit.LabelOf(jumpKey).text);
        // The click only starts the rebind. The button shows the waiting text until Finish
        // delivers a key.
        jumpKey.Click();
        Assert.Equal(ControlsPanel.WaitingText, UiKit.LabelOf(jumpKey).text);
        controls.Close(); // Escape while waiting belongs to the rebind, not the panel
        Assert.True(controls.gameObject.activeInHierarchy);
        bindings.Finish("X");
        Assert.Equal("X", UiKit.LabelOf(jumpKey).text);
        Assert.Equal("SWAPPED: RUN IS NOW ON SPACE", controls.noteText!.text); // the swap is said on the panel
        world.Frame(GameTestWorld.Frame);
        world.Frame(GameTestWorld.Frame);
        // The same call that was ignored during the rebind closes the panel now that none is
        // waiting.
        controls.Close();
        Assert.False(controls.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// Bindings kept in memory, where the key press is played by the test: BeginRebind only keeps
    /// the callback, and Finish calls it later. In between isRebinding is true, which is the state
    /// the panel has to respect.
    /// </summary>
    private sealed class FakeBindings : IInputBindings
    {
        private readonly Dictionary<string, string> _keys = new() { ["Jump"] = "Space", ["Left"] = "Left", ["Right"] = "Right" };
        /// <summary>
        /// Set while a rebind waits for its key and null otherwise; isRebinding rests on this
        /// alone.
        /// </summary>
        private Action<string?>? _done;
        private string? _action;
        public IReadOnlyList<string> actions => new[] { "Left", "Right", "Jump" };
        public string Describe(string action, bool gamepad) => gamepad ? "A" : _keys[action];
        public void BeginRebind(string action, bool gamepad, Action<string?> done) { _action = action; _done = done; }
        public bool isRebinding => _done != null;
        public string? lastRebindNote { get; private set; }
        public void ResetToDefaults() { }

        /// <summary>
        /// Needs a BeginRebind before it, since it uses the action and callback kept there. The
        /// note is a fixed text: no other action's key is changed here.
        /// </summary>
        public void Finish(string key)
        {
            lastRebindNote = "Swapped: Run is now on Space";
            _keys[_action!] = key;
            // The callback is cleared before it is called, so the panel sees the rebind as over
            // while it handles the result. Key and note are already updated by then and can be
            // read from inside the callback.
            var d = _done!;
            _done = null;
            d(key);
        }
    }

    [Fact]
    public void The_level_select_counts_the_shipped_maps()
    {
        var h = new HomeWorld();
        // The expected number comes from the folder itself, so adding a map does not break the
        // test.
        var maps = Directory.GetFiles(Path.Combine(h.world.resources.root, "Maps"), "Level*.tmx").Length;
        Assert.True(maps >= 1);
        Assert.Equal(maps, LevelCatalog.Count(h.world.resources));
        // 20 levels still fit on page index 0 and the 21st opens index 1. No levels at all give 0,
        // not a negative index.
        Assert.Equal(0, LevelCatalog.MaxPanelIndex(20));
        Assert.Equal(1, LevelCatalog.MaxPanelIndex(21));
        Assert.Equal(0, LevelCatalog.MaxPanelIndex(0));
    }

    [Fact]
    public void Rate_opens_a_real_store_address_and_says_plainly_when_there_is_none()
    {
        var h = new HomeWorld();
        var rater = h.world.FindObjectOfType<rate>()!;
        var notice = h.world.FindObjectOfType<HomeNotice>()!;
        // The shipped file holds the stand-in address: nothing opens, the home screen says why.
        Assert.Equal("https://tarvik.example/store", rater.storeUrl);
        rater.rateus();
        Assert.Empty(h.platform.openedUrls);
        Assert.Equal(HomeNotice.NoStorePageText, notice.text);
        // The notice is a passing one: half a second after its time is up the line is empty again.
        h.Seconds(HomeNotice.PassingSeconds + 0.5f);
        Assert.Equal("", notice.text);

        rater.rateus("https://store.tarvik.test/game");
        Assert.Equal(new[] { "https://store.tarvik.test/game" }, h.platform.openedUrls);
        // An address that is not a web page is refused and logged; the list still holds just the
        // one opened before.
        rater.rateus("file:///etc/passwd");
        Assert.Single(h.platform.openedUrls);
        Assert.True(h.world.log.Contains("could not be opened"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_told_on_the_home_screen_by_name()
    {
        var dir = Directory.CreateTempSubdirectory("tarvik-unwritable");
        // A folder under a plain file can never be made, not even by an administrator.
        var blocker = Path.Combine(dir.FullName, "not-a-folder");
        File.WriteAllText(blocker, "");
        // Opening the store under a path that cannot be created does not throw. It returns a store
        // that reports canWrite as false, and the home screen takes its notice from that.
        var prefs = PreferenceStore.Open(Path.Combine(blocker, "Tarvik", PreferenceStore.FileName), new Log());
        Assert.False(prefs.canWrite);
        var h = new HomeWorld(store: prefs);
        var notice = h.world.FindObjectOfType<HomeNotice>()!;
        Assert.Contains("cannot be saved", notice.text);
        Assert.Contains("not-a-folder", notice.text);

        // The counterpart: with a usual store the notice line stays empty, so the message above
        // does come from the blocked folder.
        var fine = new HomeWorld();
        Assert.Equal("", fine.world.FindObjectOfType<HomeNotice>()!.text);
        dir.Delete(recursive: true);
    }
}
