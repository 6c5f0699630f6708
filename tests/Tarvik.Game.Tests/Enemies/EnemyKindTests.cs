/*
 * Holds the kinds table in docs/enemies.md and the enemies made by the level loader to the same
 * values. For a keyword, one test reads the matching table row, loads a scene with that enemy and
 * compares its components and numbers with the cells, so a change to either side alone fails. A
 * second test marks a placed worm as a boss and checks that its death clears the level.
 */
using System.Globalization;
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Enemies;
using Tarvik.Game.Objects;
using Tarvik.Game.Templates;
using Tarvik.Game.Tests.Gameplay;

namespace Tarvik.Game.Tests.Enemies;

[Collection("Game statics")]
public class EnemyKindTests
{
    /// <summary>
    /// A tile is 32 pixels and map rows count downwards, so the object at pixel (384, 288) is
    /// expected at world point (12, -9).
    /// </summary>
    private const int Column = 12, Row = 9;

    private static string EnemyGroup(string keyword) =>
        $"<objectgroup id=\"90\" name=\"enemies\"><object id=\"91\" x=\"{Column * 32}\" y=\"{Row * 32}\">" +
        $"<properties><property name=\"1\" value=\"{keyword}\"/></properties></object></objectgroup>";

    /// <summary>The rows of the kinds table in docs/enemies.md, by column heading.</summary>
    private static List<Dictionary<string, string>> DocsTable()
    {
        // Climbs from the folder of the test binaries until it finds the one holding Tarvik.slnx,
        // so the build's output path does not matter. With no such folder above, dir ends as null
        // and the assertion fails.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tarvik.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var path = Path.Combine(dir!.FullName, "docs", "enemies.md");
        var lines = File.ReadAllLines(path);
        int head = Array.FindIndex(lines, l => l.StartsWith("| Kind |", StringComparison.Ordinal));
        Assert.True(head >= 0, "docs/enemies.md has the kinds table");
        // The outer bars go first, or the split would give an empty cell at both ends: "| a | b |"
        // becomes a, b.
        string[] Cells(string l) => l.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToArray();
        var names = Cells(lines[head]);
        var rows = new List<Dictionary<string, string>>();
        // Starts two lines after the heading to skip the dashes under it, and ends at the first
        // line that does not begin with a bar.
        for (int i = head + 2; i < lines.Length && lines[i].StartsWith('|'); i++)
        {
            var cells = Cells(lines[i]);
            // Zip stops at the shorter list, so a row with missing cells lacks those keys and
            // fails when one is looked up.
            rows.Add(names.Zip(cells).ToDictionary(p => p.First, p => p.Second));
        }
        return rows;
    }

    /// <summary>
    /// The docs write decimals with a point, whatever the machine's culture.
    /// </summary>
    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    public static TheoryData<string> Keywords => new() { "worm", "snail", "turtle", "frog", "crab", "hedgehog" };

