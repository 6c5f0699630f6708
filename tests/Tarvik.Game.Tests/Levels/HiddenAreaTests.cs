using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Character;
using Tarvik.Game.Enemies;
using Tarvik.Game.Level;
using Tarvik.Game.Objects;
using Tarvik.Game.UI;

namespace Tarvik.Game.Tests.Levels;

/// <summary>
/// Every shipped level's hidden area works as a player meets it: from beside its trapdoor, Down
/// takes the player in (bonus music, the hidden area's backdrop), the coins there can be taken,
/// and Down at the way out brings the player back to the level at its "spawn" marker with the
/// level's own backdrop and music.
/// </summary>
[Collection("Game statics")]
public class HiddenAreaTests
{
    /// <summary>Levels whose map has an "enter" passage, found in the maps so a new one is held to this too.</summary>
    public static TheoryData<int> LevelsWithHiddenAreas()
    {
        var data = new TheoryData<int>();
        foreach (var (level, _) in HiddenAreas()) data.Add(level);
        return data;
    }

    private static IEnumerable<(int level, bool sea)> HiddenAreas()
    {
        foreach (int n in ShippedRoutes.Numbered("Maps", ".tmx"))
        {
            var doc = XDocument.Load(Path.Combine(ShippedRoutes.Content, "Maps", $"Level{n}.tmx"));
            string[] Values(string group) => doc.Root!.Elements("objectgroup").Where(g => (string?)g.Attribute("name") == group)
                .Descendants("property").Select(p => (string?)p.Attribute("value") ?? "").ToArray();
            if (Values(MapVocabulary.HiddenBonusLevel).Contains(MapVocabulary.Enter))
                yield return (n, Values(MapVocabulary.Enemies).Contains(MapVocabulary.SeaFish));
        }
    }

    [Fact]
    public void At_least_five_levels_have_a_hidden_area_and_one_of_them_is_a_sea()
    {
        var areas = HiddenAreas().ToList();
        Assert.True(areas.Count >= 5, $"hidden areas in levels {string.Join(", ", areas.Select(a => a.level))}");
        Assert.Contains(areas, a => a.sea);
    }

    [Theory]
    [MemberData(nameof(LevelsWithHiddenAreas))]
    public void The_hidden_area_is_entered_from_its_trapdoor_its_coins_taken_and_left_at_the_spawn_marker(int level)
    {
        var t = new GameTestWorld();
        t.world.preferences.SetInt(PrefKeys.CurrentLevel, level);
        t.LoadScene(GameSetup.GameScene);
        t.Frames(5);
        var load = GameManager._levelLoad!;
        var bg = GameManager._background!;
        var audio = AudioManager.Instance!;
        var player = t.world.First<CharacterBehavior>()!;
        var own = (bg.layerBg[0]!.sprite, bg.layerBg[1]!.sprite);
        Assert.True(audio.IsPlayingMainMusic);
        var enter = t.world.FindObjectsOfType<HiddenObject>().Single(h => h.currentType == HiddenObject.TYPE.ENTER).transform.position;
        var exit = load.exitPosition;
        string At() => string.Create(CultureInfo.InvariantCulture, $"level {level}: the player is at x {player.transform.position.X:0.0}, y {player.transform.position.Y:0.0}");

        // Beside the trapdoor, walk onto it and press Down.
        player.transform.position = new Vector3(enter.X - 2f, enter.Y + 0.5f, 0f);
        t.Seconds(0.5f);
        WalkTo(t, player, enter.X, hop: false);
        t.input.Tap(InputNames.Down);
        Assert.True(t.RunUntil(() => !player.goThrough && player.transform.position.X > enter.X + 10f, 4f), "never went down the trapdoor: " + At());
        Assert.True(MathF.Abs(player.transform.position.X - load.fallPosition.X) < 0.5f, "not at the fall point: " + At());
        Assert.False(audio.IsPlayingMainMusic, $"level {level}: the hidden area keeps the level's music");
        Assert.NotEqual(own, (bg.layerBg[0]!.sprite, bg.layerBg[1]!.sprite));

        // Hop along the room to the way out, over its stepping blocks and through its coins.
        int coins = GameManager._gotCoin;
        t.Seconds(1f);
        WalkTo(t, player, exit.X, hop: true);
        Assert.False(player.BehaviorState.IsDead, "died in the hidden area: " + At());
        Assert.True(GameManager._gotCoin - coins >= 3, $"level {level}: {GameManager._gotCoin - coins} coins taken in the hidden area");

        t.input.Tap(InputNames.Down);
        var spawn = load.spawnPosition;
        Assert.True(t.RunUntil(() => !player.goThrough && player.transform.position.X < spawn.X + 1f, 4f), "never came out: " + At());
        t.Seconds(1.5f);
        Assert.True(MathF.Abs(player.transform.position.X - spawn.X) < 0.5f && player.Controller.State.IsGrounded,
            $"not standing at the spawn marker x {spawn.X}: " + At());
        Assert.True(audio.IsPlayingMainMusic, $"level {level}: the level's music did not come back");
        Assert.Equal(own, (bg.layerBg[0]!.sprite, bg.layerBg[1]!.sprite));
        Assert.True(CameraController.Instance!.FollowsPlayer, $"level {level}: the camera no longer follows");
        var view = t.world.mainCamera!.viewBounds;
        Assert.True(view.Contains(new Vector2(spawn.X, spawn.Y)), "the spawn point is out of view: " + At());
    }

    // Walks right until standing within a tenth of a tile of x, with a hop whenever on the ground
    // when asked (hidden rooms have stepping blocks and coins over them). Like a careful player it
    // waits, on the floor, while an enemy (a sea fish) swims close.
    private static void WalkTo(GameTestWorld t, CharacterBehavior player, float x, bool hop)
    {
        const float Near = 0.1f, HopClear = 3f;
        int held = 0;
        for (int i = 0; i < 60 * 60 && !player.BehaviorState.IsDead; i++)
        {
            float dx = x - player.transform.position.X;
            bool grounded = player.Controller.State.IsGrounded;
            if (MathF.Abs(dx) < Near && grounded) break;
            if (grounded && held == 0 && EnemyNear(t.world, player.transform.position))
            {
                t.input.SetAxis(InputNames.Horizontal, 0f);
                t.world.Frame(GameTestWorld.Frame);
                continue;
            }
            // Slow down close to the mark so the stop lands inside the marker.
            t.input.SetAxis(InputNames.Horizontal, MathF.Abs(dx) < 1f ? MathF.Sign(dx) * 0.3f : MathF.Sign(dx));
            if (hop && grounded && held == 0 && dx > HopClear) { t.input.Hold(InputNames.Jump); held = 12; }
            if (held > 0 && --held == 0) t.input.Release(InputNames.Jump);
            t.world.Frame(GameTestWorld.Frame);
        }
        t.input.Release(InputNames.Jump);
        t.input.SetAxis(InputNames.Horizontal, 0f);
        t.Frames(10);
    }

    private static bool EnemyNear(World world, Vector3 at)
    {
        const float Wide = 4f, High = 4f;
        foreach (var e in world.All<GiveDamageToPlayer>())
        {
            var p = e.transform.position;
            if (!e.IsKnockedOut && MathF.Abs(p.X - at.X) < Wide && MathF.Abs(p.Y - at.Y) < High) return true;
        }
        return false;
    }
}
