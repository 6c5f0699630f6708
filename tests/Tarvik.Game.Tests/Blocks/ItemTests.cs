/*
 * Runs the power-up items through a simulated level: mushrooms, flowers and stars leaving blocks,
 * moving, being picked up, and the star's shield running out. Each test builds its own BlockScene,
 * drives it with input, with direct calls on the player's behavior or by placing an item, then
 * lets simulated time pass before asserting. Results are read from several sides at once, namely
 * the scene objects, the behavior's fields, the animator's parameters and the count of sounds
 * played. The waits are built from the game's own duration constants plus small margins, so the
 * order of waiting and asserting is part of each check.
 */
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Objects;
using Tarvik.Game.Objects.Items;
using Tarvik.Game.Templates;
using Tarvik.Game.Tests.Gameplay;
using static Tarvik.Game.Character.CharacterBehavior;

namespace Tarvik.Game.Tests.Blocks;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// others that carry the same collection name.
/// </summary>
[Collection("Game statics")]
public class ItemTests
{
    private const string Ch = AudioManager.CharacterSoundChannel;

    [Fact]
    public void A_mushroom_rises_onto_its_block_collectable_only_on_top_then_walks_off_the_end()
    {
        // A lone block at column 2: the mushroom must walk off it, not pace on it.
        var b = new BlockScene(BlockScene.Bonus(BlockScene.StartColumn, "mush"));
        var block = b.TheBlock;
        b.s.input.Hold(InputNames.Jump);
        // Either item ends the wait, because the block's draw decides which one comes out; the
        // line that checks itemDraw pins it down afterwards.
        Assert.True(b.s.RunUntil(() => b.Copies(TemplateNames.Mushroom) + b.Copies(TemplateNames.Flower) > 0, 1f));
        b.s.input.Release(InputNames.Jump);
        // The one out of the block (the others wait inside it, switched off).
        var item = b.world.FindCopiesOf(TemplateNames.Mushroom).Concat(b.world.FindCopiesOf(TemplateNames.Flower)).Single(o => o.activeSelf);
        var collider = item.GetComponent<Collider2D>()!;
        Assert.False(collider.enabled);
        // The wait follows the kind of item drawn, since the two rise for different times; the
        // extra 0.05 s puts the next assert just past the moment the collider comes on.
        b.s.Seconds(block.itemDraw == Block.FlowerDraw ? Block.StarAndFlowerRiseTime + 0.05f : Block.MushroomRiseTime + 0.05f);
        Assert.True(collider.enabled);
        // On top of the block once the block's own jolt is over.
        b.s.Seconds(0.2f);
        // Rows count downwards, so a block sits at y = -row and an item resting on it one unit
        // higher.
        Assert.Equal(-BlockScene.BlockRow + 1f, item.transform.position.Y, 1);
        Assert.Equal(1, b.s.Played(Ch, SoundNames.MushRoomAppear));
        Assert.NotEqual(Block.FlowerDraw, block.itemDraw); // the fixed seed gives this block a mushroom

        // Right, off the block's end and down to the ground, where it keeps walking.
        Assert.True(b.s.RunUntil(() => item.transform.position.Y < -8.9f, 3f), $"fell off the block, at {item.transform.position}");
        float x = item.transform.position.X;
        Assert.True(x > BlockScene.StartColumn + 0.5f);
        b.s.Seconds(0.5f);
        // More than one unit in half a second means the mushroom still walks at over 2 units a
        // second after its fall.
        Assert.True(item.transform.position.X > x + 1f);
    }

    [Fact]
    public void A_mushroom_turns_at_a_wall_and_faces_its_new_way()
    {
        // Two stacked blocks in column 8 make a wall; the mushroom starts at x = 5 on the level of
        // the lower one and reaches it by walking right.
        var b = new BlockScene(SceneWorld.Group("bonus_blocks", BlockScene.Obj(8, 9, ("1", "")), BlockScene.Obj(8, 8, ("1", ""))));
        var m = b.world.Instantiate(TemplateNames.Mushroom, new Vector3(5f, -9f, 0f));
        var mushroom = m.GetComponent<Mushroom>()!;
        Assert.True(b.s.RunUntil(() => mushroom.Direction.X < 0f, 3f));
        // A negative x scale mirrors the sprite, so the picture has to turn together with the
        // direction.
        Assert.True(m.transform.localScale.X < 0f);
        float x = m.transform.position.X;
        b.s.Seconds(0.5f);
        Assert.True(m.transform.position.X < x - 0.5f);
    }

    /// <summary>
    /// Each row gives the form before, the item touched, the form after and whether a shield
    /// results. A mushroom turns even the flower form into the mushroom form, while a star leaves
    /// the form alone and only adds the shield.
    /// </summary>
    public static TheoryData<STATE, string, STATE, bool> Pickups() => new()
    {
        { STATE.NORMAL, TemplateNames.Mushroom, STATE.MUSHROOM, false },
        { STATE.FLOWER, TemplateNames.Mushroom, STATE.MUSHROOM, false },
        { STATE.NORMAL, TemplateNames.Flower, STATE.FLOWER, false },
        { STATE.MUSHROOM, TemplateNames.Flower, STATE.FLOWER, false },
        { STATE.FLOWER, TemplateNames.Star, STATE.FLOWER, true },
        { STATE.NORMAL, TemplateNames.Star, STATE.NORMAL, true },
    };

