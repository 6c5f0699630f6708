using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Enemies;
using Tarvik.Game.Level;
using Tarvik.Game.Templates;
using Tarvik.Game.Tests.Gameplay;
using static Tarvik.Game.Tests.Enemies.EnemyWorld;

namespace Tarvik.Game.Tests.Enemies;

[Collection("Game statics")]
public class WalkerTests
{
    public enum Ground { Floor, Deck, OneWayDeck }

    // Walls x ledges x AvoidFalling. The walker starts at x = 19.5 going left; a deck spans x 17..23
    // (top 2.5); a wall stands at the left end (its face at x = 17).
    [Theory]
    [InlineData(Ground.Floor, true, false, false, 1)]   // wall only: turns at the wall
    [InlineData(Ground.Floor, true, true, false, 1)]    // AvoidFalling changes nothing on flat ground
    [InlineData(Ground.Deck, false, false, true, 0)]    // ledge, no care: walks off
    [InlineData(Ground.Deck, false, true, false, 2)]    // ledge, careful: paces the deck end to end
    [InlineData(Ground.Deck, true, true, false, 2)]     // wall one end, ledge the other
    [InlineData(Ground.Deck, true, false, true, 0)]     // wall then ledge, no care: off the far end
    [InlineData(Ground.OneWayDeck, false, true, false, 2)] // a one-way deck is ground to the ledge probe too
    public void A_walker_turns_at_walls_and_with_AvoidFalling_at_ledges(Ground ground, bool wall, bool avoidFalling, bool fallsOff, int minTurns)
    {
        var w = new PlayWorld();
        float standY = StandY;
        if (ground != Ground.Floor)
        {
            w.world.Construct(() => w.Box(20f, 2f, 6f, 1f, ground == Ground.OneWayDeck ? Layers.OneWayPlatforms : Layers.Platforms));
            standY = 3f;
        }
        if (wall) w.world.Construct(() => w.Box(16.5f, standY + 0.5f, 1f, 2f));
        var walker = Place(w, TemplateNames.Beetle, 19.5f, standY);
        var walk = Walker(walker);
        walk.Speed = walk.currentSpeed = 3f;
        walk.AvoidFalling = avoidFalling;

        float minX = float.MaxValue, maxX = float.MinValue;
        int turns = 0, turnFrames = 0;
        float lastDir = walk._direction.X;
        var animator = walker.GetComponent<Animator>()!;
        w.Seconds(6f, () =>
        {
            if (animator.currentState == "turn") turnFrames++;
            var p = walker.transform.position;
            if (p.Y > standY - 0.2f)
            {
                minX = MathF.Min(minX, p.X);
                maxX = MathF.Max(maxX, p.X);
            }
            if (walk._direction.X != lastDir) turns++;
            lastDir = walk._direction.X;
        });

        float y = walker.transform.position.Y;
        if (fallsOff)
        {
            Assert.True(y < standY - 1f, $"walked off: y {y}");
            return;
        }
        Assert.InRange(y, standY - 0.1f, standY + 0.1f);
        Assert.True(turns >= minTurns, $"{turns} turns");
        // Each turn shows the turn frame for a moment, then the walk again.
        Assert.InRange(turnFrames, turns, turns * 12);
        if (wall) Assert.True(minX > 17f, $"stopped by the wall: min x {minX}");
        if (ground != Ground.Floor)
        {
            Assert.True(maxX < 23f && minX > 17f - 0.01f, $"kept to the deck: {minX}..{maxX}");
            // Pacing, not turning on the spot.
            Assert.True(maxX - minX > 3f, $"paced {minX}..{maxX}");
        }
        // The sprite is mirrored with each turn: facing follows the direction (art faces left).
        Assert.Equal(-MathF.Sign(walk._direction.X), MathF.Sign(walker.transform.localScale.X));
    }

    [Fact]
    public void A_walker_turns_only_for_a_wall_on_the_side_it_walks_towards()
    {
        var w = new PlayWorld();
        // A wall just behind the walker (to its right) while it walks left.
        w.world.Construct(() => w.Box(21f, 1.5f, 1f, 2f));
        var walker = Place(w, TemplateNames.Beetle, 20.05f);
        var walk = Walker(walker);
        w.Seconds(0.5f);
        Assert.Equal(-1f, walk._direction.X);
        Assert.True(walker.transform.position.X < 20f);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0f, false)]   // exactly one view width away: still waiting (the test is strictly less)
    [InlineData(-3f, false)]
    public void A_waiting_walker_stands_until_the_player_is_within_a_view_width(float nearer, bool walks)
    {
        var w = new PlayWorld();
        float width = GameManager._camera!.ViewWidth;
        var walker = Place(w, TemplateNames.Beetle, 40f);
        var walk = walker.GetComponent<SimpleWalk>()!;
        PutPlayer(w, 40f - width + nearer, 1f);
        // Held for the first frame, which walks on the speed set at creation before the rule first runs.
        walk.currentSpeed = 0f;
        float x0 = walker.transform.position.X;
        w.Seconds(1f);
        Assert.True(walks == walker.transform.position.X < x0 - 0.3f, $"x {x0} -> {walker.transform.position.X}, player {w.Position.X}, width {width}, speed {walk.currentSpeed}");
    }
}

[Collection("Game statics")]
public class OutOfLevelTests
{
    [Fact]
    public void A_walker_that_walks_into_a_pit_is_put_away_once_below_every_level()
    {
        // No floor: the worm falls at once.
        var w = new PlayWorld(floor: false);
        var worm = Place(w, TemplateNames.Beetle, 8f);
        for (int i = 0; i < 300 && worm.activeSelf; i++) w.Frames(1);
        Assert.False(worm.activeSelf);
        Assert.True(worm.transform.position.Y < Tarvik.Game.Objects.FallDown.DeactivateBelowY);
    }
}
