using Tarvik.Engine;
using Tarvik.Game.Enemies;
using Tarvik.Game.Level;
using Tarvik.Game.Objects;
using Tarvik.Game.Templates;
using Tarvik.Game.Tests.Gameplay;
using Tarvik.Game.UI;

namespace Tarvik.Game.Tests.Enemies;

[Collection("Game statics")]
public class BossTests
{
    private const int Column = 30, Row = 9;

    private static string Skeleton() =>
        $"<objectgroup id=\"90\" name=\"enemies\"><object id=\"91\" x=\"{Column * 32}\" y=\"{Row * 32}\">" +
        "<properties><property name=\"1\" value=\"skeleton\"/></properties></object></objectgroup>";

    private static (SceneWorld scene, SceneObject boss, Health health) Boss(int level)
    {
        var scene = new SceneWorld(Skeleton(), level: level, before: w => w.preferences.SetInt(PrefKeys.Level, level));
        var template = scene.world.FindObjectOfType<LevelLoad>()!.SkeletonFor(level).name;
        var boss = Assert.Single(scene.world.FindCopiesOf(template));
        return (scene, boss, boss.GetComponent<Health>()!);
    }

    private static bool ClearShown(SceneWorld s) => s.Hud.levelClearPanel is { activeSelf: true };

    public enum Second { None, Gate, BossAgain }

    // Each skeleton is a boss with several hit points: the last hit sinks it away and clears the
    // level once; a gate reached (or the clear called again) afterwards writes nothing more.
    [Theory]
    [InlineData(1, Second.None)]
    [InlineData(45, Second.Gate)]
    [InlineData(65, Second.BossAgain)]
    [InlineData(35, Second.Gate)]
    public void A_boss_death_clears_the_level_once(int level, Second second)
    {
        var (scene, boss, health) = Boss(level);
        Assert.True(health.isBoss);
        Assert.True(health.InitialHealth >= 5, "a boss takes several hits");
        for (int i = 1; i < health.InitialHealth; i++) health.TakeDamage(1, null);
        Assert.False(health.IsDead);
        scene.Frames(2);
        Assert.False(scene.Hud.run.phase == RunState.Phase.Clearing);
        health.TakeDamage(1, null);
        Assert.True(health.IsDead);
        Assert.True(boss.GetComponent<FallDown>()!.isFalled, "the beaten boss sinks away");
        if (second == Second.Gate) scene.Hud.LevelClear();
        if (second == Second.BossAgain) health.DestroyObject();
        Assert.True(scene.RunUntil(() => ClearShown(scene), 2f));
        if (second == Second.Gate) scene.Hud.LevelClear();
        scene.Frames(90);
        var p = scene.world.preferences;
        Assert.Equal(level + 1, p.GetInt(PrefKeys.CurrentLevel));
        Assert.Equal(level + 1, p.GetInt(PrefKeys.Level));
        Assert.Equal(0, p.GetInt(PrefKeys.Star(level + 1)));
        Assert.True(p.GetInt(PrefKeys.Star(level)) >= 1);
    }

    [Fact]
    public void Each_span_of_levels_has_its_own_skeleton()
    {
        var load = new LevelLoad();
        Assert.Equal(TemplateNames.Skeleton1, load.SkeletonFor(30).name);
        Assert.Equal(TemplateNames.Skeleton2, load.SkeletonFor(45).name);
        Assert.Equal(TemplateNames.Skeleton3, load.SkeletonFor(60).name);
        Assert.Equal(TemplateNames.Skeleton4, load.SkeletonFor(35).name);
    }
}
