/*
 * Registers a scene builder under a fixed name and, when the scene system calls it, fills the
 * world entirely from code. The build starts with the camera, then adds the ground and a row of
 * tiles resting on it, then loose sprites, and last a canvas of widgets. The steps share no state
 * beyond the world passed in, but their positions and sorting orders are chosen to fit together,
 * so moving the ground means moving what stands on it. Art is looked up by name, and a missing
 * tileset drops its tile layers while the rest is still built.
 */
using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Desktop.Demo;

/// <summary>
/// The host's own scene, shown when the game registers none (or with --demo): a strip of tiles,
/// sprites flipped, turned, scaled and tinted, and a panel with text, a button and a fill bar, so
/// every drawing path can be seen at once.
/// </summary>
public static class DemoScene
{
    public const string Name = "HostDemo";

    private const string Tileset = "Maps/Tileset_1";
    private const string Coin = "Sprites/UI/Coin";
    private const string Heart = "Sprites/UI/Heart";
    private const string Star = "Sprites/UI/Star";
    private const string Panel = "Sprites/UI/Panel";
    private const string Button = "Sprites/UI/Button";
    private const string ButtonFocused = "Sprites/UI/ButtonFocused";
    private const string ButtonPressed = "Sprites/UI/ButtonPressed";
    private const string SliderFill = "Sprites/UI/SliderFill";
    private const int TileSize = 32, TilesPerRow = 8;
    /// <summary>
    /// Tile ids count along the tileset's rows from zero: the column is id % TilesPerRow and the
    /// row id / TilesPerRow. SlopeUp, 22, is thus column 6, row 2, and its source square starts at
    /// pixel (192, 64).
    /// </summary>
    private const int GroundTopLeft = 0, GroundTop = 1, GroundTopRight = 2, GroundLeft = 8, GroundFill = 9, GroundRight = 10, SlopeUp = 22;

    public static void Register(World world)
    {
        // The check makes a repeated call harmless: a scene already held under this name stays as
        // it is. Nothing is built here, since Build is handed over as a delegate.
        if (!world.scenes.Has(Name)) world.scenes.Register(Name, Build);
    }

    private static void Build(World world)
    {
        var cam = world.CreateObject("Main Camera", new Vector3(0, 0, -10));
        cam.tag = "MainCamera";
        cam.AddComponent<Camera>(c => c.backgroundColor = new Engine.Color(0.36f, 0.62f, 0.86f));

        BuildGround(world);
        BuildFlipRow(world);
        var r = world.resources;
        // A texture that fails to load gives a null sprite instead of an exception, so the object
        // that wanted it is still created. py is the vertical pivot as a fraction of the height,
        // 0.5 being the middle.
        Sprite? Whole(string name, float py = 0.5f) => r.LoadTexture(name) is { } t ? Sprite.Whole(t, new Vector2(0.5f, py)) : null;

        var coin = Whole(Coin);
        var heart = Whole(Heart, 0f);
        var star = Whole(Star);
        for (int i = 0; i < 5; i++)
        {
            // Coins stand 1.2 units apart, at x = -6, -4.8, -3.6, -2.4 and -1.2; the odd ones are
            // mirrored so both facings appear side by side.
            var o = world.CreateObject($"Coin {i}", new Vector3(-6 + i * 1.2f, 0.5f, 0));
            o.AddComponent<SpriteRenderer>(s => { s.sprite = coin; s.flipX = i % 2 == 1; s.sortingOrder = 2; });
        }
        var big = world.CreateObject("Big heart", new Vector3(2f, -3.5f, 0));
        // The negative x scale mirrors the heart through its transform, a different route from the
        // flipX used on the coins.
        big.transform.localScale = new Vector3(-3, 3, 1);
        big.AddComponent<SpriteRenderer>(s => { s.sprite = heart; s.sortingOrder = 3; });
        var turned = world.CreateObject("Turning star", new Vector3(5f, 1f, 0));
        turned.AddComponent<SpriteRenderer>(s => { s.sprite = star; s.color = new Engine.Color(1f, 0.6f, 0.6f, 0.9f); s.sortingOrder = 3; });
        turned.AddComponent<Spin>();
        // Its position is 0.275 below the ground's top edge at y = -2.625, and its order of -1 is
        // the lowest in the scene, so the overlap shows whether sorting works.
        var behind = world.CreateObject("Star behind the ground", new Vector3(8f, -2.9f, 0));
        behind.transform.localScale = new Vector3(2, 2, 1);
        behind.AddComponent<SpriteRenderer>(s => { s.sprite = star; s.sortingOrder = -1; s.flipY = true; });

        BuildPanel(world, r);
    }