    [Theory]
    [MemberData(nameof(Keywords))]
    public void A_placed_enemy_carries_what_the_docs_table_says(string keyword)
    {
        // Single fails both when the keyword is missing from the table and when it appears twice.
        var row = DocsTable().Single(r => r["Keyword"] == keyword);
        var scene = new SceneWorld(EnemyGroup(keyword));
        var copy = Assert.Single(scene.world.FindCopiesOf(row["Template"]));
        // Placed at its grid point (the scene has run a few frames, so a walker has set off).
        Assert.InRange(copy.transform.position.X, Column - 0.5f, Column + 0.01f);
        Assert.Equal(-Row, copy.transform.position.Y, 3);

        var walk = copy.GetComponent<SimpleWalk>();
        var jump = copy.GetComponent<SimpleJump>();
        var snail = copy.GetComponent<Snail>();
        var health = copy.GetComponent<Health>();
        var contact = copy.GetComponent<GiveDamageToPlayer>();
        var beetle = copy.GetComponent<Beetle>();
        Assert.Equal(Layers.Enemies, copy.layer);
        Assert.NotNull(copy.GetComponent<SpriteRenderer>()!.sprite);

        // The motion word decides which components may be present. A shell enemy has neither
        // Health nor GiveDamageToPlayer, because Snail holds its health and damage itself; the
        // fallbacks below rest on this.
        switch (row["Moves"])
        {
            case "walker": Assert.True(walk != null && snail == null && jump == null); break;
            case "shell": Assert.True(walk != null && snail != null && health == null && contact == null); break;
            case "hopper": Assert.True(jump != null && walk == null); break;
            default: Assert.Fail($"unknown motion {row["Moves"]}"); break;
        }
        // The cell holds width and height around an x, with or without spaces.
        var size = row["Collider"].Split('x').Select(s => F(s.Trim())).ToArray();
        var box = copy.GetComponent<BoxCollider2D>()!;
        Assert.Equal(new Vector2(size[0], size[1]), box.size);
        // It stands on the tile's floor: the ground top is half a unit below the placed row.
        Assert.Equal(-Row - 0.5f, copy.transform.position.Y + box.offset.Y - box.size.Y / 2, 3);

        Assert.Equal(int.Parse(row["InitialHealth"], CultureInfo.InvariantCulture), snail?.InitialHealth ?? health!.InitialHealth);
        Assert.Equal(int.Parse(row["DamageToGive"], CultureInfo.InvariantCulture), snail?.DamageToGive ?? contact!.DamageToGive);
        // "yes" needs a Beetle that takes damage from a stomp and "sleeps" needs a Snail; with any
        // other word neither may be there, so a stomp has nothing to answer it.
        switch (row["Stomp"])
        {
            case "yes":
                Assert.NotNull(beetle);
                Assert.Equal(int.Parse(row["DamagePerStomp"], CultureInfo.InvariantCulture), beetle!.DamagePerStomp);
                Assert.Equal(EnemyKinds.StompBounce, beetle.KnockbackForce);
                Assert.True(beetle.PlayerMask.Contains(Layers.Player));
                break;
            case "sleeps":
                Assert.Equal(EnemyKinds.StompBounce, snail!.KnockbackForce);
                Assert.True(snail.PlayerMask.Contains(Layers.Player));
                break;
            default:
                Assert.Null(beetle);
                Assert.Null(snail);
                break;
        }
        if (walk != null)
        {
            // For a shell enemy the table's speed is compared with Snail's normalSpeed, not with
            // the walk's own Speed.
            Assert.Equal(F(row["Speed"]), snail?.normalSpeed ?? walk.Speed);
            Assert.Equal(row["AvoidFalling"] == "yes", walk.AvoidFalling);
            Assert.Equal(row["Waits"] == "yes", walk.waitingPlayer);
        }
        if (snail != null)
        {
            Assert.Equal(F(row["DashSpeed"]), snail.dashSpeed);
            Assert.Equal(F(row["Sleep"]), snail.sleepTimeHanle);
        }
        if (jump != null)
        {
            Assert.Equal(F(row["CoolDownToJump"]), jump.coolDownToJump);
            Assert.Equal(F(row["LookAhead"]), jump.raycastLenght);
        }

        // Placed on flat ground it stays on its feet (no falling through, no sinking), up to the frog's first hop.
        scene.Seconds(1.2f);
        Assert.Equal(-Row, copy.transform.position.Y, 2);
    }

    [Fact]
    public void Destroying_a_boss_clears_the_level_also_when_it_sinks_away()
    {
        var scene = new SceneWorld(EnemyGroup("worm"));
        var copy = Assert.Single(scene.world.FindCopiesOf(TemplateNames.Beetle));
        var health = copy.GetComponent<Health>()!;
        // A worm is no boss by itself; the flag and the FallDown are added by hand so the clear is
        // tested apart from the skeletons.
        health.isBoss = true;
        var fall = copy.AddComponent<FallDown>();
        health.TakeDamage(health.CurrentHealth, null);
        // The boss sinks instead of just being put away, and the level must be cleared on that
        // path as well.
        Assert.True(fall.isFalled);
        Assert.True(scene.RunUntil(() => scene.Hud.levelClearPanel != null && scene.Hud.levelClearPanel.activeSelf, 3f));
    }
}
