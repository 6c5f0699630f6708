using System.Numerics;

namespace Tarvik.Game.Templates;

/// <summary>How an enemy kind moves.</summary>
public enum EnemyMotion
{
    /// <summary>Walks with <see cref="Enemies.SimpleWalk"/>.</summary>
    Walker,
    /// <summary>Hops with <see cref="Enemies.SimpleJump"/>.</summary>
    Hopper,
    /// <summary>The shell enemy: <see cref="Enemies.Snail"/> driving a walker.</summary>
    Shell,
}

/// <summary>
/// The tuning of one ground enemy kind: the data its template is built from. docs/enemies.md
/// lists the same values; a test holds the two together.
/// </summary>
public sealed record EnemyKind(
    string Keyword,
    string Template,
    int SheetRow,
    EnemyMotion Motion,
    Vector2 Collider,
    int InitialHealth,
    int DamageToGive,
    bool Stompable,
    int DamagePerStomp = 0,
    float Speed = 0f,
    bool AvoidFalling = false,
    bool WaitingPlayer = true,
    float DashSpeed = 0f,
    float SleepTime = 0f,
    float CoolDownToJump = 0f,
    float LookAhead = 0f);

/// <summary>The six ground enemy kinds of the "enemies" group.</summary>
public static class EnemyKinds
{
    /// <summary>
    /// One hit costs a normal-form player its whole health (<see cref="PlayerTemplate.MaxHealth"/>),
    /// so a hit in the normal form is a heart, and a powered player just loses its form.
    /// </summary>
    public const int HeartDamage = PlayerTemplate.MaxHealth;

    /// <summary>
    /// The stomp bounce is added to the player's falling speed; above the player's top falling
    /// speed (20) it always sends the player back up, clear of the enemy, whatever the drop.
    /// </summary>
    public const float StompBounce = 26f;

    public static readonly EnemyKind Worm = new("worm", TemplateNames.Beetle, 0, EnemyMotion.Walker,
        new Vector2(0.8f, 0.5f), InitialHealth: 1, DamageToGive: HeartDamage, Stompable: true, DamagePerStomp: 1,
        Speed: 1.2f, AvoidFalling: false);

    public static readonly EnemyKind Snail = new("snail", TemplateNames.Snail, 1, EnemyMotion.Shell,
        new Vector2(0.8f, 0.7f), InitialHealth: 1, DamageToGive: HeartDamage, Stompable: true,
        Speed: 1.5f, AvoidFalling: true, WaitingPlayer: false, DashSpeed: 9f, SleepTime: 5f);

    public static readonly EnemyKind Turtle = new("turtle", TemplateNames.Turtle, 2, EnemyMotion.Shell,
        new Vector2(0.85f, 0.8f), InitialHealth: 3, DamageToGive: HeartDamage, Stompable: true,
        Speed: 2.6f, AvoidFalling: false, WaitingPlayer: false, DashSpeed: 12f, SleepTime: 3f);

    public static readonly EnemyKind Frog = new("frog", TemplateNames.Frog, 3, EnemyMotion.Hopper,
        new Vector2(0.8f, 0.6f), InitialHealth: 1, DamageToGive: HeartDamage, Stompable: true, DamagePerStomp: 1,
        CoolDownToJump: 1.6f, LookAhead: 7f);

    public static readonly EnemyKind Crab = new("crab", TemplateNames.Crab, 4, EnemyMotion.Walker,
        new Vector2(0.9f, 0.55f), InitialHealth: 2, DamageToGive: HeartDamage, Stompable: true, DamagePerStomp: 1,
        Speed: 3.5f, AvoidFalling: true);

    public static readonly EnemyKind Hedgehog = new("hedgehog", TemplateNames.Hedgehog, 5, EnemyMotion.Walker,
        new Vector2(0.8f, 0.6f), InitialHealth: 1, DamageToGive: HeartDamage, Stompable: false,
        Speed: 2f, AvoidFalling: true);

    public static readonly IReadOnlyList<EnemyKind> All = [Worm, Snail, Turtle, Frog, Crab, Hedgehog];
}
