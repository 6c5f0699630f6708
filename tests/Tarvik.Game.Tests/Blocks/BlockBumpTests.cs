/*
 * Bumps blocks from below in the real game scene and checks what comes out, what the block looks
 * like afterwards and which sounds play. BlockScene writes the blocks into the map, changes the
 * player's form with Become and performs a full jump with Jump, after which the tests read coins,
 * template copies and numberOfHitsLeft. A block with an item starts with three hits and spends one
 * per bump, an empty brick breaks, and an empty bonus block only jolts. BlockEnemyTests uses the
 * same setup to see what a bump does to an enemy on top.
 */
using Tarvik.Game.Audio;
using Tarvik.Game.Character;
using Tarvik.Game.Level;
using Tarvik.Game.Objects;
using Tarvik.Game.Templates;
using Tarvik.Game.Tests.Gameplay;
using static Tarvik.Game.Character.CharacterBehavior;

namespace Tarvik.Game.Tests.Blocks;

/// <summary>
/// Coins live in the static GameManager, so these tests share one collection, and each compares
/// with a count taken before its jumps.
/// </summary>
[Collection("Game statics")]
public class BlockBumpTests
{
    private const string Ch = AudioManager.CharacterSoundChannel;

    /// <summary>
    /// Every form with both block kinds and five contents, 3 * 2 * 5 = 30 cases; the empty string
    /// stands for a block with nothing in it.
    /// </summary>
    public static TheoryData<STATE, bool, string> FormsByBlocks()
    {
        var d = new TheoryData<STATE, bool, string>();
        foreach (var form in new[] { STATE.NORMAL, STATE.MUSHROOM, STATE.FLOWER })
            foreach (var bonus in new[] { false, true })
                foreach (var item in new[] { "", "coin", "mush", "flower", "star" })
                    d.Add(form, bonus, item);
        return d;
    }

    /// <summary>
    /// The scene puts the block over the player's starting column, so Jump hits it without walking.
    /// The test splits into empty blocks, which return early, and blocks that must release exactly
    /// one thing.
    /// </summary>
    [Theory]
    [MemberData(nameof(FormsByBlocks))]
    public void One_bump_from_below_does_one_thing_in_every_form(STATE form, bool bonus, string item)
    {
        var b = new BlockScene(BlockScene.Kind(bonus, item));
        b.Become(form);
        int coins = GameManager._gotCoin;
        b.Jump();

        // A popped coin is counted at once and takes itself away soon after.
        var released = b.Copies(TemplateNames.Mushroom) + b.Copies(TemplateNames.Flower) + b.Copies(TemplateNames.Star) + GameManager._gotCoin - coins;
        // Shards are counted for both outcomes, because a brick that releases an item must not
        // break as well.
        int shards = b.Copies(TemplateNames.BrickPieces);
        if (item == "")
        {
            Assert.Equal(0, released);
            if (bonus)
            {
                // Only a jolt: back in place, still giving nothing, still bumpable.
                var block = b.TheBlock;
                // An empty bonus block keeps all three hits, as a bump that releases nothing does
                // not use one up.
                Assert.Equal(3, block.numberOfHitsLeft);
                // Rows count downwards, so row 6 lies at y = -6; the block has to settle there
                // again after its jolt.
                Assert.Equal(-BlockScene.BlockRow, block.transform.position.Y, 3);
                Assert.Equal(0, b.s.Played(Ch, SoundNames.CharacterDestroyBlockSfx));
            }
            else
            {
                // The empty brick is gone, and one pieces effect and one sound show that it broke
                // only once.
                Assert.Empty(b.Blocks);
                Assert.Equal(1, shards);
                Assert.Equal(1, b.s.Played(Ch, SoundNames.CharacterDestroyBlockSfx));
            }
            Assert.Equal(coins, GameManager._gotCoin);
            return;
        }

        Assert.Equal(1, released);
        var hit = b.TheBlock;
        // Three hits less the one just used. Together with the single release, this shows that a
        // jump counts as one bump even while the button is held.
        Assert.Equal(2, hit.numberOfHitsLeft);
        Assert.Equal(0, shards);
        Assert.Equal(1, b.s.Played(AudioManager.ObstacleSoundChannel, SoundNames.CharacterHitBlock));
        Assert.Equal(item == "coin" ? coins + 1 : coins, GameManager._gotCoin);
        // The appearing sound belongs to items that come out and stay, so a coin must not play it.
        Assert.Equal(item == "coin" ? 0 : 1, b.s.Played(Ch, SoundNames.MushRoomAppear));
        // Star and flower blocks always give their own item. A "mush" block falls to the last arm,
        // where the block's itemDraw decides between a flower and a mushroom, so the test reads
        // the draw instead of assuming a result.
        string expected = item switch
        {
            "coin" => "",
            "star" => TemplateNames.Star,
            "flower" => TemplateNames.Flower,
            _ => hit.itemDraw == Block.FlowerDraw ? TemplateNames.Flower : TemplateNames.Mushroom,
        };
        if (item != "coin") Assert.Equal(1, b.Copies(expected));
        Assert.Equal(-BlockScene.BlockRow, hit.transform.position.Y, 3);
    }

