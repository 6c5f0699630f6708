namespace Tarvik.Game.Templates;

/// <summary>
/// Names of the game's templates. The level builder's "...Pre" fields refer to these; each area of
/// the game registers the real builder for its own names, and any name still missing gets a
/// visible marker so a level always shows what it places.
/// </summary>
public static class TemplateNames
{
    // The player and the scene's fixed objects.
    public const string Player = "Player";
    public const string MainCamera = "MainCamera";
    public const string AudioManager = "AudioManager";

    // Level objects.
    public const string Coin = "Coin";
    public const string CheckPoint = "CheckPoint";
    public const string Finish = "Finish";
    public const string StandDestroy = "StandDestroy";
    public const string Trampoline = "Trampoline";
    public const string EnemyObstacle = "EnemyObstacle";
    public const string VerticalMovingPlatform = "VerticalMovingPlatform";
    public const string HorizontalMovingPlatform = "HorizontalMovingPlatform";
    public const string GravityPlatform = "GravityPlatform";
    public const string ZigzagMovingPlatform = "ZigzagMovingPlatform";
    public const string DestroyableBlock = "DestroyableBlock";
    public const string HiddenBlock = "HiddenBlock";
    public const string Water = "Water";

    // Enemies, by the level builder's field.
    public const string Beetle = "Beetle";
    public const string Snail = "Snail";
    public const string Frog = "Frog";
    public const string VBird = "VBird";
    public const string Cactus = "Cactus";
    public const string Crab = "Crab";
    public const string Octo = "Octo";
    public const string Bird = "Bird";
    public const string Chain = "Chain";
    public const string Saw = "Saw";
    public const string Fireball = "Fireball";
    public const string Spider = "Spider";
    public const string Turtle = "Turtle";
    public const string FFish = "FFish";
    public const string Hedgehog = "Hedgehog";
    public const string FishSea = "FishSea";
    public const string Skeleton1 = "Skeleton1";
    public const string Skeleton2 = "Skeleton2";
    public const string Skeleton3 = "Skeleton3";
    public const string Skeleton4 = "Skeleton4";

    // Items and effects.
    public const string Mushroom = "Mushroom";
    public const string Flower = "Flower";
    public const string Star = "Star";
    public const string BlockCoin = "BlockCoin";
    public const string LandingDust = "LandingDust";
    public const string HurtEffect = "HurtEffect";
    public const string CoinEffect = "CoinEffect";
    public const string BrickPieces = "BrickPieces";
    public const string BrickPieces1 = "BrickPieces1";
    public const string BrickPieces2 = "BrickPieces2";
    public const string StandPieces = "StandPieces";
    public const string Splash = "Splash";

    // The flower form's shot ("fireball" already names an enemy) and its burst.
    public const string PlayerShot = "PlayerShot";
    public const string ShotBurst = "ShotBurst";
}