    [Theory]
    [MemberData(nameof(Pickups))]
    public void Touching_a_power_up_changes_the_form_with_a_flicker_and_the_pickup_sound(STATE from, string pickup, STATE to, bool shield)
    {
        var b = new BlockScene("");
        b.Become(from);
        var item = b.world.Instantiate(pickup, new Vector3(4f, -9f, 0f));
        b.s.Move(1f);
        // The item switching itself off is the sign that it was taken, so the asserts below look
        // at the player right after the touch.
        Assert.True(b.s.RunUntil(() => !item.activeSelf, 2f));
        b.s.Move(0f);
        Assert.Equal(to, b.Behavior.currentState);
        Assert.Equal(shield, b.Behavior.hasShield);
        // Only a change of form starts the flicker, and hidenState is set while it lasts; the star
        // rows expect it to be off from the start.
        Assert.Equal(!shield, b.Behavior.hidenState);
        Assert.Equal(1, b.s.Played(Ch, SoundNames.CharacterHitMushroom));
        b.s.Seconds(FormChangeDuration + 0.1f);
        var animator = b.s.Player.GetComponent<Animator>()!;
        // The animator is read after the form change has had time to finish. For the row that
        // starts in FLOWER and takes a star, the mushroom parameter must be false and the flower
        // parameter true; for NORMAL both are false.
        Assert.Equal(to == STATE.MUSHROOM, animator.GetBool(MushroomParam));
        Assert.Equal(to == STATE.FLOWER, animator.GetBool(FlowerParam));
        Assert.False(b.Behavior.hidenState);
    }

    [Fact]
    public void Pickups_ignore_bodies_that_are_not_the_player()
    {
        var b = new BlockScene("");
        var star = b.world.Instantiate(TemplateNames.Star, new Vector3(6f, -9f, 0f));
        // A walking mushroom passes through the star and leaves it where it is.
        b.world.Instantiate(TemplateNames.Mushroom, new Vector3(4f, -9f, 0f));
        // The mushroom starts 2 units left of the star, so at over 2 units a second it has passed
        // through it well before 1.5 s are up.
        b.s.Seconds(1.5f);
        Assert.True(star.activeSelf);
        Assert.Equal(0, b.s.Played(Ch, SoundNames.CharacterHitMushroom));
    }

    [Fact]
    public void The_star_shield_glitters_for_twenty_seconds_blinks_before_it_ends_and_ends()
    {
        var b = new BlockScene("");
        var glitter = b.s.Player.FindChild("Shield")!.GetComponent<SpriteRenderer>()!;
        Assert.False(glitter.enabled);
        b.Behavior.GetShield();
        b.s.Frames(1);
        Assert.True(glitter.enabled);
        // A second star does not make it last longer.
        b.s.Seconds(5f);
        b.Behavior.GetShield();
        int shownLate = 0, hiddenLate = 0;
        // Timed from the first GetShield: 5 s are gone, and this wait leads to 1.5 s before the
        // end. With a duration of 20 s, sampling covers 18.5 to 19.5 s and the last wait ends at
        // about 20.2 s. Had the second call renewed the shield, it would still be on then.
        b.s.Seconds(ShieldDuration - 5f - 1.5f);
        // Counting both states over the whole second proves blinking without tying the test to its
        // rhythm.
        b.s.Seconds(1f, () => { if (glitter.enabled) shownLate++; else hiddenLate++; });
        Assert.True(b.Behavior.hasShield);
        Assert.True(shownLate > 0 && hiddenLate > 0, "the glitter blinks in the last seconds");
        b.s.Seconds(0.7f);
        Assert.False(b.Behavior.hasShield);
        Assert.False(glitter.enabled);
    }

    [Fact]
    public void A_mushroom_block_keeps_its_draw_one_in_four_gives_a_flower()
    {
        // Sixteen mushroom blocks, in columns 2, 4 and so on up to 32, give enough draws to see
        // both outcomes. At one flower in four, all sixteen would miss it only about once in a
        // hundred seeds.
        var objects = Enumerable.Range(0, 16).Select(i => BlockScene.Obj(2 + i * 2, 2, ("1", "mush"))).ToArray();
        var b = new BlockScene(SceneWorld.Group("bonus_blocks", objects));
        var blocks = b.Blocks;
        Assert.Equal(16, blocks.Count);
        foreach (var block in blocks)
            Assert.Equal(block.itemDraw == Block.FlowerDraw ? TemplateNames.Flower : TemplateNames.Mushroom, block.SpawnedObject);
        Assert.Contains(blocks, x => x.SpawnedObject == TemplateNames.Flower);
        Assert.Contains(blocks, x => x.SpawnedObject == TemplateNames.Mushroom);
    }

    [Fact]
    public void The_player_respawns_in_the_normal_form()
    {
        var b = new BlockScene("");
        b.Become(STATE.FLOWER);
        b.s.Levels.KillPlayer();
        b.s.Seconds(2.2f + FormChangeDuration);
        Assert.False(b.Behavior.BehaviorState.IsDead);
        Assert.Equal(STATE.NORMAL, b.Behavior.currentState);
        // The animator keeps its own parameters, so resetting currentState alone would leave the
        // flower pose on the respawned player.
        Assert.False(b.s.Player.GetComponent<Animator>()!.GetBool(FlowerParam));
    }
}
