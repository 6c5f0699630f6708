using Tarvik.Engine;
using Tarvik.Game.Ads;
using Tarvik.Game.Audio;
using Tarvik.Game.Character;
using Tarvik.Game.Level;
using Tarvik.Game.UI;

namespace Tarvik.Game;

/// <summary>
/// The one point where the game's static state is reset: when a scene starts (the world raises
/// <see cref="World.SceneStarting"/>), every per-scene registry entry and instance goes back to
/// empty before the new scene's objects register again. The managers kept across scene changes
/// (<see cref="AudioManager"/>, <see cref="AdsControl"/>) stay while they belong to the same world;
/// a fresh world (a test, a tool) does not inherit another world's.
/// </summary>
public static class SceneStatics
{
    /// <summary>Hooks the reset to the world's scene start; <see cref="GameSetup.Register"/> calls it.</summary>
    public static void Attach(World world)
    {
        world.SceneStarting -= Reset;
        world.SceneStarting += Reset;
    }

    /// <summary>Empties every per-scene static of the game, and the kept managers of any other world.</summary>
    public static void Reset(World world)
    {
        GameManager._levelLoad = null;
        GameManager._camera = null;
        GameManager._UIManager = null;
        GameManager._background = null;
        GameManager.isGameOver = false;
        GameManager._gotCoin = 0;
        GameManager._heart = GameManager.StartHearts;
        LevelManager.Instance = null;
        UIManager.instance = null;
        CameraController.Instance = null;
        InputManager._player = null;
        InputManager._controller = null;
        AudioManager.ForgetUnless(world);
        AdsControl.ForgetUnless(world);
    }
}
