/*
 * Checks the HUD's heart row, the state a level start leaves behind and the price limit of a
 * continue, each in its own HudWorld. GameManager keeps the heart count and the game-over flag in
 * statics that outlive a world, so tests set them by hand, and the shared collection keeps xUnit
 * from running its classes in parallel.
 */
using Tarvik.Engine;
using Tarvik.Game.Level;
using Tarvik.Game.UI;

namespace Tarvik.Game.Tests.Ui;

[Collection("Game statics")]
public class HudTests
{
    [Theory]
    [InlineData(3, 3)]
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    [InlineData(4, 0)]
    public void SetHeart_shows_one_icon_per_heart_and_none_outside_one_to_three(int hearts, int shown)
    {
        var h = new HudWorld();
        h.Frames(1);
        h.ui.SetHeart(hearts);
        Assert.Equal(shown, h.Hearts());
        // The count alone would pass with gaps; with two hearts, icons 0 and 1 must be the lit
        // ones.
        for (int i = 0; i < shown; i++) Assert.True(h.ui.heart[i]!.activeSelf);
    }

    [Fact]
    public void Level_start_resets_the_run_and_shows_three_hearts_and_saved_coins()
    {
        // Stale values set before the world exists, so the asserts below can only pass if the
        // level start resets them.
        GameManager._heart = 0;
        GameManager.isGameOver = true;
        var h = new HudWorld(p => p.SetInt(PrefKeys.Coin, 17));
        h.Frames(1);
        Assert.Equal(3, h.Hearts());
        Assert.Equal("17", h.ui.coinValueText!.text);
        Assert.False(GameManager.isGameOver);
        // Compared to one decimal place, since the frame already run can take about 0.017 s off
        // the timer.
        Assert.Equal(h.ui.timeMax, h.ui.currentTimer, 1);
    }

    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    [InlineData(31, true)]
    public void Game_over_offers_the_continue_from_exactly_its_price(int coins, bool offered)
    {
        var h = new HudWorld(p => p.SetInt(PrefKeys.Coin, coins));
        h.Frames(1);
        Assert.Equal(30, h.ui.coinToRetrieve);
        GameManager._heart = 0;
        h.ui.SetHeart(0);
        h.ui.StartCoroutine(h.ui.GameOver());
        h.Seconds(0.9f);
        Assert.False(h.Shown(h.ui.retrievePanel) || h.Shown(h.ui.gameOverPanel));
        // Neither panel is up at 0.9 s and one is at 1.1 s, which pins the wait to about a second.
        h.Seconds(0.2f);
        Assert.NotNull(h.Card); // the interstitial comes first
        Assert.Equal(offered, h.Shown(h.ui.retrievePanel));
        Assert.Equal(!offered, h.Shown(h.ui.gameOverPanel));
        Assert.True(h.Shown(h.ui.maskPanel));
        Assert.Equal(0f, h.world.time.timeScale);
    }
}
