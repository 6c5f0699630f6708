using Tarvik.Engine;

namespace Tarvik.Game.Objects.Projectiles;

/// <summary>
/// What a weapon is: its projectile template, its rate of fire and where it turns and fires from.
/// A description only; the player's shooter keeps the same values in its own fields.
/// </summary>
public sealed record Weapon(string Projectile, float FireRate, SceneObject? GunRotationCenter, Transform? ProjectileFireLocation);
