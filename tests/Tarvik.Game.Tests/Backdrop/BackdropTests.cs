/*
 * Checks how the backdrop is chosen, swapped and restored, and how three small visual components
 * behave over time. BackgroundManager waits until LevelLoad has a map name, picks sprites by
 * tileset, and then moves between the level's own pair and the hidden-area pair through
 * ChangeBackground and RevertBackground. Fixture builds that pairing by hand without loading a
 * map, and a second test repeats the trip in the real game scene with a death and respawn. The
 * remaining tests step a bare world frame by frame and compare scale, rotation or lifetime with
 * worked numbers.
 */
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Level;
using Tarvik.Game.Objects;
using Tarvik.Game.UI;

namespace Tarvik.Game.Tests.Backdrop;

/// <summary>
/// BackgroundManager is reached through the static GameManager._background, so these tests must not
/// run alongside others that build a scene.
/// </summary>
[Collection("Game statics")]
public class BackdropTests
{
    /// <summary>
    /// A backdrop with two layers and a LevelLoad whose map name is still unset, so a test decides
    /// when the level counts as loaded.
    /// </summary>
    private sealed class Fixture
    {
        public readonly World world = new GameTestWorld().world;
        public readonly BackgroundManager bg;
        /// <summary>
        /// Each sprite is named after its list and index, so a wrong choice shows up by name in a
        /// failed assertion.
        /// </summary>
        public readonly Sprite[] l1 = new Sprite[6], l2 = new Sprite[4];
        public readonly Sprite sceneLayer0, sceneLayer1;

        // The level builder the backdrop asks for the tileset and the sea; no map is loaded.
        public readonly LevelLoad level;
        /// <summary>
        /// Setting this is what lets the backdrop make its choice on the next frame.
        /// </summary>
        public string mapName { set => level.mapName = value; }
        public bool sea { set => level.isSea = value; }

        public Fixture()
        {
            level = world.CreateObject("LevelLoad").AddComponent<LevelLoad>();
            var tex = new Texture("t", 64, 64);
            for (int i = 0; i < 6; i++) l1[i] = new Sprite(tex, new RectInt(0, 0, 1, 1), Vector2.Zero, name: "l1_" + i);
            for (int i = 0; i < 4; i++) l2[i] = new Sprite(tex, new RectInt(0, 0, 1, 1), Vector2.Zero, name: "l2_" + i);
            sceneLayer0 = new Sprite(tex, new RectInt(0, 0, 2, 2), Vector2.Zero, name: "scene0");
            sceneLayer1 = new Sprite(tex, new RectInt(0, 0, 2, 2), Vector2.Zero, name: "scene1");
            var obj = world.CreateObject("bg");
            bg = obj.AddComponent<BackgroundManager>();
            bg.layer1List = l1;
            bg.layer2List = l2;
            for (int i = 0; i < 2; i++) bg.layerBg[i] = world.CreateObject("layer" + i, obj.transform).AddComponent<SpriteRenderer>();
            // The sprites placed in the scene stay visible until a tileset is known, and a tileset
            // without a backdrop of its own keeps them.
            bg.layerBg[0]!.sprite = sceneLayer0;
            bg.layerBg[1]!.sprite = sceneLayer1;
            bg.currentStyle = BackgroundManager.BACKGROUND_STYLE.CAVE;
        }

        /// <summary>
        /// Joins both layers in the same "first,second" form as the expected strings in the test
        /// rows.
        /// </summary>
        public string Shown => bg.layerBg[0]!.sprite!.name + "," + bg.layerBg[1]!.sprite!.name;
    }

    /// <summary>
    /// Columns are tileset, sea, then the sprites at load, in the hidden area and after leaving it.
    /// Tilesets 1 to 3 take the entry one below their number from both lists; 5 takes l1_5 and
    /// keeps the scene's second layer; 9 keeps both scene sprites. In the hidden area a dry level
    /// shows l1_4 on both layers, while a sea level changes only the first layer to l1_3: Tileset_2
    /// goes from "l1_1,l2_1" to "l1_3,l2_1".
    /// </summary>
    [Theory]
    [InlineData("Tileset_1.png", false, "l1_0,l2_0", "l1_4,l1_4", "l1_0,l2_0")]
    [InlineData("Tileset_2.png", false, "l1_1,l2_1", "l1_4,l1_4", "l1_1,l2_1")]
    [InlineData("Tileset_2.png", true, "l1_1,l2_1", "l1_3,l2_1", "l1_1,l2_1")]
    [InlineData("Tileset_1.png", true, "l1_0,l2_0", "l1_3,l2_0", "l1_0,l2_0")]
    [InlineData("Tileset_3.png", false, "l1_2,l2_2", "l1_4,l1_4", "l1_2,l2_2")]
    [InlineData("Tileset_3.png", true, "l1_2,l2_2", "l1_3,l2_2", "l1_2,l2_2")]
    [InlineData("Tileset_5.png", false, "l1_5,scene1", "l1_4,l1_4", "l1_5,scene1")]
    [InlineData("Tileset_5.png", true, "l1_5,scene1", "l1_3,scene1", "l1_5,scene1")]
    [InlineData("Tileset_9.png", false, "scene0,scene1", "l1_4,l1_4", "scene0,scene1")]
    public void The_tileset_chooses_the_backdrop_and_the_hidden_area_swaps_it(string tileset, bool sea, string atLoad, string hidden, string restored)
    {
        var f = new Fixture { sea = sea };
        // A frame passes with no map name, to prove that the choice is put off rather than made
        // from missing data.
        f.world.Frame(GameTestWorld.Frame);
        Assert.Equal("scene0,scene1", f.Shown); // waits for the map
        Assert.False(f.bg.isLoad);
        f.mapName = tileset;
        f.world.Frame(GameTestWorld.Frame);
        Assert.True(f.bg.isLoad);
        Assert.Equal(atLoad, f.Shown);
        f.bg.ChangeBackground();
        Assert.Equal(hidden, f.Shown);
        f.bg.RevertBackground();
        Assert.Equal(restored, f.Shown);
        // A respawn restores too, and so does every later trip in and out: always the level's own.
        f.bg.RevertBackground();
        // A second revert with no change before it must leave the sprites as they are, since a
        // respawn can happen outside the hidden area.
        Assert.Equal(restored, f.Shown);
        f.bg.ChangeBackground();
        f.bg.RevertBackground();
        Assert.Equal(restored, f.Shown);
        Assert.Equal(atLoad, restored);
        Assert.Same(f.bg, GameManager._background);
    }

