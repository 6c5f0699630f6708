/*
 * Drives the advert code through a HudWorld, a test world with scene, HUD and input, and checks
 * what the player gets from it. The interstitial tests go through AdsControl.Instance, while the
 * rewarded-video tests start from Offer, which puts the player at zero hearts with the continue
 * panel up. A rewarded video takes two requests: the first loads, and a later one shows the card
 * once IsLoaded is true. The last tests need no scene and feed AdsSettings directly. Hearts, coins
 * and the controller instance are static, so tests set the values they depend on before acting.
 */
using Tarvik.Engine;
using Tarvik.Engine.Ads;
using Tarvik.Game.Ads;
using Tarvik.Game.Level;
using Tarvik.Game.Tests.Ui;
using Tarvik.Game.UI;

namespace Tarvik.Game.Tests.Ads;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which keeps them from
/// overwriting the static GameManager and AdsControl state mid-test.
/// </summary>
[Collection("Game statics")]
public class AdvertTests
{
    [Fact]
    public void A_second_scene_keeps_the_first_controller_and_its_copy_prepares_nothing()
    {
        var h = new HudWorld();
        var first = AdsControl.Instance;
        h.world.LoadScene(GameSetup.GameScene);
        h.Frames(2);
        Assert.Same(first, AdsControl.Instance);
        Assert.Single(h.world.FindObjectsOfType<AdsControl>());
        // The count stays at 1 on the surviving controller even though a second scene brought its
        // own copy.
        Assert.Equal(1, first!.prepared);
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_a_second_of_real_time()
    {
        var h = new HudWorld();
        h.Seconds(0.5f);
        AdsControl.Instance!.showAds();
        h.world.time.timeScale = 0f; // adverts run in real time while the game is paused
        h.Frames(1);
        var card = h.Card!;
        Assert.False(card.canClose);
        // This cancel press lands while canClose is still false, so the same card must still be up
        // after 0.8 s. The further 0.3 s makes 1.1 s in all, past the one-second limit.
        h.input.Tap(InputNames.Cancel);
        h.Seconds(0.8f);
        Assert.Same(card, h.Card);
        h.Seconds(0.3f);
        Assert.True(card.canClose);
        Assert.Same(card.closeButton, h.world.ui.focused);
        // Submit works here only because the close button took the focus once closing was allowed.
        h.input.Tap(InputNames.Submit);
        h.Frames(2);
        Assert.Null(h.Card);
    }

    [Fact]
    public void Showing_before_the_interstitial_has_loaded_shows_nothing()
    {
        // Loading takes 5 s but a single frame passes before the request, so there is nothing to
        // show.
        var h = new HudWorld(ads: a => a.loadSeconds = 5f);
        h.Frames(1);
        AdsControl.Instance!.showAds();
        h.Frames(1);
        Assert.Null(h.Card);
    }

    /// <summary>
    /// Leaves the player out of hearts with 35 coins and the continue panel open. The preferences
    /// must hold the coins before the world is built, so they are passed to the constructor.
    /// </summary>
    private static (HudWorld h, RewardVideoAds video) Offer(Action<AdsSettings>? ads = null)
    {
        var h = new HudWorld(p => p.SetInt(PrefKeys.Coin, 35), ads);
        h.Frames(1);
        GameManager._heart = 0;
        h.ui.SetHeart(0);
        h.ui.ShowRetrieve();
        return (h, h.world.FindObjectOfType<RewardVideoAds>()!);
    }

    [Fact]
    public void The_first_request_only_loads_and_a_video_watched_to_the_end_grants_exactly_a_continue()
    {
        var (h, video) = Offer();
        video.ShowRewardVideo();
        h.Frames(1);
        Assert.Null(h.Card);
        Assert.True(h.RunUntil(() => video.MyrewardVideoAd!.IsLoaded(), 1f));
        Assert.True(h.world.log.Contains(RewardVideoAds.LoadedLog));
        video.ShowRewardVideo();
        h.Frames(1);
        Assert.Equal(AdCard.Kind.Rewarded, h.Card!.kind);
        // The heart count is still 0 after 4.8 s, and the card must go within the next 0.5 s,
        // which pins the reward to the end of the video.
        h.Seconds(4.8f);
        Assert.Equal(0, GameManager._heart); // nothing before the end
        Assert.True(h.RunUntil(() => h.Card == null, 0.5f));
        h.Frames(2);
        Assert.Equal(1, GameManager._heart);
        Assert.Equal(1, h.Hearts());
        // 35 coins less 5 left means that the continue took its 30 coins, once, along with one
        // heart and one spawn.
        Assert.Equal(5, GameManager._gotCoin);
        Assert.Equal(1, h.spawns);
        Assert.Equal(1f, h.world.time.timeScale);
        Assert.False(h.Shown(h.ui.retrievePanel));
        Assert.True(h.world.log.Contains(RewardVideoAds.ClosedLog));
    }

    [Fact]
    public void A_video_closed_early_grants_nothing_and_loads_the_next()
    {
        var (h, video) = Offer();
        video.ShowRewardVideo();
        Assert.True(h.RunUntil(() => video.MyrewardVideoAd!.IsLoaded(), 1f));
        video.ShowRewardVideo();
        h.CloseAd();
        Assert.Equal(0, GameManager._heart);
        Assert.Equal(35, GameManager._gotCoin);
        Assert.Equal(0, h.spawns);
        Assert.True(h.Shown(h.ui.retrievePanel));
        // No new request is made here: closing the video has to start the next load by itself.
        Assert.True(h.RunUntil(() => video.MyrewardVideoAd!.IsLoaded(), 1f));
    }

    [Fact]
    public void A_replayed_level_grants_one_reward_not_one_per_earlier_scene()
    {
        var (h, _) = Offer();
        h.world.LoadScene(GameSetup.GameScene);
        h.Frames(2);
        // The heart count is set to zero again after the reload, so the 1 checked at the end can
        // only come from the reward.
        GameManager._heart = 0;
        h.ui.ShowRetrieve();
        var video = h.world.FindObjectOfType<RewardVideoAds>()!;
        video.ShowRewardVideo();
        Assert.True(h.RunUntil(() => video.MyrewardVideoAd!.IsLoaded(), 1f));
        video.ShowRewardVideo();
        Assert.True(h.RunUntil(() => GameManager._heart > 0, 7f));
        // Extra frames give a duplicate grant time to arrive; a handler left over from the first
        // scene would raise the count to 2.
        h.Frames(3);
        Assert.Equal(1, GameManager._heart);
    }

    [Fact]
    public void A_failing_load_is_logged_and_the_next_request_tries_again()
    {
        var (h, video) = Offer(a => a.failLoads = true);
        video.ShowRewardVideo();
        h.Seconds(0.3f);
        Assert.True(h.world.log.Contains(RewardVideoAds.FailedLog));
        Assert.True(video.lastLoadFailed);
        video.ShowRewardVideo();
        // Checked with no frame in between, so the retry must begin loading inside the request
        // itself.
        Assert.True(video.MyrewardVideoAd!.isLoading);
        Assert.Null(h.Card);
    }

    [Fact]
    public void Events_posted_from_another_thread_are_raised_on_the_main_loop_at_the_next_frame()
    {
        var h = new HudWorld();
        // Managed thread ids are positive, so -1 means the callback has not run yet.
        int mainThread = Environment.CurrentManagedThreadId, raisedOn = -1;
        var runtime = AdsRuntime.For(h.world);
        h.Frames(1);
        var poster = new Thread(() => runtime.Post(() => raisedOn = Environment.CurrentManagedThreadId));
        poster.Start();
        // Joining guarantees the post is finished before the check, so the -1 that follows shows
        // that posting only queues the callback.
        poster.Join();
        Assert.Equal(-1, raisedOn);
        h.Frames(1);
        Assert.Equal(mainThread, raisedOn);
    }

    /// <summary>
    /// One row cannot be parsed and the other parses but holds a value out of range. Both must log
    /// a reason and end with the values of a fresh AdsSettings.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "could not be read")]
    [InlineData("{\"loadSeconds\": -3}", "outside")]
    public void A_bad_settings_file_is_logged_and_the_defaults_are_used(string json, string logged)
    {
        var log = new Log();
        var s = AdsSettings.Parse(json, log);
        Assert.True(log.Contains(logged));
        Assert.Equal(new AdsSettings().loadSeconds, s.loadSeconds);
        Assert.Equal(new AdsSettings().rewardVideoUnitId, s.rewardVideoUnitId);
    }

    [Fact]
    public void The_shipped_settings_file_is_read()
    {
        var log = new Log();
        var s = AdsSettings.Load(new ResourceStore(null, log), log);
        Assert.Equal("tarvik-house-rewarded", s.rewardVideoUnitId);
        Assert.False(s.failLoads);
        // A fallback to the defaults would leave a log entry, so a log without warnings shows that
        // the file itself was used.
        Assert.DoesNotContain(log.entries, e => e.Level >= LogLevel.Warning);
    }
}
