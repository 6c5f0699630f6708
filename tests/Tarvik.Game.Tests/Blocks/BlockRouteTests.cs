using Tarvik.Game.Enemies;
using Tarvik.Game.Level;
using Tarvik.Game.Level.Routes;
using Tarvik.Game.Templates;
using Tarvik.Game.Tests.Gameplay;
using static Tarvik.Game.Character.CharacterBehavior;

namespace Tarvik.Game.Tests.Blocks;

[Collection("Game statics")]
public class BlockRouteTests
{
    // Two free rows under the blocks: a low ceiling the normal form jumps into from a standstill.
    private const int Row = 7;

    /// <summary>A flower block to bump and climb, a worm coming the other way, then a coin brick and a plain brick.</summary>
    private static readonly string Fixture =
        SceneWorld.Group("bonus_blocks", BlockScene.Obj(4, Row, ("1", "flower"))) +
        SceneWorld.Group("destroyable_blocks",
            BlockScene.Obj(9, Row, ("1", "0"), ("2", "coin")),
            BlockScene.Obj(11, Row, ("1", "1"), ("2", ""))) +
        SceneWorld.Group("enemies", BlockScene.Obj(18, 9, ("1", "worm")));

    private const string Route = """
        # bump the flower out of its block from a standstill under it
        0.05 right
        x=3.75 stop
        0.9 jump 0.3
        # step back, jump onto the block and take the flower
        1.4 left
        1.8 stop
        2.2 right jump 0.4
        x=4.0 stop
        # down on the far side, then shoot the worm walking up
        3.6 right
        x=6.0 stop
        4.3 +fire
        4.4 -fire
        4.7 +fire
        4.8 -fire
        # bump the coin brick and break the plain one, grown
        5.4 right
        x=8.75 stop
        6.2 jump 0.3
        7.0 right
        x=10.75 stop
        7.8 jump 0.3
        """;

    [Fact]
    public void A_route_takes_a_flower_from_a_block_shoots_a_worm_then_bumps_a_coin_and_breaks_a_brick()
    {
        var s = new SceneWorld(Fixture);
        var driver = new RouteDriver(s.world, RouteScript.Parse(Route, "blocks route"));
        s.world.input.AddSource(driver);
        int coins = GameManager._gotCoin;
        var worm = s.world.FindCopiesOf(TemplateNames.Beetle).Single();
        var wormHealth = worm.GetComponent<Health>()!;
        s.Seconds(9f);
        Assert.True(driver.finished);
        // One coin from one grown bump; the brick broke; the worm fell to the shots.
        Assert.Equal(coins + 1, GameManager._gotCoin);
        Assert.Single(s.world.FindObjectsOfType<Tarvik.Game.Objects.Block>(), b => b.currentBlockType == Tarvik.Game.Objects.Block.BLOCK_TYPE.DESTROYABLE_BLOCK);
        Assert.Equal(STATE.FLOWER, s.Behavior.currentState);
        Assert.True(wormHealth.CurrentHealth <= 0, "the shot took the worm");
        Assert.Equal(1, s.Played(Tarvik.Game.Audio.AudioManager.CharacterSoundChannel, Tarvik.Game.Audio.SoundNames.CharacterHitMushroom));
        Assert.False(s.Behavior.BehaviorState.IsDead);
        Assert.Equal(3, GameManager._heart);
    }
}
