namespace Tarvik.Game.Tests;

/// <summary>Game tests that touch the game's static registries run one at a time in this collection.</summary>
[CollectionDefinition("Game statics", DisableParallelization = true)]
public sealed class GameStaticsCollection
{
}
