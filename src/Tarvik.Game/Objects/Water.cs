using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Character;
using Tarvik.Game.Objects.Projectiles;

namespace Tarvik.Game.Objects;

/// <summary>
/// Water's edges: a character that enters splashes and has one jump more kept for when it leaves;
/// leaving splashes, gives those jumps back and pushes the character up out of the water. How the
/// character moves inside is the business of the physics volumes on the same object.
/// </summary>
public class Water : Component
{
    /// <summary>Upward speed given to a character leaving the water.</summary>
    public float WaterExitForce = 8f;

    /// <summary>Template of the splash; it removes itself.</summary>
    public string? WaterEntryEffect;

    public int _numberOfJumpsSaved;

    // A splash lasts a moment: in and straight out again shows two at once.
    public const int SplashesAtOnce = 2;

    protected override void Start()
    {
        if (WaterEntryEffect != null && world.templates.Has(WaterEntryEffect)) EffectPools.Prewarm(world, WaterEntryEffect, SplashesAtOnce);
    }

    protected override void OnTriggerEnter2D(Collider2D collider)
    {
        var character = collider.GetComponent<CharacterBehavior>();
        if (character == null || collider.GetComponent<TarvikController>() == null) return;
        _numberOfJumpsSaved = character.BehaviorState.NumberOfJumpsLeft + 1;
        Splash(collider.transform.position);
    }

    protected override void OnTriggerStay2D(Collider2D collider) { }

    protected override void OnTriggerExit2D(Collider2D collider)
    {
        var character = collider.GetComponent<CharacterBehavior>();
        var controller = collider.GetComponent<TarvikController>();
        if (character == null || controller == null) return;
        character.BehaviorState.NumberOfJumpsLeft = _numberOfJumpsSaved;
        Splash(collider.transform.position);
        controller.SetVerticalForce(MathF.Abs(WaterExitForce));
    }

    /// <summary>A splash at the given point, from the world's pool of splashes.</summary>
    public virtual void Splash(Vector3 splashPosition)
    {
        AudioManager.Instance?.PlaySplash();
        if (WaterEntryEffect == null || !world.templates.Has(WaterEntryEffect)) return;
        EffectPools.Spawn(world, WaterEntryEffect, splashPosition);
    }
}
