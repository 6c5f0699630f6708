using Tarvik.Engine;
using Tarvik.Game.Character;
using Tarvik.Game.UI;

namespace Tarvik.Game.Level;

/// <summary>
/// The global registry of the game scene: the shared managers register here, and the run's
/// counters live here. All state is static and reset on the scene's first frame, so every run of a
/// level starts from 3 hearts and the coin total last saved.
/// </summary>
public sealed class GameManager : Component
{
    public const int StartHearts = 3;

    /// <summary>The level builder of the running level; it registers itself when created.</summary>
    public static LevelLoad? _levelLoad;

    /// <summary>The camera that follows the player; it registers itself when created.</summary>
    public static CameraController? _camera;

    public static UIManager? _UIManager;
    public static BackgroundManager? _background;

    public static bool isGameOver;
    public static int _gotCoin;
    public static int _heart = StartHearts;

    protected override void Start()
    {
        isGameOver = false;
        _gotCoin = world.preferences.GetInt(PrefKeys.Coin);
        _heart = StartHearts;
        _UIManager?.SetHeart(_heart);
    }
}
