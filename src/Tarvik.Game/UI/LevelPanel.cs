using Tarvik.Engine;

namespace Tarvik.Game.UI;

/// <summary>
/// The level select: twenty levels to a page, each open (its number and stars) or locked (a
/// padlock). Choosing an open level makes it current and starts the game scene. Levels past the
/// last shipped map have no button.
/// </summary>
public sealed class LevelPanel : Component
{
    public const string TextChild = "Text";
    public const string StarChild = "Star";
    public const string ComingSoonText = "MORE LEVELS COMING SOON";

    public int panelIndex;
    public int maxPanelIndex;

    /// <summary>Shipped levels (0 when unknown: every button is shown).</summary>
    public int levelCount;

    public SceneObject?[] _itemList = Array.Empty<SceneObject?>();
    public Sprite? lockBg;
    public Sprite? openBg;
    public Sprite?[] starBg = new Sprite?[3];
    public SceneObject? loading;
    public UIText? pageText;

    // Paging arrows show only where there is a page to go to; a short last page says more levels are coming.
    public SceneObject? previousButton;
    public SceneObject? nextButton;
    public UIText? comingSoon;

    // The button looks of the two states (focus and press), beside the plain pictures above.
    public Sprite? lockFocused, lockPressed, openFocused, openPressed;

    private PreferenceStore prefs => world.preferences;

    protected override void Start()
    {
        if (prefs.GetInt(PrefKeys.Level) == 0) prefs.SetInt(PrefKeys.Level, 1);
        LoadLevelInfo();
    }

    protected override void OnEnable()
    {
        // The store may have changed while the panel was closed (a level cleared since).
        if (gameObject.activeInHierarchy && _itemList.Length > 0 && prefs.GetInt(PrefKeys.Level) > 0) LoadLevelInfo();
    }

    protected override void Update()
    {
        if (pageText != null) pageText.text = $"{panelIndex + 1}/{maxPanelIndex + 1}";
    }

    public int LevelAt(int i) => panelIndex * LevelCatalog.LevelsPerPage + i + 1;

    public void LoadLevelInfo()
    {
        int unlocked = prefs.GetInt(PrefKeys.Level);
        ShowPaging();
        for (int i = 0; i < _itemList.Length; i++)
        {
            var item = _itemList[i];
            if (item == null) continue;
            int n = LevelAt(i);
            item.SetActive(levelCount <= 0 || n <= levelCount);
            bool open = n <= unlocked;
            var button = item.GetComponent<UIButton>();
            var image = item.GetComponent<UIImage>();
            if (image != null) image.sprite = open ? openBg : lockBg;
            if (button != null)
            {
                button.normalSprite = open ? openBg : lockBg;
                button.focusedSprite = open ? openFocused : lockFocused;
                button.pressedSprite = open ? openPressed : lockPressed;
            }
            var text = item.FindChild(TextChild)?.GetComponent<UIText>();
            var star = item.FindChild(StarChild)?.GetComponent<UIImage>();
            if (open)
            {
                if (text != null)
                {
                    text.enabled = true;
                    text.text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
                }
                int s = prefs.GetInt(PrefKeys.Star(n));
                if (star != null)
                {
                    star.enabled = s >= 1;
                    if (s >= 1) star.sprite = starBg[Math.Min(s, starBg.Length) - 1];
                }
            }
            else
            {
                if (text != null) text.enabled = false;
                if (star != null) star.enabled = false;
            }
        }
    }

    private void ShowPaging()
    {
        previousButton?.SetActive(panelIndex > 0);
        nextButton?.SetActive(panelIndex < maxPanelIndex);
        int onPage = levelCount - panelIndex * LevelCatalog.LevelsPerPage;
        if (comingSoon == null) return;
        comingSoon.gameObject.SetActive(levelCount > 0 && onPage < LevelCatalog.LevelsPerPage);
        // Just under the last row of buttons that is shown.
        int rows = Math.Clamp((onPage + 4) / 5, 1, 4);
        comingSoon.offset = new System.Numerics.Vector2(0, 40 + rows * 48 + 8);
    }

    public void NextPanel()
    {
        if (panelIndex >= maxPanelIndex) return;
        panelIndex++;
        LoadLevelInfo();
    }

    public void PrePanel()
    {
        if (panelIndex <= 0) return;
        panelIndex--;
        LoadLevelInfo();
    }

    /// <summary>Starts the level at that position of the page (1 to 20) if it is open.</summary>
    public void LoadLevel(int _index)
    {
        int level = _index + panelIndex * LevelCatalog.LevelsPerPage;
        if (level > prefs.GetInt(PrefKeys.Level)) return;
        prefs.SetInt(PrefKeys.CurrentLevel, level);
        loading?.SetActive(true);
        world.LoadScene(GameSetup.GameScene);
    }
}
