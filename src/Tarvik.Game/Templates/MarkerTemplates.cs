using System.Numerics;
using System.Reflection;
using Tarvik.Engine;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Templates;

/// <summary>
/// A visible stand-in for every template name no area has built yet: a tinted tile of the level
/// tileset and a 1x1 trigger box, plus the component or tag the level builder relies on (a
/// block's <see cref="Block"/>, a passage marker's <see cref="HiddenObject"/>, the obstacle's tag).
/// So a level always shows what it places, and tests find the copies by template name.
/// </summary>
public static class MarkerTemplates
{
    public const string TilesetTexture = "Maps/Tileset_1.png";
    public const int MarkerSortingOrder = 5;
    public const string EnemyObstacleTag = "EnemyObstacle";
    public const string PlayerTag = "Player";
    public const string MainCameraTag = "MainCamera";

    // Tile ids of the level tileset (docs/tileset.md) that best suggest each kind of object.
    private const int TileGroundSingle = 20;
    private const int TileBrick = 24;
    private const int TileSolidBlock = 27;
    private const int TileOneWaySingle = 31;
    private const int TileBackColumn = 37;
    private const int TileCloudSmall = 51;
    private const int TileWaterFill = 53;
    private const int TileSkull = 46;
    private const int TileSign = 45;
    private const int TileFlowers = 54;
    private const int TilesetColumns = 8;
    private const int TilePixels = 32;

    private static readonly Color CoinTint = new(1f, 0.85f, 0.2f);
    private static readonly Color EnemyTint = new(1f, 0.45f, 0.45f);
    private static readonly Color PlatformTint = new(0.6f, 0.8f, 1f);
    private static readonly Color ItemTint = new(0.7f, 1f, 0.6f);
    private static readonly Color PlainTint = Color.white;

    /// <summary>Registers a marker for each name in <see cref="TemplateNames"/> that has no template yet; run it after every area.</summary>
    public static void RegisterMissing(World world)
    {
        Sprite?[] cache = new Sprite?[TilesetColumns * 7];
        bool textureTried = false;
        Texture? texture = null;

        Sprite? TileSprite(int id)
        {
            if (!textureTried)
            {
                textureTried = true;
                texture = world.resources.LoadTexture(TilesetTexture);
            }
            if (texture == null) return null;
            var rect = new RectInt(id % TilesetColumns * TilePixels, id / TilesetColumns * TilePixels, TilePixels, TilePixels);
            if (rect.xMax > texture.width || rect.yMax > texture.height) return null;
            return cache[id] ??= new Sprite(texture, rect, new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, $"Marker#{id}");
        }

        foreach (var name in AllNames())
        {
            if (world.templates.Has(name)) continue;
            var (tile, tint) = LookOf(name);
            world.templates.Register(name, root => Build(root, name, TileSprite(tile), tint));
        }
    }

    /// <summary>Every template name the game defines.</summary>
    public static IEnumerable<string> AllNames() =>
        typeof(TemplateNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);

    private static void Build(SceneObject root, string name, Sprite? sprite, Color tint)
    {
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = sprite;
            r.color = tint;
            r.sortingOrder = MarkerSortingOrder;
        });
        root.AddComponent<BoxCollider2D>(c =>
        {
            c.size = Vector2.One;
            c.isTrigger = true;
        });
        switch (name)
        {
            case TemplateNames.DestroyableBlock: root.AddComponent<Block>(); break;
            case TemplateNames.HiddenBlock: root.AddComponent<HiddenObject>(); break;
            case TemplateNames.EnemyObstacle: root.tag = EnemyObstacleTag; break;
            case TemplateNames.Player: root.tag = PlayerTag; break;
            case TemplateNames.MainCamera:
                root.tag = MainCameraTag;
                root.AddComponent<Camera>();
                break;
        }
    }

    private static (int tile, Color tint) LookOf(string name) => name switch
    {
        TemplateNames.Coin or TemplateNames.BlockCoin or TemplateNames.CoinEffect => (TileCloudSmall, CoinTint),
        TemplateNames.CheckPoint => (TileSign, PlainTint),
        TemplateNames.Finish => (TileBackColumn, PlainTint),
        TemplateNames.StandDestroy => (TileSolidBlock, PlainTint),
        TemplateNames.Trampoline => (TileGroundSingle, PlatformTint),
        TemplateNames.EnemyObstacle => (TileSolidBlock, EnemyTint),
        TemplateNames.VerticalMovingPlatform or TemplateNames.HorizontalMovingPlatform
            or TemplateNames.GravityPlatform or TemplateNames.ZigzagMovingPlatform => (TileOneWaySingle, PlatformTint),
        TemplateNames.DestroyableBlock or TemplateNames.BrickPieces => (TileBrick, PlainTint),
        TemplateNames.HiddenBlock => (TileBackColumn, PlatformTint),
        TemplateNames.Water => (TileWaterFill, PlainTint),
        TemplateNames.Mushroom or TemplateNames.Flower or TemplateNames.Star => (TileFlowers, ItemTint),
        TemplateNames.Player or TemplateNames.MainCamera or TemplateNames.LandingDust or TemplateNames.HurtEffect => (TileGroundSingle, ItemTint),
        _ => (TileSkull, EnemyTint),
    };
}
