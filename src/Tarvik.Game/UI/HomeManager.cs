using Tarvik.Engine;

namespace Tarvik.Game.UI;

/// <summary>The home screen: the sound switch ("ON"/"OFF"), the way into the level select and the settings, and quitting.</summary>
public sealed class HomeManager : Component
{
    public const string SoundOnText = "ON";
    public const string SoundOffText = "OFF";

    public SceneObject? levelPanel;
    public UIText? soundText;
    public UIImage? soundIcon;
    public Sprite? soundOnIcon;
    public Sprite? soundOffIcon;
    public SceneObject? settingsPanel;

    private PreferenceStore prefs => world.preferences;

    protected override void Start()
    {
        Settings.Apply(world);
        ShowSound(prefs.GetInt(PrefKeys.Sound) == 0);
        if (FrontEndRoute.openLevelSelect)
        {
            // A run that had no level to play sends the player straight back to choose one.
            FrontEndRoute.openLevelSelect = false;
            ShowLevelPanel();
        }
    }

    public void ToggleSound()
    {
        bool on = prefs.GetInt(PrefKeys.Sound) != 0;
        ShowSound(on);
        prefs.SetInt(PrefKeys.Sound, on ? 0 : 1);
    }

    private void ShowSound(bool on)
    {
        if (soundText != null) soundText.text = on ? SoundOnText : SoundOffText;
        if (soundIcon != null && (on ? soundOnIcon : soundOffIcon) is Sprite s) soundIcon.sprite = s;
        GameLinks.setSound?.Invoke(on);
    }

    public void ShowLevelPanel() => levelPanel?.SetActive(true);
    public void BackToHome() => levelPanel?.SetActive(false);

    public void ShowSettings() => settingsPanel?.SetActive(true);
    public void HideSettings() => settingsPanel?.SetActive(false);

    public void QuitGame() => world.Quit();
}