    [Theory]
    [InlineData("Tileset_1.png")]
    [InlineData("Tileset_2.png")]
    [InlineData("Tileset_3.png")]
    [InlineData("Tileset_5.png")]
    public void In_the_game_scene_a_respawn_after_the_hidden_area_brings_back_the_levels_own_backdrop(string tileset)
    {
        // The map text is replaced before the scene loads, because the tileset is read from it
        // while the level is built.
        var s = new Tarvik.Game.Tests.Gameplay.SceneWorld(before: w =>
            w.resources.AddText(LevelLoad.LevelResourceName(1),
                Tarvik.Game.Tests.Gameplay.SceneWorld.Map("", "").Replace("Tileset_1.png", tileset)));
        var bg = GameManager._background!;
        Assert.True(bg.isLoad);
        var own = (bg.layerBg[0]!.sprite, bg.layerBg[1]!.sprite);
        bg.ChangeBackground();
        Assert.NotEqual(own, (bg.layerBg[0]!.sprite, bg.layerBg[1]!.sprite));
        LevelManager.Instance!.KillPlayer();
        // Long enough for the death and respawn to finish; the IsDead check confirms it before the
        // sprites are compared.
        s.Seconds(2.5f);
        Assert.False(s.Behavior.BehaviorState.IsDead);
        Assert.Equal(own, (bg.layerBg[0]!.sprite, bg.layerBg[1]!.sprite));
    }

    /// <summary>
    /// At size 5 the view is 10 units high and 10 * 1920 / 1080 = 17.778 wide. The ratios to the
    /// sprite are 17.778 / 20 = 0.8889 and 10 / 10 = 1, and the expected scales are each 0.1
    /// larger: 0.9889 and 1.1.
    /// </summary>
    [Fact]
    public void Resize_fits_a_20_by_10_sprite_to_a_1920_by_1080_view_of_size_5()
    {
        var world = new GameTestWorld().world;
        var cam = world.CreateObject("cam");
        cam.tag = "MainCamera";
        cam.AddComponent<Camera>(c => c.orthographicSize = 5f);
        var obj = world.CreateObject("back");
        // A starting scale of 3 that must not multiply into the result.
        obj.transform.localScale = new Vector3(3, 3, 1);
        obj.AddComponent<SpriteRenderer>(r => r.sprite = new Sprite(new Texture("b", 640, 320), new RectInt(0, 0, 640, 320), new Vector2(0.5f, 0.5f)));
        var scale = obj.AddComponent<ScaleBackground>(s => { s.screenWidth = 1920; s.screenHeight = 1080; });
        world.Frame(GameTestWorld.Frame);
        var s = obj.transform.localScale;
        Assert.Equal(0.9889f, s.X, 4);
        Assert.Equal(1.1f, s.Y, 4);
        Assert.Equal(1f, s.Z);
        _ = scale;
    }

    /// <summary>
    /// Thirty frames make half a second, so 100 degrees a second gives 50. A turn about x cannot be
    /// held in the flat localRotation, so it appears as a Y scale of cos 50°, about 0.643. A turn
    /// about z does go into localRotation and leaves the scale at one.
    /// </summary>
    [Fact]
    public void AutoRotate_turns_100_degrees_a_second_about_its_own_x_axis_by_default()
    {
        var world = new GameTestWorld().world;
        var spin = world.CreateObject("spin").AddComponent<AutoRotate>();
        for (int i = 0; i < 30; i++) world.Frame(GameTestWorld.Frame);
        Assert.Equal(50f, spin.angles.X, 2);
        Assert.Equal(0f, spin.transform.localRotation);
        Assert.Equal(MathF.Cos(50f * MathF.PI / 180f), spin.transform.localScale.Y, 3);

        var flat = world.CreateObject("flat").AddComponent<AutoRotate>(a => a.RotationSpeed = new Vector3(0, 0, 90));
        for (int i = 0; i < 60; i++) world.Frame(GameTestWorld.Frame);
        Assert.Equal(90f, flat.transform.localRotation, 1);
        Assert.Equal(Vector3.One, flat.transform.localScale);
    }

    [Fact]
    public void ParticleLIfe_removes_its_object_its_lifetime_after_the_first_frame()
    {
        var world = new GameTestWorld().world;
        var obj = world.CreateObject("splash");
        obj.AddComponent<ParticleLIfe>(p => p.timeLife = 0.5f);
        // At 60 frames a second the 0.5 s lifetime is 30 frames. The object must survive 29 and be
        // gone by 32, which leaves room for the count starting on the first frame.
        for (int i = 0; i < 29; i++) world.Frame(GameTestWorld.Frame);
        Assert.False(obj.isDestroyed);
        for (int i = 0; i < 3; i++) world.Frame(GameTestWorld.Frame);
        Assert.True(obj.isDestroyed);
    }
}
