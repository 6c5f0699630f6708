/*
 * Plays crumbling blocks and trampolines through a SceneWorld built from small object groups. The
 * block tests time the stages from the moment the player stands on a block, and the trampoline
 * tests follow the body's vertical speed and the height of its feet. Sounds are counted as further
 * evidence of what happened. Placement matters: StandOn or a direct change of the player's
 * position has to come before the frames that are measured.
 */
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Character;
using Tarvik.Game.Objects;
using Tarvik.Game.Templates;
using Tarvik.Game.Tests.Gameplay;

namespace Tarvik.Game.Tests.Terrain;

[Collection("Game statics")]
public class HazardTests
{
    /// <summary>
    /// The value is the length of one stage, so the block is gone after three times as long: 0.5
    /// gives stage 1 at 0.5 s, stage 2 at 1 s and the end at 1.5 s.
    /// </summary>
    [Theory]
    [InlineData(TerrainTemplates.StandTimeToBreak)]
    [InlineData(0.5f)]
    [InlineData(0.1f)]
    public void A_standing_block_crumbles_in_three_equal_stages_from_the_first_touch(float timeToBreak)
    {
        // A row of three blocks over the pit, flush with the ground.
        var s = new SceneWorld(SceneWorld.Group("stand_destroy_blocks", SceneWorld.Obj(20, 10), SceneWorld.Obj(21, 10), SceneWorld.Obj(22, 10)));
        var blocks = s.world.FindCopiesOf(TemplateNames.StandDestroy);
        Assert.Equal(3, blocks.Count);
        // Sorting by X picks the middle block without relying on the order in which the copies are
        // returned.
        var middle = blocks.OrderBy(b => b.transform.position.X).ElementAt(1);
        var block = middle.GetComponent<StandBlock>()!;
        block._timeToBreak = timeToBreak;
        Assert.Equal(SceneWorld.GroundTop, TerrainScene.Top(middle), 3);
        s.Frames(30);
        Assert.Equal(0, block.stage);                       // nobody on it

        s.StandOn(middle);
        // The contact is dated three frames back, since time has already passed by the time
        // StandOn returns. The slack below absorbs the uncertainty.
        float touched = s.world.time.time - 3 * SceneWorld.Frame;
        float? first = null, second = null, gone = null;
        // The time limit, one second past the expected end, makes a block that stays fail at the
        // NotNull check instead of looping forever.
        while (gone == null && s.world.time.time - touched < timeToBreak * 3 + 1f)
        {
            s.Frames(1);
            float t = s.world.time.time - touched;
            if (first == null && block.stage == 1) first = t;
            if (second == null && block.stage == 2) second = t;
            if (!middle.activeSelf) gone = t;
        }
        float slack = 4 * SceneWorld.Frame;
        Assert.NotNull(gone);
        Assert.InRange(first!.Value, timeToBreak - slack, timeToBreak + slack);
        Assert.InRange(second!.Value, 2 * timeToBreak - slack, 2 * timeToBreak + slack);
        Assert.InRange(gone.Value, 3 * timeToBreak - slack, 3 * timeToBreak + slack);
        // It leaves pieces flying, and the player standing on it drops.
        Assert.Contains(s.world.FindCopiesOf(TemplateNames.StandPieces), o => o.GetComponent<Tarvik.Game.Objects.Projectiles.PooledCopy>()?.inUse ?? true);
        // One sound for the whole crumble, not one for each stage.
        Assert.Equal(1, s.Played(AudioManager.ObstacleSoundChannel, SoundNames.BlockCrumble));
        float y = s.Position.Y;
        s.Frames(20);
        Assert.True(s.Position.Y < y - 0.3f, "the player should fall through where the block was");
    }

