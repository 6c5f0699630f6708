using System.Collections;
using Tarvik.Engine;
using Tarvik.Game.Ads;
using Tarvik.Game.Audio;
using Tarvik.Game.Level;

namespace Tarvik.Game.UI;

/// <summary>
/// The in-game HUD: the level timer, hearts and coins, the pause panel and the end-of-run screens
/// (continue offer, game over, level clear with its star rating). Level clear stores the progression.
/// Losing the window's focus opens the pause panel (without an advert).
/// </summary>
public sealed class UIManager : Component, IFocusLossHandler
{
    // Run rules.
    public const float DefaultTimeMax = 240f;
    public const int DefaultCoinToRetrieve = 30;

    // End-of-run sequences wait this long (scaled) before their panel opens.
    public const float EndWait = 1f;

    // The timer turns to the warning colour for the last seconds.
    public const int LowTimeSeconds = 30;
    public static readonly Color LowTimeColor = new(1f, 0.35f, 0.3f, 1f);

    // Star rating: fractions of timeMax left for 3 and 2 stars.
    public const float ThreeStarFraction = 0.75f;
    public const float TwoStarFraction = 0.5f;

    public static UIManager? instance;

    // Panels (scene data).
    public SceneObject? maskPanel;
    public SceneObject? pausePanel;
    public SceneObject? retrievePanel;
    public SceneObject? gameOverPanel;
    public SceneObject? levelClearPanel;

    public UIText? timerText;
    public UIText? coinValueText;
    public float timeMax = DefaultTimeMax;
    public float currentTimer;
    public SceneObject?[] heart = new SceneObject?[3];
    public int coinToRetrieve = DefaultCoinToRetrieve;
    public Sprite?[] starSpr = new Sprite?[3];
    public UIImage? starImg;
    public UIText? coinResultValue;

    /// <summary>Price label of the continue offer, kept in step with <see cref="coinToRetrieve"/>.</summary>
    public UIText? retrievePriceText;

    /// <summary>Shown instead of the run when the level has no map.</summary>
    public MissingLevelScreen? missingLevel;

    /// <summary>Stars of the last level clear of this run (0 before).</summary>
    public int lastStars { get; private set; }

    /// <summary>Where the run stands; it owns the time scale and says what each phase lets through.</summary>
    public RunState run { get; private set; } = null!;

    private bool _levelCleared;
    private int _clearedLevel;
    private int _pauseOpenedFrame = -1;

    private PreferenceStore prefs => world.preferences;

    protected override void Awake()
    {
        instance = this;
        GameManager._UIManager = this;
        // A level always starts in play with the clock running, whatever the previous scene left.
        run = new RunState(world.time, world.log);
    }

    protected override void Start()
    {
        currentTimer = timeMax;
        ShowCoins();
        if (retrievePriceText != null) retrievePriceText.text = coinToRetrieve.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var builder = GameManager._levelLoad;
        if (builder != null && (builder.mapMissing || builder.mapRefused) && missingLevel != null)
        {
            // No map, or one that cannot be read: nothing to play; hold the scene still and say so.
            run.Missing();
            missingLevel.Show(prefs.GetInt(PrefKeys.CurrentLevel), builder.mapRefused);
            return;
        }
        AudioManager.Instance?.UnmuteMainMusic();
    }

    protected override void Update()
    {
        if (run.phase == RunState.Phase.MissingLevel) return;
        TimerStep();
        ShowCoins();
        if (world.input.GetButtonDown(InputNames.Pause)) PauseKey();
    }

    private void TimerStep()
    {
        if (Ceil(currentTimer) >= 1)
        {
            currentTimer -= world.time.deltaTime;
            if (timerText != null)
            {
                int shown = Ceil(currentTimer);
                timerText.text = NumberText.Of(shown);
                timerText.color = shown <= LowTimeSeconds ? LowTimeColor : Color.white;
            }
        }
        if (Ceil(currentTimer) == 0 && !GameManager.isGameOver)
        {
            AudioManager.Instance?.PlayOutOfTime();
            GameManager.isGameOver = true;
            run.TimeOut();
            StartCoroutine(GameOver());
        }
    }

    private static int Ceil(float v) => (int)MathF.Ceiling(v);

    private void ShowCoins()
    {
        if (coinValueText != null) coinValueText.text = NumberText.Of(GameManager._gotCoin);
    }

    // ------------------------------------------------------------------ hearts

    public void SetHeart(int _heart)
    {
        int shown = _heart is >= 1 and <= 3 ? _heart : 0;
        for (int i = 0; i < heart.Length; i++) heart[i]?.SetActive(i < shown);
    }

    // ------------------------------------------------------------------ pause

    /// <summary>Whether any panel of the HUD is open (the pause key only works in play).</summary>
    public bool anyPanelOpen =>
        Open(pausePanel) || Open(retrievePanel) || Open(gameOverPanel) || Open(levelClearPanel) || run.phase == RunState.Phase.MissingLevel;

