using Tarvik.Engine;
using Tarvik.Game.UI;

namespace Tarvik.Game.Tests.Ui;

/// <summary>The home scene with a given number of shipped level maps, driven at 60 frames a second.</summary>
internal sealed class HomeWorld
{
    public readonly World world;
    public readonly ScriptedInput input = new();
    public readonly HeadlessPlatform platform = new();
    public readonly List<bool> sound = new();
    public int gameLoads;

    public HomeWorld(int levelCount = 40, Action<PreferenceStore>? prefs = null)
    {
        GameLinks.Reset();
        FrontEndRoute.openLevelSelect = false;
        world = new World(new WorldOptions { Platform = platform });
        world.input.AddSource(input);
        prefs?.Invoke(world.preferences);
        GameSetup.Register(world);
        world.scenes.Register(GameSetup.GameScene, _ => gameLoads++);
        world.LoadSceneNow(GameSetup.HomeScene);
        // Record the switch on its way to the sound manager the scene made.
        var toManager = GameLinks.setSound;
        GameLinks.setSound = on => { sound.Add(on); toManager?.Invoke(on); };
        // As if that many maps shipped (before the level select's first frame reads it).
        levels.levelCount = levelCount;
        levels.maxPanelIndex = LevelCatalog.MaxPanelIndex(levelCount);
        Frames(1);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) world.Frame(HudWorld.Dt);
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