    [Fact]
    public void A_coin_block_gives_its_three_coins_then_shows_used_and_ignores_more_bumps()
    {
        var b = new BlockScene(BlockScene.Bonus(BlockScene.StartColumn, "coin"));
        var block = b.TheBlock;
        var animator = block.GetComponent<Tarvik.Engine.Animator>()!;
        int coins = GameManager._gotCoin;
        for (int i = 0; i < 3; i++)
        {
            // Checked before each of the three bumps, so the block may turn used only with the
            // last one.
            Assert.False(animator.GetBool(Block.OffParam));
            b.Jump();
            Assert.Equal(coins + i + 1, GameManager._gotCoin);
        }
        Assert.Equal(0, block.numberOfHitsLeft);
        Assert.True(animator.GetBool(Block.OffParam));
        // A fourth bump on the used block: the coins stay at three more than at the start, and so
        // does the count of coin sounds.
        b.Jump();
        Assert.Equal(coins + 3, GameManager._gotCoin);
        Assert.Equal(3, b.s.Played(Ch, SoundNames.CharacterHitCoin));
        // The popped coins took themselves away.
        b.s.Seconds(1f);
        Assert.Equal(0, b.Copies(TemplateNames.BlockCoin));
    }

    [Fact]
    public void A_brick_with_coins_turns_used_after_its_first_hit_and_never_breaks()
    {
        // Style "2" selects index 2 in both sprite lists, the normal one and the used one.
        var b = new BlockScene(BlockScene.Brick(BlockScene.StartColumn, "coin", style: "2"));
        var block = b.TheBlock;
        var renderer = block.GetComponent<Tarvik.Engine.SpriteRenderer>()!;
        Assert.Same(block.blockSprite[2], renderer.sprite);
        // One jump more than the three hits, to show that the emptied brick stays in place rather
        // than breaking like a plain one.
        for (int i = 0; i < 4; i++) b.Jump();
        Assert.Same(block.blockSpriteOff[2], renderer.sprite);
        Assert.Equal(0, block.numberOfHitsLeft);
        Assert.Single(b.Blocks);
        Assert.Equal(0, b.s.Played(Ch, SoundNames.CharacterDestroyBlockSfx));
    }

    /// <summary>
    /// Guards against contact from the side or from above counting as a bump, in both the small and
    /// the grown collider.
    /// </summary>
    [Theory]
    [InlineData(STATE.NORMAL)]
    [InlineData(STATE.MUSHROOM)]
    public void Walking_into_a_blocks_side_or_standing_on_it_does_not_bump_it(STATE form)
    {
        // A coin block on the ground: a wall to walk into, then a step to stand on.
        var b = new BlockScene(BlockScene.Bonus(5, "coin", row: 9));
        b.Become(form);
        int coins = GameManager._gotCoin;
        b.s.Move(1f);
        b.s.Seconds(1f);
        // Without this check the test could pass simply because the player never reached the
        // block.
        Assert.True(b.Position.X < 5f, $"the block stops the player, at {b.Position}");
        b.s.input.Tap(Tarvik.Engine.InputNames.Jump);
        // The player keeps pressing right during the jump and so drifts onto the block. Requiring
        // both the height and IsGrounded means that it has landed there, not just passed over.
        Assert.True(b.s.RunUntil(() => b.Position.Y > -8.6f && b.Behavior.Controller.State.IsGrounded, 2f), $"on the block, at {b.Position}");
        b.s.Move(0f);
        b.s.Seconds(0.5f);
        Assert.Equal(coins, GameManager._gotCoin);
        // All three hits remain after the push from the side, the landing and half a second of
        // standing.
        Assert.Equal(3, b.TheBlock.numberOfHitsLeft);
    }

