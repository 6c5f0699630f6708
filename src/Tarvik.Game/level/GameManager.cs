using Tarvik.Engine;

namespace Tarvik.Game.Level;

/// <summary>
/// The global registry of the game scene: the level builder, camera, backdrop switcher and HUD,
/// and the counters of one run. State is static by design (one running level per program) and is
/// reset on the first frame of every load of the game scene.
/// </summary>
public sealed class GameManager : Component
{
    public const int HeartsPerRun = 3;
    public const string CoinPreference = "Coin";

    public static LevelLoad? _levelLoad;

    /// <summary>The camera that follows the player; it registers itself when created.</summary>
    public static Component? _camera;

    /// <summary>The backdrop switcher; it registers itself on its first frame.</summary>
    public static Component? _background;

    /// <summary>The in-game HUD; it registers itself when created.</summary>
    public static IHeartDisplay? _UIManager;

    public static bool isGameOver;
    public static int _gotCoin;
    public static int _heart;

    protected override void Start()
    {
        isGameOver = false;
        _gotCoin = world.preferences.GetInt(CoinPreference, 0);
        _heart = HeartsPerRun;
        if (_UIManager != null) _UIManager.SetHeart(_heart);
        else world.log.Warning("No HUD has registered with the game manager; the hearts are not shown.");
    }
}
