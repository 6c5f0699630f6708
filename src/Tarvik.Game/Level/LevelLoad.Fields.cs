using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Templates;

namespace Tarvik.Game.Level;

// Templates copied by population and the results it leaves for the camera, the character and the
// backdrop. The template fields default to the game's template names, so a scene need not set them.
public sealed partial class LevelLoad
{
    /// <summary>The player's own scene object (tagged "Player"), moved to the start; not a template.</summary>
    public SceneObject? playerPre;

    public Template coinPre = new(TemplateNames.Coin);
    public Template checkPointPre = new(TemplateNames.CheckPoint);
    public Template finishPre = new(TemplateNames.Finish);
    public Template standDestroyPre = new(TemplateNames.StandDestroy);
    public Template trampOlinePre = new(TemplateNames.Trampoline);
    public Template enemyObstacle = new(TemplateNames.EnemyObstacle);
    public Template verticalMovingPlatform = new(TemplateNames.VerticalMovingPlatform);
    public Template horizontalMovingPlatform = new(TemplateNames.HorizontalMovingPlatform);
    public Template gravityPlatform = new(TemplateNames.GravityPlatform);
    public Template zigzagMovingPlatform = new(TemplateNames.ZigzagMovingPlatform);
    public Template destroyableBlockPre = new(TemplateNames.DestroyableBlock);
    public Template hidenBlockPre = new(TemplateNames.HiddenBlock);
    public Template waterPre = new(TemplateNames.Water);

    public Template beetlePre = new(TemplateNames.Beetle);
    public Template snailPre = new(TemplateNames.Snail);
    public Template frogPre = new(TemplateNames.Frog);
    public Template vBird = new(TemplateNames.VBird);
    public Template cactusPre = new(TemplateNames.Cactus);
    public Template crabPre = new(TemplateNames.Crab);
    public Template octoPre = new(TemplateNames.Octo);
    public Template birdPre = new(TemplateNames.Bird);
    public Template chainPre = new(TemplateNames.Chain);
    public Template sawPre = new(TemplateNames.Saw);
    public Template fireballPre = new(TemplateNames.Fireball);
    public Template spiderPre = new(TemplateNames.Spider);
    public Template turtlePre = new(TemplateNames.Turtle);
    public Template ffishPre = new(TemplateNames.FFish);
    public Template hedgehogPre = new(TemplateNames.Hedgehog);
    public Template fishSeaPre = new(TemplateNames.FishSea);
    public Template skeletonPre1 = new(TemplateNames.Skeleton1);
    public Template skeletonPre2 = new(TemplateNames.Skeleton2);
    public Template skeletonPre3 = new(TemplateNames.Skeleton3);
    public Template skeletonPre4 = new(TemplateNames.Skeleton4);

    /// <summary>Grid column and row of the object read last (shared by every group).</summary>
    public int posX;
    public int posY;

    public Vector3 spawnPlayerPosition;
    public Vector3 fallPosition;
    public Vector3 spawnPosition;
    public Vector3 exitPosition;
    public Vector3 firstEnemyObstacle;

    /// <summary>Largest obstacle column seen so far.</summary>
    public float _temp;
    public bool isSea;
    public bool isCreateSea;
}