    private static void BuildGround(World world)
    {
        var tex = world.resources.LoadTexture(Tileset);
        // Leaving before the object is created means a missing tileset costs the collider as well
        // as the picture.
        if (tex == null) return;
        var layer = world.CreateObject("Ground", new Vector3(-10, -5.625f, 0));
        var renderer = layer.AddComponent<TileLayerRenderer>();
        var tiles = new List<TileInstance>();
        const int width = 20, height = 3;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                bool top = y == height - 1;
                // Edge columns are tested before the top row, so corners get their own tiles: (0,
                // 2) gives 0, (5, 2) gives 1, (5, 1) gives 9 and (19, 0) gives 10.
                int id = x == 0 ? (top ? GroundTopLeft : GroundLeft) : x == width - 1 ? (top ? GroundTopRight : GroundRight) : top ? GroundTop : GroundFill;
                tiles.Add(new TileInstance
                {
                    texture = tex,
                    source = new RectInt(id % TilesPerRow * TileSize, id / TilesPerRow * TileSize, TileSize, TileSize),
                    position = new Vector2(x, y),
                    size = Vector2.One,
                    flip = x == 7 ? TileFlip.Horizontal : TileFlip.None,
                });
            }
        // Tiles extend right and up from the layer's origin, so the box is shifted by half its
        // size, (10, 1.5), to cover them. Dividing by 2f matters: integer division would turn 1.5
        // into 1.
        layer.AddComponent<BoxCollider2D>(c => { c.size = new Vector2(width, height); c.offset = new Vector2(width / 2f, height / 2f); });
        // The bounds are in the same layer coordinates as the tile positions and must enclose all
        // of them, so they use the same width and height as the loops.
        renderer.chunks.Add(new TileChunk { bounds = new Bounds2(Vector2.Zero, new Vector2(width, height)), tiles = tiles.ToArray() });
    }

    /// <summary>One slope tile in all eight flip combinations, left to right: none, H, V, HV, D, DH, DV, DHV.</summary>
    private static void BuildFlipRow(World world)
    {
        var tex = world.resources.LoadTexture(Tileset);
        if (tex == null) return;
        // The height equals the ground's top edge, -5.625 + 3, which puts the row directly on it.
        var row = world.CreateObject("Flipped tiles", new Vector3(-9, -2.625f, 0));
        var renderer = row.AddComponent<TileLayerRenderer>(r => r.sortingOrder = 1);
        var tiles = new TileInstance[8];
        // The bits of i choose the flips: 1 is horizontal, 2 vertical, 4 diagonal. For i = 5 that
        // is diagonal plus horizontal. Each bit is mapped to its named flag, so the order of the
        // row doesn't depend on the enum's numeric values.
        for (int i = 0; i < tiles.Length; i++)
            tiles[i] = new TileInstance
            {
                texture = tex,
                source = new RectInt(SlopeUp % TilesPerRow * TileSize, SlopeUp / TilesPerRow * TileSize, TileSize, TileSize),
                position = new Vector2(i, 0),
                size = Vector2.One,
                flip = (TileFlip)i switch { var f => ((f & (TileFlip)1) != 0 ? TileFlip.Horizontal : 0) | ((f & (TileFlip)2) != 0 ? TileFlip.Vertical : 0) | ((f & (TileFlip)4) != 0 ? TileFlip.Diagonal : 0) },
            };
        renderer.chunks.Add(new TileChunk { bounds = new Bounds2(Vector2.Zero, new Vector2(tiles.Length, 1)), tiles = tiles });
    }

    private static void BuildPanel(World world, ResourceStore r)
    {
        var canvasObj = world.CreateObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        Sprite? Whole(string name) => r.LoadTexture(name) is { } t ? Sprite.Whole(t) : null;

        var panel = world.CreateObject("Panel", canvasObj.transform);
        panel.AddComponent<UIImage>(i => { i.sprite = Whole(Panel); i.sliceBorder = 10; i.Place(UIAnchor.Top, 0, 16, 300, 120); });
        var title = world.CreateObject("Title", panel.transform);
        title.AddComponent<UIText>(t => { t.text = "Tarvik"; t.scale = 2; t.align = TextAlign.Center; t.Place(UIAnchor.Top, 0, 12, 280, 24); });
        var line = world.CreateObject("Line", panel.transform);
        line.AddComponent<UIText>(t => { t.text = "Arrows move, Space jumps\nF3 colliders, F11 full screen"; t.align = TextAlign.Center; t.color = new Engine.Color(1f, 0.9f, 0.5f); t.Place(UIAnchor.Top, 0, 40, 280, 28); });

        var bar = world.CreateObject("Bar", panel.transform);
        bar.AddComponent<UIImage>(i => { i.color = new Engine.Color(0.1f, 0.1f, 0.15f); i.Place(UIAnchor.Bottom, -60, -14, 120, 10); });
        // The fill has the same 120 by 10 size as the bar it is a child of, so its amount of 0.65
        // reads against the dark bar as the full length.
        var fill = world.CreateObject("Fill", bar.transform);
        fill.AddComponent<UIImage>(i => { i.sprite = Whole(SliderFill); i.sliceBorder = 3; i.fillAmount = 0.65f; i.Place(UIAnchor.TopLeft, 0, 0, 120, 10); });

        var button = world.CreateObject("Button", panel.transform);
        button.AddComponent<UIImage>(i => { i.sprite = Whole(Button); i.sliceBorder = 6; i.Place(UIAnchor.Bottom, 80, -8, 80, 26); });
        // The rectangle repeats the one given to the image above; change both together, or the
        // button and its picture may no longer coincide.
        button.AddComponent<UIButton>(b =>
        {
            b.normalSprite = Whole(Button);
            b.focusedSprite = Whole(ButtonFocused);
            b.pressedSprite = Whole(ButtonPressed);
            b.defaultFocus = true;
            b.Place(UIAnchor.Bottom, 80, -8, 80, 26);
            b.onClick += () => world.log.Info("Demo button pressed.");
        });
        var label = world.CreateObject("Label", button.transform);
        label.AddComponent<UIText>(t => { t.text = "OK"; t.align = TextAlign.Center; t.Place(UIAnchor.Center, 0, -1, 80, 20); });
    }

    /// <summary>Turns the demo's star so rotation is visibly drawn.</summary>
    private sealed class Spin : Component
    {
        /// <summary>
        /// Scaling by the frame's time keeps the speed independent of frame rate: a frame of 1/60 s
        /// adds 1.5, and a full second adds 90.
        /// </summary>
        protected override void Update() => transform.rotation += 90f * world.time.deltaTime;
    }
}
