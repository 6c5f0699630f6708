using Tarvik.Engine;
using Tarvik.Game.Character;
using Tarvik.Game.Objects;
using Tarvik.Game.Tests.Gameplay;

namespace Tarvik.Game.Tests.Objects;

/// <summary>Flickers that overlap on one renderer: once every one has ended, the object looks as it did before the first.</summary>
[Collection("Game statics")]
public class OverlappingFlickerTests
{
    private const float Frame = GameTestWorld.Frame;
    private static readonly Color Faded = new(1f, 1f, 1f, 50f / 255f);
    private static readonly Color Red = new(1f, 20f / 255f, 20f / 255f, 1f);

    [Theory]
    // (first starts, second starts this many frames later in the first's flicker half or between, durations)
    [InlineData(9, 1.0f, 3.0f)]   // the second starts while the first shows its faded half, and outlasts it
    [InlineData(9, 3.0f, 0.5f)]   // ... and ends first
    [InlineData(3, 1.0f, 1.0f)]   // the second starts in the first's unchanged half
    [InlineData(0, 0.5f, 0.5f)]   // both in the same frame
    public void Overlapping_flickers_end_on_the_objects_own_colour(int laterFrames, float firstDuration, float secondDuration)
    {
        var world = new GameTestWorld().world;
        var own = new Color(0.9f, 0.8f, 0.7f, 1f);
        var renderer = world.CreateObject("hero").AddComponent<SpriteRenderer>(r => r.color = own);
        var first = renderer.StartCoroutine(VLImage.Flicker(renderer, Faded, 0.1f, firstDuration));
        for (int i = 0; i < laterFrames; i++) world.Frame(Frame);
        var second = renderer.StartCoroutine(VLImage.Flicker(renderer, Red, 0.125f, secondDuration));

        var shown = new HashSet<Color>();
        for (int i = 0; i < 600 && !(first.isDone && second.isDone); i++)
        {
            world.Frame(Frame);
            shown.Add(renderer.color);
        }
        Assert.True(first.isDone && second.isDone);
        Assert.Equal(own, renderer.color);
        // While they overlap, each shows only the object's colour and its own flicker colour.
        Assert.Equal(new HashSet<Color> { own, Faded, Red }, shown);

        // The next flicker starts from the object's colour too.
        var third = renderer.StartCoroutine(VLImage.Flicker(renderer, Red, 0.1f, 0.3f));
        for (int i = 0; i < 60 && !third.isDone; i++) world.Frame(Frame);
        Assert.Equal(own, renderer.color);
    }

    [Fact]
    public void A_star_taken_during_the_form_change_leaves_the_character_its_own_look_after_the_shield()
    {
        var w = new PlayWorld();
        var renderer = w.player.GetComponent<SpriteRenderer>()!;
        var own = renderer.color;
        w.behavior.GetMushRoom();
        w.Frames(8); // into the faded half of the form change
        Assert.NotEqual(own, renderer.color);
        w.behavior.GetShield();
        w.Seconds(CharacterBehavior.ShieldDuration + 1f);
        Assert.False(w.behavior.hasShield);
        Assert.Equal(own, renderer.color);
    }
}