    private static bool Open(SceneObject? o) => o != null && o.activeSelf;

    private void PauseKey()
    {
        if (AdsControl.Instance?.isShowingAd == true) return;
        if (Open(pausePanel)) { Resume(); return; }
        if (!anyPanelOpen) Pause();
    }

    public void Pause()
    {
        AdsControl.Instance?.showAds();
        OpenPause();
    }

    public void OnFocusLost()
    {
        if (anyPanelOpen || AdsControl.Instance?.isShowingAd == true) return;
        OpenPause();
    }

    private void OpenPause()
    {
        if (!run.Pause()) return;
        _pauseOpenedFrame = world.time.frameCount;
        UiKit.Show(maskPanel, true);
        UiKit.Show(pausePanel, true);
    }

    /// <summary>Back out of the pause panel (Esc, pad B). The key that opened the panel may also be the back key; that press only opens it.</summary>
    public void CancelPause()
    {
        if (world.time.frameCount != _pauseOpenedFrame) Resume();
    }

    public void Resume()
    {
        run.Resume();
        UiKit.Show(maskPanel, false);
        UiKit.Show(pausePanel, false);
    }

    // ------------------------------------------------------------------ leaving

    public void Replay()
    {
        run.Leave();
        world.LoadScene(GameSetup.GameScene);
    }

    /// <summary>Level clear's replay: plays the level just cleared again (the progression already points past it).</summary>
    public void ReplayClearedLevel()
    {
        if (_levelCleared && _clearedLevel > 0) prefs.SetInt(PrefKeys.CurrentLevel, _clearedLevel);
        Replay();
    }

    public void Back()
    {
        run.Leave();
        world.LoadScene(GameSetup.HomeScene);
    }

    public void QuitToHome() => Back();

    public void NextLevel() => world.LoadScene(GameSetup.GameScene);

    // ------------------------------------------------------------------ game over and continue

    /// <summary>The game-over sequence: a second's pause, an advert, then the continue offer or game over.</summary>
    public IEnumerator GameOver()
    {
        yield return new WaitForSeconds(EndWait);
        AdsControl.Instance?.showAds();
        if (GameManager._gotCoin < coinToRetrieve) ShowGameOver();
        else ShowRetrieve();
    }

    public void ShowRetrieve()
    {
        run.OfferContinue();
        UiKit.Show(maskPanel, true);
        UiKit.Show(retrievePanel, true);
        AudioManager.Instance?.PlayUiOffer();
    }

    public void ShowGameOver()
    {
        run.EndRun();
        UiKit.Show(maskPanel, true);
        UiKit.Show(retrievePanel, false);
        UiKit.Show(gameOverPanel, true);
        AudioManager.Instance?.PlayUiGameOver();
        prefs.SetInt(PrefKeys.Coin, GameManager._gotCoin);
    }

    /// <summary>The continue: one heart back, the price paid, play resumed at the last checkpoint.</summary>
    public void Retrieve()
    {
        AudioManager.Instance?.UnmuteMainMusic();
        GameManager._heart += 1;
        SetHeart(GameManager._heart);
        GameManager._gotCoin -= coinToRetrieve;
        run.Continue();
        UiKit.Show(maskPanel, false);
        UiKit.Show(retrievePanel, false);
        LevelManager.Instance?.SpawnPlayer();
    }

    // ------------------------------------------------------------------ level clear

    public void LevelClear()
    {
        // Both the castle gate and a boss can end a level; the progression is written once per run,
        // or a second call would skip a level and give stars to one never played.
        if (_levelCleared)
        {
            world.log.Info("Level already cleared in this run; the second clear is ignored.");
            return;
        }
        _levelCleared = true;
        run.Clear();
        StartCoroutine(LevelClearIE());
    }

    public IEnumerator LevelClearIE()
    {
        yield return new WaitForSeconds(EndWait);
        AdsControl.Instance?.showAds();
        run.ShowClear();
        UiKit.Show(maskPanel, true);
        UiKit.Show(levelClearPanel, true);

        int stars = StarsFor(currentTimer, timeMax);
        lastStars = stars;
        if (starImg != null) starImg.sprite = starSpr[stars - 1];

        _clearedLevel = prefs.GetInt(PrefKeys.CurrentLevel);
        ClearProgress.Write(prefs, stars, GameManager._gotCoin);

        if (coinResultValue != null) coinResultValue.text = GameManager._gotCoin.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Stars for the time left: 3 from three quarters of the limit, 2 from half, else 1.</summary>
    public static int StarsFor(float timeLeft, float limit) =>
        timeLeft >= ThreeStarFraction * limit ? 3 : timeLeft >= TwoStarFraction * limit ? 2 : 1;
}
