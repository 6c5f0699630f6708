namespace Tarvik.Game.Level;

/// <summary>
/// The names a level map uses: object-group names, property names and values, and the two
/// collision layers. Matching is exact and case-sensitive.
/// </summary>
public static class MapVocabulary
{
    public const string PhysicsLayer = "physics";
    public const string TrapLayer = "trap";
    public const string NoColliderType = "NoCollider";

    /// <summary>The layers the tile-map reader turns into colliders; their objects must all read.</summary>
    public static readonly string[] CollisionLayers = { PhysicsLayer, TrapLayer };

    public const string Player = "player";
    public const string CheckPoint = "checkpoint";
    public const string Finish = "finish";
    public const string Coins = "coins";
    public const string StandDestroyBlocks = "stand_destroy_blocks";
    public const string Trampoline = "trampoline";
    public const string EnemiesObstacles = "enemies_obstacles";
    public const string PlatformVertical = "platform_vertical";
    public const string PlatformVerticalMultiple = "platform_vertical_multiple";
    public const string PlatformMotor = "platform_motor";
    public const string PlatformMotorBig = "platform_motor_big";
    public const string PlatformHorizontal = "platform_horizontal";
    public const string PlatformGravity = "platform_gravity";
    public const string PlatformZigzag = "platform_zigzag";
    public const string DestroyableBlocks = "destroyable_blocks";
    public const string BonusBlocks = "bonus_blocks";
    public const string HiddenBonusLevel = "hidden_bonus_level";
    public const string Enemies = "enemies";

    /// <summary>Every group name, in the order the level builder tries them.</summary>
    public static readonly string[] GroupNames =
    {
        Player, CheckPoint, Finish, Coins, StandDestroyBlocks, Trampoline, EnemiesObstacles,
        PlatformVertical, PlatformVerticalMultiple, PlatformMotor, PlatformMotorBig,
        PlatformHorizontal, PlatformGravity, PlatformZigzag, DestroyableBlocks, BonusBlocks,
        HiddenBonusLevel, Enemies,
    };

    // Block properties, by name.
    public const string BlockVariantProperty = "1";
    public const string BlockItemProperty = "2";
    public const string BonusItemProperty = "1";

    // Passage properties, by value.
    public const string Enter = "enter";
    public const string Fall = "fall";
    public const string Spawn = "spawn";
    public const string Exit = "exit";

    // Enemy keywords, by value, in the order the level builder tries them.
    public const string SeaFish = "sea_fish";
    public const string Skeleton = "skeleton";

    public static readonly string[] EnemyKeywords =
    {
        "worm", "snail", "frog", "vbird", "cactus", "crab", "octopus", "bird", Skeleton, "chain", "saw",
        "fireball", "spider", "turtle", "ffish", "hedgehog", SeaFish,
    };

    /// <summary>Tileset images that have a backdrop of their own.</summary>
    public static readonly string[] TilesetsWithBackdrop = { "Tileset_1.png", "Tileset_2.png", "Tileset_3.png", "Tileset_5.png" };

    public static bool IsGroupName(string name) => Array.IndexOf(GroupNames, name) >= 0;
}
