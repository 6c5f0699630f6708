using System.Numerics;

namespace Tarvik.Game.Level;

/// <summary>
/// Where the player comes back after a death. The level manager implements it; the level builder
/// writes the player's start into it, so the first death before any checkpoint returns there.
/// </summary>
public interface ICheckPointHolder
{
    Vector3 currentCheckPoint { get; set; }
}
