namespace Tarvik.Game.UI;

/// <summary>
/// The front end's calls into the level builder, the level manager and the sound manager. The
/// scenes wire them to those managers; left unwired (tests, a scene without them) a call does
/// nothing and a question gets its neutral answer.
/// </summary>
public static class GameLinks
{
    /// <summary>Respawns the player at the last checkpoint (the level manager's SpawnPlayer).</summary>
    public static Action? spawnPlayer;

    /// <summary>Clears the music channel's mute (level start, continue).</summary>
    public static Action? unmuteMainMusic;

    /// <summary>Mutes the music and plays the out-of-time jingle.</summary>
    public static Action? playOutOfTime;

    /// <summary>The global sound switch: true switches every channel on, false off.</summary>
    public static Action<bool>? setSound;

    /// <summary>The tileset image name of the level map, "" until it is known.</summary>
    public static Func<string>? mapName;

    /// <summary>Whether the level is a sea level (its hidden area shows the sea backdrop).</summary>
    public static Func<bool>? isSea;

    /// <summary>Whether the level builder found no level map for the level number.</summary>
    public static Func<bool>? mapMissing;

    public static void Reset()
    {
        spawnPlayer = null;
        unmuteMainMusic = null;
        playOutOfTime = null;
        setSound = null;
        mapName = null;
        isSea = null;
        mapMissing = null;
    }
}
