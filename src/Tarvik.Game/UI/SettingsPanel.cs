/*
 * Shows the stored settings as labels and bars and changes them by button. Each change goes
 * through Settings, which stores it, and then Refresh reads the values back to redraw the whole
 * panel. No setting is kept here, so the display cannot drift from what was stored.
 */
using Tarvik.Engine;

namespace Tarvik.Game.UI;

/// <summary>The settings of the home screen: music and effects volume, fullscreen, scaling, forgiving jumps, screen shake, and the way to the key and pad bindings.</summary>
public sealed class SettingsPanel : Component
{
    /// <summary>
    /// Each widget is optional; Refresh skips those left null.
    /// </summary>
    public UIText? musicValue;
    public UIText? effectsValue;
    public UIImage? musicFill;
    public UIImage? effectsFill;
    public UIText? fullscreenText;
    public UIText? scalingText;
    public UIText? forgivingText;
    public UIText? shakeText;

    public const string PixelPerfectText = "PIXEL PERFECT";
    public const string FillText = "FILL";
    public SceneObject? controlsPanel;

    /// <summary>
    /// Picks up values that changed while the panel was hidden.
    /// </summary>
    protected override void OnEnable() => Refresh();

    public void MusicDown() => Music(-Settings.VolumeStep);
    public void MusicUp() => Music(Settings.VolumeStep);
    public void EffectsDown() => Effects(-Settings.VolumeStep);
    public void EffectsUp() => Effects(Settings.VolumeStep);

    private void Music(int by)
    {
        // Settings clamps on reading and writing, so 100 + 10 stays 100 and 0 - 10 stays 0.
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
        // Flips the window's actual state, not the stored preference, since the two can differ.
        Settings.SetFullscreen(world, !Settings.Fullscreen(world));
        Refresh();
    }

    public void ToggleScaling()
    {
        Settings.SetScaling(world, Settings.Scaling(world) == 1 ? 0 : 1);
        Refresh();
    }

    public void ToggleForgivingJumps()
    {
        // Also reaches the character in play, when one is found.
        Settings.SetForgivingJumps(world, !Settings.ForgivingJumps(world));
        Refresh();
    }

    public void ToggleScreenShake()
    {
        Settings.SetScreenShake(world, !Settings.ScreenShake(world));
        Refresh();
    }

    public void ShowControls() => controlsPanel?.SetActive(true);

    /// <summary>
    /// Shares its wording with the home screen's sound label.
    /// </summary>
    private static string OnOff(bool on) => on ? HomeManager.SoundOnText : HomeManager.SoundOffText;

    public void Refresh()
    {
        Show(musicValue, musicFill, Settings.MusicVolume(world));
        Show(effectsValue, effectsFill, Settings.EffectsVolume(world));
        if (fullscreenText != null) fullscreenText.text = OnOff(Settings.Fullscreen(world));
        if (scalingText != null) scalingText.text = Settings.Scaling(world) == 1 ? FillText : PixelPerfectText;
        if (forgivingText != null) forgivingText.text = OnOff(Settings.ForgivingJumps(world));
        if (shakeText != null) shakeText.text = OnOff(Settings.ScreenShake(world));
    }

    private static void Show(UIText? text, UIImage? fill, int value)
    {
        if (text != null) text.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The cast keeps the fraction: 70 gives 0.7, where integer division would give 0 for
        // everything below 100.
        if (fill != null) fill.fillAmount = value / (float)Settings.MaxVolume;
    }
}
