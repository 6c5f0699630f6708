using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Tarvik.Desktop.Input;
using Tarvik.Engine;
using Tarvik.Game;
using Tarvik.Game.UI;

namespace Tarvik.Desktop.Tests;

/// <summary>Game scenes in this assembly touch the game's static registries: one at a time.</summary>
[CollectionDefinition("Game statics", DisableParallelization = true)]
public sealed class GameStaticsCollection
{
}

/// <summary>The on-screen controls leave the character and the middle of the play area in sight.</summary>
[Collection("Game statics")]
public partial class TouchLayoutTests
{
    // A finger's slack around each control (TouchControls.HitTest).
    private const int HitSlack = 3;

    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        foreach (var f in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "Maps"), "Level*.tmx"))
        {
            var m = LevelFile().Match(Path.GetFileName(f));
            if (m.Success) data.Add(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void At_spawn_no_control_covers_the_character(int level)
    {
        var world = new World();
        world.preferences.SetInt(PrefKeys.CurrentLevel, level);
        GameSetup.Register(world);
        world.LoadSceneNow(GameSetup.GameScene);
        // The character drops onto its start: look once it stands there.
        var player = world.FindWithTag("Player")!;
        var body = player.GetComponent<Tarvik.Game.Character.TarvikController>()!;
        for (int i = 0; i < 120 && !body.State.IsGrounded; i++) world.Frame(1f / 60f);
        Assert.True(body.State.IsGrounded, $"level {level}: the character never stood at its start");

        var camera = world.mainCamera!;
        var box = player.GetComponent<SpriteRenderer>()?.bounds ?? player.GetComponent<BoxCollider2D>()!.bounds;
        var a = camera.WorldToScreenPoint(new Vector3(box.min.X, box.max.Y, 0f));
        var b = camera.WorldToScreenPoint(new Vector3(box.max.X, box.min.Y, 0f));
        var character = new UIRect(a.X, a.Y, b.X - a.X, b.Y - a.Y);

        foreach (var c in new TouchControls().controls)
        {
            var r = c.rect;
            bool overlaps = r.x - HitSlack < character.x + character.width && character.x < r.x + r.width + HitSlack
                && r.y - HitSlack < character.y + character.height && character.y < r.y + r.height + HitSlack;
            Assert.False(overlaps, $"level {level}: the {c.kind} control {r} covers the character at {character}");
        }
    }

    [Fact]
    public void The_controls_keep_to_the_lower_corners()
    {
        // The middle half of the screen's width is where the play is: no control reaches into it.
        foreach (var c in new TouchControls().controls)
        {
            bool left = c.rect.x + c.rect.width <= Camera.VirtualWidth / 4f;
            bool right = c.rect.x >= Camera.VirtualWidth * 3f / 4f;
            Assert.True(left || right, $"the {c.kind} control {c.rect} reaches into the middle of the screen");
            Assert.True(c.rect.y >= Camera.VirtualHeight / 2f, $"the {c.kind} control {c.rect} is in the upper half");
        }
    }

    [GeneratedRegex(@"^Level([1-9][0-9]*)\.tmx$")]
    private static partial Regex LevelFile();
}
