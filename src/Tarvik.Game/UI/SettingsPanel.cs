using Tarvik.Engine;

namespace Tarvik.Game.UI;

/// <summary>The settings of the home screen: music and effects volume, fullscreen, and the way to the key and pad bindings.</summary>
public sealed class SettingsPanel : Component
{
    public UIText? musicValue;
    public UIText? effectsValue;
    public UIImage? musicFill;
    public UIImage? effectsFill;
    public UIText? fullscreenText;
    public SceneObject? controlsPanel;

    protected override void OnEnable() => Refresh();

    public void MusicDown() => Music(-Settings.VolumeStep);
    public void MusicUp() => Music(Settings.VolumeStep);
    public void EffectsDown() => Effects(-Settings.VolumeStep);
    public void EffectsUp() => Effects(Settings.VolumeStep);

    private void Music(int by)
    {
        Settings.SetMusicVolume(world, Settings.MusicVolume(world) + by);
        Refresh();
    }

    private void Effects(int by)
    {
        Settings.SetEffectsVolume(world, Settings.EffectsVolume(world) + by);
        Refresh();
    }

    public void ToggleFullscreen()
    {
        Settings.SetFullscreen(world, !Settings.Fullscreen(world));
        Refresh();
    }

    public void ShowControls() => controlsPanel?.SetActive(true);

    public void Refresh()
    {
        Show(musicValue, musicFill, Settings.MusicVolume(world));
        Show(effectsValue, effectsFill, Settings.EffectsVolume(world));
        if (fullscreenText != null) fullscreenText.text = Settings.Fullscreen(world) ? HomeManager.SoundOnText : HomeManager.SoundOffText;
    }

    private static void Show(UIText? text, UIImage? fill, int value)
    {
        if (text != null) text.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (fill != null) fill.fillAmount = value / (float)Settings.MaxVolume;
    }
}
