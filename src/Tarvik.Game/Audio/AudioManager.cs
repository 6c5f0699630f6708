using Tarvik.Engine;
using Tarvik.Game.UI;

namespace Tarvik.Game.Audio;

/// <summary>
/// The one player of every game sound: fourteen one-shot events on their channels, the two music
/// tracks on the music channel, and the global sound switch. One manager lives for the whole run;
/// a copy that a later scene brings along removes itself at once, so the music never stops for a
/// scene change. Callers raise events and never pass clips or volumes.
/// </summary>
public sealed class AudioManager : Component
{
    // Channel object names; the audio model's record names the channel by its object.
    public const string ObjectName = "AudioManager";
    public const string CharacterSoundChannel = "characterSound";
    public const string EnemySoundChannel = "enemySound";
    public const string ObstacleSoundChannel = "obstacleSound";
    public const string MainMusicChannel = "mainMusic";

    private const float EventVolume = 1f;

    private static AudioManager? instance;

    /// <summary>The live manager of the run, or null before the first scene made one.</summary>
    public static AudioManager? Instance => instance is { isDestroyed: false } ? instance : null;

    private bool IsAnotherLiveManager(AudioManager? other) =>
        other != null && other != this && !other.isDestroyed && other.world == world;

    public AudioSource? characterSound;
    public AudioSource? enemySound;
    public AudioSource? obstacleSound;
    public AudioSource? mainMusic;

    public AudioClip? characterJumpSfx;
    public AudioClip? characterStompSfx;
    public AudioClip? characterDestroyBlockSfx;
    public AudioClip? characterHitBlock;
    public AudioClip? characterHitCoin;
    public AudioClip? characterHitMushroom;
    public AudioClip? characterGoDown;
    public AudioClip? characterKill;
    public AudioClip? outOfTime;
    public AudioClip? finishLevel;
    public AudioClip? characterShoot;
    public AudioClip? characterStrongJump;
    public AudioClip? mushRoomAppear;
    public AudioClip? enemyShoot;
    public AudioClip? waterSplash;
    public AudioClip? blockCrumble;

    // Menu sounds.
    public AudioClip? uiMove;
    public AudioClip? uiConfirm;
    public AudioClip? uiBack;
    public AudioClip? uiOffer;
    public AudioClip? uiGameOver;

    public AudioClip? mainMusicMfx;
    public AudioClip? bonusMusicMfx;

    protected override void Awake()
    {
        if (IsAnotherLiveManager(instance))
        {
            // The rest of this frame must not see a second music channel start.
            world.DestroyImmediate(gameObject);
            return;
        }
        instance = this;
        world.DontDestroyOnLoad(gameObject);
    }

    /// <summary>Drops the kept manager when it belongs to another world than the one starting a scene.</summary>
    internal static void ForgetUnless(World world)
    {
        if (instance != null && instance.world != world) instance = null;
    }

    protected override void Start()
    {
        // The switch as the player left it, even on a run that starts straight in a level.
        if (world.preferences.GetInt(PrefKeys.Sound) != 0) OffSound();
        EnsureMainMusic();
        _readAhead =
        [
            uiMove, uiConfirm, uiBack, uiOffer, uiGameOver,
            characterJumpSfx, characterHitCoin, characterStompSfx, characterHitBlock, mushRoomAppear, characterHitMushroom,
            characterShoot, characterDestroyBlockSfx, characterKill, outOfTime, finishLevel, characterStrongJump,
            characterGoDown, enemyShoot, waterSplash, blockCrumble,
        ];
    }

    // Clips load as headers only, so nothing is read on the way to the first screen. From the
    // frame after the manager starts, one clip a frame is read into memory (the menus' first),
    // so each is there before play needs it and none is read in the middle of a jump. A clip
    // played before its turn is read at that play.
    private AudioClip?[] _readAhead = [];
    private int _readAheadNext;
    private bool _startedFrame = true;

