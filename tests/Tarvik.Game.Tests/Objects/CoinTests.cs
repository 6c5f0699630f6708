/*
 * Walks a player right over two coins and back again in a SceneWorld, then checks the gain in the
 * static coin count, the coins still active and the sounds played.
 */
using Tarvik.Game.Audio;
using Tarvik.Game.Level;
using Tarvik.Game.Templates;
using Tarvik.Game.Tests.Gameplay;

namespace Tarvik.Game.Tests.Objects;

[Collection("Game statics")]
public class CoinTests
{
    [Fact]
    public void A_coin_touched_by_the_player_adds_exactly_one_and_goes()
    {
        // Two coins in the player's path on the ground row, one far away.
        var s = new SceneWorld(SceneWorld.Group("coins", SceneWorld.Obj(5, 9), SceneWorld.Obj(6, 9), SceneWorld.Obj(36, 2)));
        int start = GameManager._gotCoin;
        var coins = s.world.FindCopiesOf(TemplateNames.Coin);
        Assert.Equal(3, coins.Count);
        s.Move(1f);
        Assert.True(s.RunUntil(() => s.Position.X > 7f, 4f));
        // Going back over the same ground would raise the count again if a taken coin could still
        // be touched.
        s.Move(-1f);
        Assert.True(s.RunUntil(() => s.Position.X < 4f, 4f));
        Assert.Equal(start + 2, GameManager._gotCoin);
        Assert.Single(s.world.FindCopiesOf(TemplateNames.Coin, includeInactive: false));
        Assert.Equal(2, s.Played(AudioManager.CharacterSoundChannel, SoundNames.CharacterHitCoin));
    }
}
