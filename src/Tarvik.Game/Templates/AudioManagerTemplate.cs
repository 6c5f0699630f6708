/*
 * Registers the recipe for the sound manager object and builds it on request. Build loads the
 * clips from the world's resources into an AudioManager, then hangs the channels under the same
 * root and stores their sources on the manager. The clips have to come first, because the music
 * channel takes its track from the manager.
 */
using Tarvik.Engine;
using Tarvik.Game.Audio;

namespace Tarvik.Game.Templates;

/// <summary>
/// The sound manager: four channels as child objects (so the audio record names each channel),
/// the fourteen effect clips and the two music tracks. The manager starts the main track on its
/// first frame and the channel loops it. Every scene that may be the first of a run places one copy.
/// </summary>
public static class AudioManagerTemplate
{
    /// <summary>
    /// Has to run before a scene instantiates this name, as HomeScene.Build does in its first step.
    /// Registering only stores the builder; no sound is loaded until then.
    /// </summary>
    public static void Register(World world) => world.templates.Register(TemplateNames.AudioManager, Build);

    private static void Build(SceneObject root)
    {
        var res = root.world.resources;
        // The returned manager is kept because the channel fields can only be filled after their
        // child objects exist.
        var manager = root.AddComponent<AudioManager>(m =>
        {
            m.characterJumpSfx = res.LoadSound(SoundNames.CharacterJumpSfx);
            m.characterStompSfx = res.LoadSound(SoundNames.CharacterStompSfx);
            m.characterDestroyBlockSfx = res.LoadSound(SoundNames.CharacterDestroyBlockSfx);
            m.characterHitBlock = res.LoadSound(SoundNames.CharacterHitBlock);
            m.characterHitCoin = res.LoadSound(SoundNames.CharacterHitCoin);
            m.characterHitMushroom = res.LoadSound(SoundNames.CharacterHitMushroom);
            m.characterGoDown = res.LoadSound(SoundNames.CharacterGoDown);
            m.characterKill = res.LoadSound(SoundNames.CharacterKill);
            m.outOfTime = res.LoadSound(SoundNames.OutOfTime);
            m.finishLevel = res.LoadSound(SoundNames.FinishLevel);
            m.characterShoot = res.LoadSound(SoundNames.CharacterShoot);
            m.characterStrongJump = res.LoadSound(SoundNames.CharacterStrongJump);
            m.mushRoomAppear = res.LoadSound(SoundNames.MushRoomAppear);
            m.enemyShoot = res.LoadSound(SoundNames.EnemyShoot);
            m.waterSplash = res.LoadSound(SoundNames.WaterSplash);
            m.blockCrumble = res.LoadSound(SoundNames.BlockCrumble);
            m.uiMove = res.LoadSound(SoundNames.UiMove);
            m.uiConfirm = res.LoadSound(SoundNames.UiConfirm);
            m.uiBack = res.LoadSound(SoundNames.UiBack);
            m.uiOffer = res.LoadSound(SoundNames.UiOffer);
            m.uiGameOver = res.LoadSound(SoundNames.UiGameOver);
            m.mainMusicMfx = res.LoadSound(SoundNames.MainMusicMfx);
            m.bonusMusicMfx = res.LoadSound(SoundNames.BonusMusicMfx);
        });
        root.AddComponent<MenuSounds>();
        // The three effect channels are separate sources, so character, enemy and obstacle sounds
        // do not have to share one. The category is what sets them apart from the music.
        manager.characterSound = Channel(root, AudioManager.CharacterSoundChannel, AudioCategory.Effects);
        manager.enemySound = Channel(root, AudioManager.EnemySoundChannel, AudioCategory.Effects);
        manager.obstacleSound = Channel(root, AudioManager.ObstacleSoundChannel, AudioCategory.Effects);
        var music = Channel(root, AudioManager.MainMusicChannel, AudioCategory.Music);
        music.loop = true;
        // Copies the reference loaded above; if the channel were set up before the clips, it would
        // be left with no track. Nothing is played here, and the bonus track stays on the manager
        // alone.
        music.clip = manager.mainMusicMfx;
        manager.mainMusic = music;
    }

    /// <summary>
    /// Makes the source on a child of the root, so the channel belongs to its manager's object and
    /// is not left behind when a surplus copy is removed. Loop and clip keep their defaults, which
    /// is why the music channel sets them itself.
    /// </summary>
    private static AudioSource Channel(SceneObject root, string name, AudioCategory category)
    {
        var obj = root.world.CreateObject(name, root.transform);
        var source = obj.AddComponent<AudioSource>();
        source.category = category;
        return source;
    }
}
