using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Enemies;

namespace Tarvik.Game.Templates;

// The fish: one that leaps in an arc out of a pit or drawn water, one that swims the sea.
public static partial class EnemyTemplates2
{
    // Leaping fish: splashes for the tell, arcs FFishSpan to the left and FFishHeight up, rests, and arcs back.
    public const float FFishSpan = 5f;
    public const float FFishHeight = 4f;
    public const float FFishSpeed = 6f;
    public const float FFishRest = 1.6f;
    public static readonly Vector2 FFishBox = new(0.7f, 0.5f);
    public const int SplashCell = 2;

    // Sea fish: swims a slow oval loop SeaFishSpan wide and twice SeaFishRise high, turning with its way.
    public const float SeaFishSpan = 6f;
    public const float SeaFishRise = 0.8f;
    public const float SeaFishSpeed = 2f;
    public static readonly Vector2 SeaFishBox = new(0.8f, 0.5f);

    private static void RegisterWater(World world)
    {
        world.templates.Register(TemplateNames.FFish, LeapingFish);
        world.templates.Register(TemplateNames.FishSea, SeaFish);
    }

    /// <summary>The leaping fish's arc, from its pool out and over to the left.</summary>
    public static Vector3[] FFishArc =>
    [
        Vector3.Zero,
        new(-FFishSpan * 0.15f, FFishHeight * 0.65f, 0f),
        new(-FFishSpan * 0.35f, FFishHeight * 0.95f, 0f),
        new(-FFishSpan * 0.5f, FFishHeight, 0f),
        new(-FFishSpan * 0.65f, FFishHeight * 0.95f, 0f),
        new(-FFishSpan * 0.85f, FFishHeight * 0.65f, 0f),
        new(-FFishSpan, 0f, 0f),
    ];

    private static void LeapingFish(SceneObject root)
    {
        var world = root.world;
        var cells = Cells(world);
        root.layer = Layers.Enemies;
        var fish = world.CreateObject("Fish", root.transform);
        Picture(fish, cells, At(FFishRow, 0), SortingOrder + 1);
        TriggerBox(fish, FFishBox);
        Animate(fish, cells, FFishRow, [0, 1]);
        var arc = FFishArc;
        var delays = new float[arc.Length];
        delays[0] = FFishRest;
        delays[^1] = FFishRest;
        var path = Path(fish, FFishSpeed, loop: false, flip: true, arc, delays);
        Beatable(fish, 1, stompable: true);
        fish.AddComponent<OutOfLevel>();
        AddTell(root, cells, path, At(FFishRow, SplashCell));
    }

    private static void SeaFish(SceneObject root)
    {
        var cells = Cells(root.world);
        Picture(root, cells, At(SeaFishRow, 0));
        TriggerBox(root, SeaFishBox);
        Animate(root, cells, SeaFishRow, [0, 1, 2, 3]);
        Path(root, SeaFishSpeed, loop: true, flip: true,
        [
            Vector3.Zero,
            new(-SeaFishSpan * 0.5f, SeaFishRise, 0f),
            new(-SeaFishSpan, 0f, 0f),
            new(-SeaFishSpan * 0.5f, -SeaFishRise, 0f),
        ]);
        Beatable(root, 1, stompable: false);
        root.AddComponent<OutOfLevel>();
    }
}
