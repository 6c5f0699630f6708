using Tarvik.Engine;

namespace Tarvik.Game.Templates;

/// <summary>Registers the player, the sound manager and the level objects of gameplay in one call.</summary>
public static class GameplayTemplates
{
    public static void Register(World world)
    {
        PlayerTemplate.Register(world);
        AudioManagerTemplate.Register(world);
        LevelObjectTemplates.Register(world);
        ShotTemplates.Register(world);
        TerrainTemplates.Register(world);
        EnemyTemplates.Register(world);
        EnemyTemplates2.Register(world);
    }
}
