using Tarvik.Engine;
using Tarvik.Game.Audio;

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

    /// <summary>Open on the level select instead of the menu (set by the scene builder from the entry it was handed).</summary>
    public bool openOnLevelSelect;

    private PreferenceStore prefs => world.preferences;

    protected override void Start()
    {
        Settings.Apply(world);
        ShowSound(prefs.GetInt(PrefKeys.Sound) == 0);
        if (!prefs.canWrite && GetComponent<HomeNotice>() is { } notice)
            notice.ShowLasting(HomeNotice.WithFolder("Progress cannot be saved: ", System.IO.Path.GetDirectoryName(prefs.path) ?? "", " cannot be written."));
        // A run that had no level to play sends the player straight back to choose one.
        if (openOnLevelSelect) ShowLevelPanel();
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
        var audio = AudioManager.Instance;
        if (audio == null) return;
        if (on) audio.OnSound();
        else audio.OffSound();
    }

    public void ShowLevelPanel() => levelPanel?.SetActive(true);
    public void BackToHome() => levelPanel?.SetActive(false);

    public void ShowSettings() => settingsPanel?.SetActive(true);
    public void HideSettings() => settingsPanel?.SetActive(false);

    public void QuitGame() => world.Quit();
}
