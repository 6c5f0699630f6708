/*
 * Checks the enemy table in the documentation against what the game builds. The rows are parsed
 * into dictionaries keyed by column heading, then each keyword is put in a small map and the
 * resulting copy is compared with its row. Renaming a column or changing the table's cell wording
 * therefore breaks the test as surely as changing a template.
 */
using System.Globalization;
using Tarvik.Engine;
using Tarvik.Game.Enemies;
using Tarvik.Game.Templates;
using Tarvik.Game.Tests.Gameplay;

namespace Tarvik.Game.Tests.Enemies;

/// <summary>The table of the fliers, throwers, hazards, fish and bosses in docs/enemies.md is what the templates build.</summary>
[Collection("Game statics")]
public class KindTableTests
{
    private static List<Dictionary<string, string>> Rows()
    {
        // Climbs from the test output folder to the one holding the solution file, so the working
        // directory does not matter.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tarvik.slnx"))) dir = dir.Parent;
        var lines = File.ReadAllLines(Path.Combine(dir!.FullName, "docs", "enemies.md"));
        int head = Array.FindIndex(lines, l => l.StartsWith("| Kind | Keyword | Template | Object |", StringComparison.Ordinal));
        Assert.True(head >= 0, "docs/enemies.md has the table of the new kinds");
        // The outer bars are trimmed first, so "| a | b |" gives two cells and no empty ones at
        // the ends.
        string[] Cells(string l) => l.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToArray();
        var names = Cells(lines[head]);
        var rows = new List<Dictionary<string, string>>();
        // Skips the heading and the separator line under it, and stops at the first line that is
        // not a table row.
        for (int i = head + 2; i < lines.Length && lines[i].StartsWith('|'); i++)
            rows.Add(names.Zip(Cells(lines[i])).ToDictionary(p => p.First, p => p.Second));
        return rows;
    }

    [Fact]
    public void Every_new_keyword_places_the_template_the_table_names_with_its_health_and_stomp()
    {
        var rows = Rows();
        // Adding a row to the table means raising this count.
        Assert.Equal(14, rows.Count);
        foreach (var row in rows)
        {
            // Three bosses are loaded on levels of their own, the other rows on level 1.
            int level = row["Template"] switch { TemplateNames.Skeleton2 => 45, TemplateNames.Skeleton3 => 65, TemplateNames.Skeleton4 => 35, _ => 1 };
            var group = "<objectgroup id=\"90\" name=\"enemies\"><object id=\"91\" x=\"384\" y=\"160\">" +
                $"<properties><property name=\"1\" value=\"{row["Keyword"]}\"/></properties></object></objectgroup>";
            var scene = new SceneWorld(group, level: level);
            var copy = Assert.Single(scene.world.FindCopiesOf(row["Template"]));
            var health = copy.GetComponentInChildren<Health>(includeInactive: true);
            var beetle = copy.GetComponentInChildren<Beetle>(includeInactive: true);
            Assert.True(copy.GetComponentInChildren<SpriteRenderer>(includeInactive: true)?.sprite != null, $"{row["Keyword"]} is drawn");
            if (row["Health"] == "-")
            {
                // A dash for health marks a hazard, which must have no Health but must carry
                // HazardHarm.
                Assert.Null(health);
                Assert.NotNull(copy.GetComponentInChildren<HazardHarm>(includeInactive: true));
            }
            else
            {
                Assert.Equal(int.Parse(row["Health"], CultureInfo.InvariantCulture), health!.InitialHealth);
                Assert.Equal(row["Template"].StartsWith("Skeleton", StringComparison.Ordinal), health.isBoss);
            }
            Assert.Equal(row["Stomp"].StartsWith("yes", StringComparison.Ordinal), beetle != null);
        }
    }
}