    protected override void Update()
    {
        if (_startedFrame)
        {
            _startedFrame = false;
            return;
        }
        while (_readAheadNext < _readAhead.Length)
        {
            var clip = _readAhead[_readAheadNext++];
            if (clip is not { isDecoded: false, streamFile: null }) continue;
            clip.Decode();
            break;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // ------------------------------------------------------------------ sound events

    public void PlayCharacterJump() => Play(characterSound, characterJumpSfx);
    public void PlayCharacterStomp() => Play(characterSound, characterStompSfx);
    public void PlayCharacterDestroyBlock() => Play(characterSound, characterDestroyBlockSfx);
    public void PlayCharacterHitBlock() => Play(obstacleSound, characterHitBlock);
    public void PlaySplash() => Play(obstacleSound, waterSplash);
    public void PlayCrumble() => Play(obstacleSound, blockCrumble);
    public void PlayCharacterHitCoin() => Play(characterSound, characterHitCoin);
    public void PlayMushRoomAppear() => Play(characterSound, mushRoomAppear);
    public void PlayHitMushRoom() => Play(characterSound, characterHitMushroom);
    public void PlayCharacterGoDown() => Play(characterSound, characterGoDown);
    public void PlayCharacterKill() => Play(characterSound, characterKill);
    public void PlayFinishLevel() => Play(characterSound, finishLevel);
    public void PlayCharacterShoot() => Play(characterSound, characterShoot);
    public void PlayStrongJump() => Play(characterSound, characterStrongJump);
    public void PlayEnemyShoot() => Play(characterSound, enemyShoot);

    // Menu sounds play on the obstacle channel, which play leaves quiet while a menu is up.
    public void PlayUiMove() => Play(obstacleSound, uiMove);
    public void PlayUiConfirm() => Play(obstacleSound, uiConfirm);
    public void PlayUiBack() => Play(obstacleSound, uiBack);
    /// <summary>A panel opens with an offer (the continue).</summary>
    public void PlayUiOffer() => Play(obstacleSound, uiOffer);
    /// <summary>The game-over panel opens.</summary>
    public void PlayUiGameOver() => Play(obstacleSound, uiGameOver);

    /// <summary>The death and time-out jingle; the music stays muted until a respawn, a continue or a level start.</summary>
    public void PlayOutOfTime()
    {
        if (mainMusic != null) mainMusic.mute = true;
        Play(characterSound, outOfTime);
    }

    // ------------------------------------------------------------------ music and switch

    public void PlayMainMusic() => PlayMusic(mainMusicMfx);
    public void PlayBonusMusic() => PlayMusic(bonusMusicMfx);

    /// <summary>True while the music channel runs the main track (it may be muted).</summary>
    public bool IsPlayingMainMusic => mainMusic is { isPlaying: true } m && m.clip != null && m.clip == mainMusicMfx;

    /// <summary>Starts the main track unless it already runs, so a level never starts silent or on the bonus track.</summary>
    public void EnsureMainMusic()
    {
        if (!IsPlayingMainMusic) PlayMainMusic();
    }

    /// <summary>True while the player's sound switch is off: every channel stays muted until <see cref="OnSound"/>.</summary>
    public bool SoundSwitchedOff { get; private set; }

    /// <summary>
    /// Ends the music's time-out mute (level start, continue, respawn). It never overrides the
    /// player's switch: with the sound off the music stays silent.
    /// </summary>
    public void UnmuteMainMusic()
    {
        if (mainMusic != null && !SoundSwitchedOff) mainMusic.mute = false;
    }

    public void OffSound()
    {
        SoundSwitchedOff = true;
        SetMuted(true);
    }

    public void OnSound()
    {
        SoundSwitchedOff = false;
        SetMuted(false);
    }

    private void SetMuted(bool muted)
    {
        // Muting keeps every channel running silently, so the music picks up where it is.
        if (characterSound != null) characterSound.mute = muted;
        if (mainMusic != null) mainMusic.mute = muted;
        if (enemySound != null) enemySound.mute = muted;
        if (obstacleSound != null) obstacleSound.mute = muted;
    }

    private void PlayMusic(AudioClip? track)
    {
        if (mainMusic == null) return;
        mainMusic.Stop();
        mainMusic.clip = track;
        mainMusic.Play();
    }

    private static void Play(AudioSource? channel, AudioClip? clip)
    {
        // A clip that failed to load plays nothing; the event is still fire-and-forget.
        if (channel == null || clip == null) return;
        channel.PlayOneShot(clip, EventVolume);
    }
}
