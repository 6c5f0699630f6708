using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;
using Tarvik.Game.Enemies;
using Tarvik.Game.Tests.Gameplay;

namespace Tarvik.Game.Tests.Enemies;

/// <summary>Enemy scenes on the play world's floor (top at y = 0.5): enemies stand at y = 1 like placed copies.</summary>
internal static class EnemyWorld
{
    public const float StandY = 1f;

    public static SceneObject Place(PlayWorld w, string template, float x, float y = StandY)
    {
        SceneObject? made = null;
        w.world.Construct(() => made = w.world.Instantiate(template, new Vector3(x, y, 0f)));
        return made!;
    }

    /// <summary>Puts the player at rest at a point (feet half a unit below it).</summary>
    public static void PutPlayer(PlayWorld w, float x, float y)
    {
        w.player.transform.position = new Vector3(x, y, 0f);
        w.controller.SetForce(Vector2.Zero);
    }

    /// <summary>A walker that does not wait for the player, so it walks whatever the distance.</summary>
    public static SimpleWalk Walker(SceneObject enemy)
    {
        var walk = enemy.GetComponent<SimpleWalk>()!;
        walk.waitingPlayer = false;
        walk.currentSpeed = walk.Speed;
        return walk;
    }

    public static void SetForm(PlayWorld w, CharacterBehavior.STATE form, bool shield)
    {
        if (form == CharacterBehavior.STATE.MUSHROOM) w.behavior.GetMushRoom();
        if (form == CharacterBehavior.STATE.FLOWER) w.behavior.GetFlower();
        // Let the form change end so the enemy judges the form, not the change.
        w.Seconds(CharacterBehavior.FormChangeDuration + 0.05f);
        if (shield) w.behavior.GetShield();
    }
}