    [Theory]
    [InlineData(Block.BLOCK_TYPE.DESTROYABLE_BLOCK, Block.ITEM_GENERATE_TYPE.NONE)]
    [InlineData(Block.BLOCK_TYPE.BONUS_BLOCK, Block.ITEM_GENERATE_TYPE.COIN)]
    public void With_no_allowed_hits_a_block_stays_as_it_is_and_a_bonus_block_shows_used(Block.BLOCK_TYPE type, Block.ITEM_GENERATE_TYPE item)
    {
        // The map has no blocks, so the copy made below is the only one that TheBlock, Blocks and
        // the jump can find.
        var b = new BlockScene("");
        // Set on a fresh copy before its first frame, as the level builder does.
        var block = b.world.Instantiate(TemplateNames.DestroyableBlock, new System.Numerics.Vector3(BlockScene.StartColumn, -BlockScene.BlockRow, 0)).GetComponent<Block>()!;
        block.currentBlockType = type;
        block.currentItemGenerateType = item;
        block.NumberOfAllowedHits = 0;
        int coins = GameManager._gotCoin;
        // The block takes in its settings on its first frame, so the type, item and hit count must
        // all be in place before this.
        b.s.Frames(1);
        var animator = block.GetComponent<Tarvik.Engine.Animator>()!;
        // With zero hits the bonus block looks used before anyone touches it, while a brick gives
        // no such sign.
        Assert.Equal(type == Block.BLOCK_TYPE.BONUS_BLOCK, animator.GetBool(Block.OffParam));
        b.Jump();
        // A brick without hits left survives the bump, although an empty brick would normally
        // break.
        Assert.Single(b.Blocks);
        Assert.Equal(coins, GameManager._gotCoin);
        Assert.Equal(0, b.Copies(TemplateNames.BrickPieces));
    }
}

/// <summary>
/// Covers the enemy standing on a bumped block: it is knocked out when the brick under it breaks,
/// and left alone when a bonus block only jolts.
/// </summary>
[Collection("Game statics")]
public class BlockEnemyTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Breaking_a_brick_knocks_out_the_enemy_standing_on_it_a_bonus_block_does_not(bool bonus, bool knockedOut)
    {
        // A row of three so the worm has ground; the player bumps the middle one.
        var b = new BlockScene(bonus
            ? SceneWorld.Group("bonus_blocks", BlockScene.Obj(1, BlockScene.BlockRow, ("1", "")), BlockScene.Obj(2, BlockScene.BlockRow, ("1", "")), BlockScene.Obj(3, BlockScene.BlockRow, ("1", "")))
            : BlockScene.Brick(1) + BlockScene.Brick(2) + BlockScene.Brick(3));
        // The worm starts at y = -6 + 1 = -5, one row above the blocks, and at x = 2.4, over the
        // middle block that the player at column 2 will hit.
        var worm = b.world.Instantiate(TemplateNames.Beetle, new System.Numerics.Vector3(2.4f, -BlockScene.BlockRow + 1, 0));
        b.s.Frames(2);
        b.Jump();
        Assert.Equal(knockedOut, worm.GetComponent<Tarvik.Game.Enemies.GiveDamageToPlayer>()!.IsKnockedOut);
        // The kill sound must match the knock-out: once for the brick and not at all for the bonus
        // block.
        Assert.Equal(knockedOut ? 1 : 0, b.s.Played(AudioManager.CharacterSoundChannel, SoundNames.CharacterKill));
    }
}
