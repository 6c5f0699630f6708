using System.Collections;
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Character;
using Tarvik.Game.UI;

namespace Tarvik.Game.Level;

/// <summary>
/// Owns the respawn point and the cycle of losing a heart: a death takes a heart at once, lets the
/// death fall play for two seconds, then brings the player back at the current checkpoint or hands
/// over to the HUD's game over. The HUD's continue comes back here through <see cref="SpawnPlayer"/>.
/// </summary>
public sealed class LevelManager : Component, ICheckPointHolder
{
    // Death.
    public const float RespawnDelay = 2f;

    // Respawn: the view's left edge lands this far left of the checkpoint.
    public const float RespawnViewLead = 2.4f;

    public const int TargetFrameRate = 60;
    public const string PlayerTag = "Player";

    /// <summary>The level manager of the running scene.</summary>
    public static LevelManager? Instance { get; internal set; }

    /// <summary>Where the player respawns: the start, then every checkpoint touched, in the order touched.</summary>
    public Vector3 currentCheckPoint { get; set; }

    private CharacterBehavior? _player;

    // The registry keeps its partners untyped; these are the views the game flow uses.
    internal static CameraController? Camera => GameManager._camera as CameraController;
    internal static UIManager? Hud => GameManager._UIManager as UIManager;
    internal static BackgroundManager? Background => GameManager._background as BackgroundManager;

    /// <summary>How many times the player was brought back in this scene (respawns and continues).</summary>
    public int respawns { get; private set; }

    /// <summary>Deaths whose sequence is still waiting out the fall (for tests and the HUD).</summary>
    public int pendingDeaths { get; private set; }

    private CharacterBehavior? Player => _player ??= world.FindWithTag(PlayerTag)?.GetComponent<CharacterBehavior>();

    protected override void Awake()
    {
        _player = world.FindWithTag(PlayerTag)?.GetComponent<CharacterBehavior>();
        Instance = this;
        world.time.targetFrameRate = TargetFrameRate;
    }

    protected override void Start()
    {
        // A level starts on the main track, also when the last run ended in the bonus area.
        AudioManager.Instance?.EnsureMainMusic();
    }

    /// <summary>Starts a death sequence. Each call takes its own heart; the character's death switches its collider off so a second one does not follow.</summary>
    public void KillPlayer() => StartCoroutine(KillPlayerCo());

    public IEnumerator KillPlayerCo()
    {
        pendingDeaths++;
        Hud?.run.Die();
        GameManager._heart -= 1;
        GameManager._UIManager?.SetHeart(GameManager._heart);
        Player?.Kill();
        var cam = Camera;
        if (cam != null) cam.FollowsPlayer = false;

        yield return new WaitForSeconds(RespawnDelay);

        pendingDeaths--;
        Hud?.run.DeathOver(respawned: GameManager._heart > 0);
        if (GameManager._heart <= 0)
        {
            var ui = Hud;
            if (ui != null) StartCoroutine(ui.GameOver());
        }
        else SpawnPlayer();
    }

    /// <summary>Puts the player back at the current checkpoint in the normal form, with the view just ahead of it.</summary>
    public void SpawnPlayer()
    {
        respawns++;
        var cam = Camera;
        if (cam != null) cam.FollowsPlayer = true;
        var audio = AudioManager.Instance;
        if (audio != null)
        {
            audio.UnmuteMainMusic();
            // A death in the bonus area brings the player back to the main level and its track.
            audio.EnsureMainMusic();
        }
        if (cam != null)
        {
            var p = cam.transform.position;
            cam.JumpCamera(new Vector3(currentCheckPoint.X + 0.5f * cam.ViewWidth - RespawnViewLead, p.Y, p.Z));
        }
        var player = Player;
        if (player != null)
        {
            player.RespawnAt(currentCheckPoint);
            player.RevertToNormal();
        }
        Background?.RevertBackground();
    }
}
