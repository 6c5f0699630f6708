using Tarvik.Engine;
using Tarvik.Game.Character;

namespace Tarvik.Game.UI;

/// <summary>The player's settings in the preference store: music and effects volume (0..100), forgiving jumps and fullscreen.</summary>
public static class Settings
{
    public const int MaxVolume = 100;
    public const int DefaultVolume = 100;
    public const int VolumeStep = 10;

    public static int MusicVolume(World world) => Volume(world, PrefKeys.MusicVolume);
    public static int EffectsVolume(World world) => Volume(world, PrefKeys.EffectsVolume);

    private static int Volume(World world, string key) => Math.Clamp(world.preferences.GetInt(key, DefaultVolume), 0, MaxVolume);

    /// <summary>
    /// Puts the stored volumes into effect (at start and on every scene). The stored window mode is
    /// the host's to apply when it opens the window, after its command line has had its say.
    /// </summary>
    public static void Apply(World world)
    {
        world.audio.musicVolume = MusicVolume(world) / (float)MaxVolume;
        world.audio.effectsVolume = EffectsVolume(world) / (float)MaxVolume;
    }

    public static void SetMusicVolume(World world, int value) => SetVolume(world, PrefKeys.MusicVolume, value);
    public static void SetEffectsVolume(World world, int value) => SetVolume(world, PrefKeys.EffectsVolume, value);

    private static void SetVolume(World world, string key, int value)
    {
        value = Math.Clamp(value, 0, MaxVolume);
        world.preferences.SetInt(key, value);
        Apply(world);
    }

    /// <summary>The "Forgiving jumps" setting: off unless the player turned it on.</summary>
    public static bool ForgivingJumps(World world) => world.preferences.GetInt(PrefKeys.ForgivingJumps, 0) != 0;

    /// <summary>Stores the setting and gives it to the character in play, if there is one.</summary>
    public static void SetForgivingJumps(World world, bool on)
    {
        world.preferences.SetInt(PrefKeys.ForgivingJumps, on ? 1 : 0);
        var player = world.FindWithTag(InputManager.PlayerTag)?.GetComponent<CharacterBehavior>();
        if (player != null) player.ForgivingJumps = on;
    }

    /// <summary>The "Scaling" setting: 0 pixel perfect (whole multiples, the default), 1 fill.</summary>
    public static int Scaling(World world) => world.preferences.GetInt(PrefKeys.Scaling, 0) == 1 ? 1 : 0;
    public static void SetScaling(World world, int mode) => world.preferences.SetInt(PrefKeys.Scaling, mode == 1 ? 1 : 0);

    /// <summary>The "Screen shake" setting: on unless the player turned it off.</summary>
    public static bool ScreenShake(World world) => world.preferences.GetInt(PrefKeys.ScreenShake, 1) != 0;
    public static void SetScreenShake(World world, bool on) => world.preferences.SetInt(PrefKeys.ScreenShake, on ? 1 : 0);

    public static bool Fullscreen(World world) => world.platform.fullscreen;

    public static void SetFullscreen(World world, bool on)
    {
        world.preferences.SetInt(PrefKeys.Fullscreen, on ? 1 : 0);
        world.platform.fullscreen = on;
    }
}
