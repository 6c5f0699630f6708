/*
 * Sets up a world on the home scene, overrides the level count the panel holds and runs one frame,
 * so a test starts with the list already laid out. Loading the game scene only raises gameLoads,
 * which counts level starts without building a level. The lookups search the world again on each
 * access.
 */
using Tarvik.Engine;
using Tarvik.Game.UI;

namespace Tarvik.Game.Tests.Ui;

/// <summary>The home scene with a given number of shipped level maps, driven at 60 frames a second.</summary>
internal sealed class HomeWorld : GameTestWorld
{
    public readonly HeadlessPlatform platform;
    public int gameLoads;

    public HomeWorld(int levelCount = 40, Action<PreferenceStore>? prefs = null, string entry = "", PreferenceStore? store = null)
        : this(new HeadlessPlatform(), levelCount, prefs, entry, store)
    {
    }

    /// <summary>
    /// Takes the platform as a parameter so that one instance both goes into the base options and
    /// stays in the field.
    /// </summary>
    private HomeWorld(HeadlessPlatform platform, int levelCount, Action<PreferenceStore>? prefs, string entry, PreferenceStore? store)
        : base(new WorldOptions { Platform = platform, Preferences = store })
    {
        this.platform = platform;
        // Runs before the home scene loads, so its start-up already finds these preferences.
        prefs?.Invoke(world.preferences);
        GameSetup.Register(world);
        world.scenes.Register(GameSetup.GameScene, _ => gameLoads++);
        world.LoadSceneNow(GameSetup.HomeScene, entry);
        // As if that many maps shipped (before the level select's first frame reads it).
        levels.levelCount = levelCount;
        levels.maxPanelIndex = LevelCatalog.MaxPanelIndex(levelCount);
        Frames(1);
    }

    public HomeManager home => world.FindObjectOfType<HomeManager>()!;
    public LevelPanel levels => world.FindObjectOfType<LevelPanel>(includeInactive: true)!;

    public SceneObject Item(int i) => levels._itemList[i]!;
    public bool NumberShown(int i) => Item(i).FindChild(LevelPanel.TextChild)!.GetComponent<UIText>()!.enabled;
    public UIImage Star(int i) => Item(i).FindChild(LevelPanel.StarChild)!.GetComponent<UIImage>()!;

    public void OpenLevels()
    {
        home.ShowLevelPanel();
        Frames(1);
    }
}