    [Fact]
    public void Stepping_on_again_never_delays_the_crumble()
    {
        var s = new SceneWorld(SceneWorld.Group("stand_destroy_blocks", SceneWorld.Obj(5, 8)));
        var obj = s.Only(TemplateNames.StandDestroy);
        var block = obj.GetComponent<StandBlock>()!;
        s.StandOn(obj);
        float start = s.world.time.time;
        // One and a half stages pass before the second contact. If that contact restarted the
        // count, the block would last 4.5 stages instead of the 3 checked below.
        s.Seconds(block._timeToBreak * 1.5f);
        s.StandOn(obj, dx: 0.1f);                            // a second contact starts a second crumble
        Assert.True(s.RunUntil(() => !obj.activeSelf, 2f));
        Assert.InRange(s.world.time.time - start, 3 * block._timeToBreak - 0.1f, 3 * block._timeToBreak + 0.15f);
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(3f)]
    [InlineData(6f)]
    public void A_falling_player_is_launched_at_the_speed_that_rises_the_boost(float dropHeight)
    {
        var s = new SceneWorld(SceneWorld.Group("trampoline", SceneWorld.Obj(5, 9)));
        var tramp = s.Only(TemplateNames.Trampoline);
        var body = s.Body();
        float top = TerrainScene.Top(tramp);
        // The transform sits above the feet by this distance. Adding it to a target height puts
        // the feet, not the pivot, at that height.
        float feetBelowPivot = s.Position.Y - body.BottomPosition.Y;
        s.Player.transform.position = new Vector3(tramp.transform.position.X, top + dropHeight + feetBelowPivot, 0f);
        int strong = s.Played(AudioManager.CharacterSoundChannel, SoundNames.CharacterStrongJump);

        // Speed needed to rise a height h against gravity g: the square root of 2gh. Gravity is
        // negative here, hence the minus sign. The drop height does not enter, so all three cases
        // expect the same launch.
        float expected = MathF.Sqrt(TerrainTemplates.TrampolineBoost * 2f * -PlayerTemplate.Gravity);
        float best = 0f, apex = float.MinValue;
        bool rising = false;
        // The apex is followed only once the body moves upward. Otherwise the starting height of a
        // 6-unit drop could be taken for the top of the launch. The first downward speed after
        // that ends the loop.
        for (int i = 0; i < 120; i++)
        {
            s.Frames(1);
            best = MathF.Max(best, body.Speed.Y);
            if (body.Speed.Y > 0f) rising = true;
            if (rising) apex = MathF.Max(apex, body.BottomPosition.Y);
            if (rising && body.Speed.Y < 0f) break;
        }
        Assert.True(rising, "never launched");
        // Precision 0 compares the speeds rounded to whole numbers, as the peak is sampled only
        // once per frame.
        Assert.Equal(expected, best, 0);
        Assert.InRange(apex - top, TerrainTemplates.TrampolineBoost - 0.6f, TerrainTemplates.TrampolineBoost + 0.3f);
        Assert.Equal(strong + 1, s.Played(AudioManager.CharacterSoundChannel, SoundNames.CharacterStrongJump));
    }

    [Fact]
    public void A_body_standing_still_or_rising_past_the_trampoline_is_not_launched()
    {
        var s = new SceneWorld(SceneWorld.Group("trampoline", SceneWorld.Obj(5, 9)));
        var tramp = s.Only(TemplateNames.Trampoline);
        var body = s.Body();
        float top = TerrainScene.Top(tramp);
        float feetBelowPivot = s.Position.Y - body.BottomPosition.Y;
        // Later checks compare with this count, so strong jumps heard earlier do not matter.
        int strong = s.Played(AudioManager.CharacterSoundChannel, SoundNames.CharacterStrongJump);

        // Feet exactly on the pad: it rests there.
        s.Player.transform.position = new Vector3(tramp.transform.position.X, top + feetBelowPivot, 0f);
        s.Frames(60);
        Assert.True(body.State.IsGrounded);
        Assert.Equal(top, body.BottomPosition.Y, 2);

        Assert.Equal(strong, s.Played(AudioManager.CharacterSoundChannel, SoundNames.CharacterStrongJump));

        // Jumping off it is an ordinary jump while it rises; coming back down onto it is a launch.
        s.input.Tap(InputNames.Jump);
        float apex = float.MinValue;
        // The tap needs a frame to act. Without it the upward speed would still be zero and the
        // loop would end before measuring an apex.
        s.Frames(1);
        while (body.Speed.Y > 0f) { s.Frames(1); apex = MathF.Max(apex, body.BottomPosition.Y); }
        Assert.InRange(apex - top, 0.5f, PlayerTemplate.JumpHeight + 0.3f);
        Assert.Equal(strong, s.Played(AudioManager.CharacterSoundChannel, SoundNames.CharacterStrongJump));
        Assert.True(s.RunUntil(() => body.Speed.Y > 15f, 2f), "the fall back onto the pad was not launched");
        Assert.Equal(strong + 1, s.Played(AudioManager.CharacterSoundChannel, SoundNames.CharacterStrongJump));
    }
}
