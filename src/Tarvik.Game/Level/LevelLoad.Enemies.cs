using Tarvik.Engine;
using Tarvik.Engine.Tiled;
using System.Numerics;

namespace Tarvik.Game.Level;

// The "enemies" group: one enemy per property whose value is a keyword; skeletons by level
// number; the first sea fish floods the hidden area with water.
public sealed partial class LevelLoad
{
    /// <summary>Units of water beyond the fall and exit positions, both sides together.</summary>
    public const float SeaMargin = 7f;
    public const float SeaHeight = 60f;

    private void PlaceEnemies(XmlTreeNode o)
    {
        foreach (var props in o.children)
        {
            if (props.name != "properties") continue;
            foreach (var p in props.children)
            {
                if (p.name != "property") continue;
                var value = Value(p);
                var template = EnemyTemplate(value);
                if (template == null) continue;
                Place(template);
                if (value == MapVocabulary.SeaFish && !isCreateSea) CreateSea();
            }
        }
    }

    private Template? EnemyTemplate(string keyword) => keyword switch
    {
        "worm" => beetlePre,
        "snail" => snailPre,
        "frog" => frogPre,
        "vbird" => vBird,
        "cactus" => cactusPre,
        "crab" => crabPre,
        "octopus" => octoPre,
        "bird" => birdPre,
        MapVocabulary.Skeleton => SkeletonFor(levelIndex),
        "chain" => chainPre,
        "saw" => sawPre,
        "fireball" => fireballPre,
        "spider" => spiderPre,
        "turtle" => turtlePre,
        "ffish" => ffishPre,
        "hedgehog" => hedgehogPre,
        MapVocabulary.SeaFish => fishSeaPre,
        _ => null,
    };

    /// <summary>Each span of levels has its own skeleton; levels between the spans share the fourth.</summary>
    public Template SkeletonFor(int level) => level switch
    {
        >= 1 and <= 30 => skeletonPre1,
        >= 40 and <= 50 => skeletonPre2,
        >= 60 and <= 70 => skeletonPre3,
        _ => skeletonPre4,
    };

    private void CreateSea()
    {
        isSea = true;
        isCreateSea = true;
        var camera = world.mainCamera;
        if (camera == null) world.log.Warning("No main camera when the sea was made; the sea is centred on height 0.");
        float y = camera?.transform.position.Y ?? 0f;
        float x = fallPosition.X + (exitPosition.X - fallPosition.X) * 0.5f;
        var water = world.Instantiate(waterPre, new Vector3(x, y, 0), transform.rotation);
        water.transform.localScale = new Vector3(exitPosition.X - fallPosition.X + SeaMargin, SeaHeight, 0);
    }
}
