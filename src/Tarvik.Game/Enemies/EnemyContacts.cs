using System.Collections;
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;

namespace Tarvik.Game.Enemies;

/// <summary>What every enemy does the same way when it touches the player: the knock-back push, and the player's contacts with enemies.</summary>
public static class EnemyContacts
{
    // The push against the relative motion: |a| x 5 clamped to 10..20 across, |b| x 2 clamped to 0..15 up or down.
    public const float PushScaleX = 5f;
    public const float PushMinX = 10f;
    public const float PushMaxX = 20f;
    public const float PushScaleY = 2f;
    public const float PushMinY = 0f;
    public const float PushMaxY = 15f;

    /// <summary>
    /// The push given to a hurt player from its speed relative to the enemy
    /// (<paramref name="relative"/> = player speed + the enemy's reversed velocity).
    /// </summary>
    public static Vector2 Push(Vector2 relative) => new(
        -Sign(relative.X) * Math.Clamp(MathF.Abs(relative.X) * PushScaleX, PushMinX, PushMaxX),
        -Sign(relative.Y) * Math.Clamp(MathF.Abs(relative.Y) * PushScaleY, PushMinY, PushMaxY));

    /// <summary>+1 for zero and above, so a player standing still beside a still enemy goes left.</summary>
    public static float Sign(float v) => v >= 0f ? 1f : -1f;

    /// <summary>Knocks a normal-form player back from the enemy and hurts it.</summary>
    public static void PushAndHurt(CharacterBehavior player, Vector2 enemyReversedVelocity, int damage, SceneObject enemy)
    {
        var controller = player.GetComponent<TarvikController>();
        if (controller != null) controller.SetForce(Push(controller.Speed + enemyReversedVelocity));
        player.TakeDamage(damage, enemy);
    }

    /// <summary>Lets the player and the enemy layers touch again (the player's hurt window switches them off).</summary>
    public static void AllowPlayerContacts(World world)
    {
        world.physics.IgnoreLayerCollision(Layers.Player, Layers.Enemies, false);
        world.physics.IgnoreLayerCollision(Layers.Player, Layers.Enemies2, false);
    }

    /// <summary>
    /// The knock-out shared by contact enemies and the snail: turned over, a hop, and a fall
    /// through the level with nothing to stand on.
    /// </summary>
    public static bool TurnOverAndDrop(SceneObject enemy, float hop)
    {
        var controller = enemy.GetComponent<TarvikController>();
        if (controller == null) return false;
        enemy.transform.rotation = KnockedOutRotation;
        controller.PlatformMask = LayerMask.Of(Layers.Nothing);
        var collider = enemy.GetComponent<Collider2D>();
        if (collider != null) collider.enabled = false;
        controller.AddVerticalForce(hop);
        return true;
    }

    /// <summary>
    /// The hit flicker of an enemy: ten blinks of <paramref name="flickerColor"/>, two waits each,
    /// then its own colour back; its end also lets the player and the enemies touch again.
    /// </summary>
    public static IEnumerator HitFlicker(World world, SpriteRenderer? renderer, Color initialColor, Color flickerColor, float flickerSpeed)
    {
        if (renderer != null)
        {
            var wait = new WaitForSeconds(flickerSpeed);
            for (int i = 0; i < Health.FlickerRepeats; i++)
            {
                renderer.color = initialColor;
                yield return wait;
                renderer.color = flickerColor;
                yield return wait;
            }
            renderer.color = initialColor;
        }
        AllowPlayerContacts(world);
    }

    /// <summary>The kept form of <see cref="HitFlicker"/>, with the same blinks, for hits in play.</summary>
    public sealed class HitFlickerRoutine : Routine
    {
        private readonly WaitForSeconds _wait = new(0f);
        private World _world = null!;
        private SpriteRenderer? _renderer;
        private Color _initialColor, _flickerColor;
        private int _blinks;
        private bool _flickered;

        public HitFlickerRoutine Set(World world, SpriteRenderer? renderer, Color initialColor, Color flickerColor, float flickerSpeed)
        {
            _world = world;
            _renderer = renderer;
            _initialColor = initialColor;
            _flickerColor = flickerColor;
            _wait.seconds = flickerSpeed;
            _blinks = 0;
            _flickered = true;
            Current = null;
            return this;
        }

        public override bool MoveNext()
        {
            if (_renderer != null)
            {
                if (!_flickered)
                {
                    _renderer.color = _flickerColor;
                    _flickered = true;
                    _blinks++;
                    Current = _wait;
                    return true;
                }
                if (_blinks < Health.FlickerRepeats)
                {
                    _renderer.color = _initialColor;
                    _flickered = false;
                    Current = _wait;
                    return true;
                }
                _renderer.color = _initialColor;
            }
            Current = null;
            AllowPlayerContacts(_world);
            return false;
        }
    }

    /// <summary>A knocked-out body falls through everything; once it is long out of sight it is put away.</summary>
    public static IEnumerator PutAwayLater(SceneObject body)
    {
        yield return new WaitForSeconds(KnockedOutLifetime);
        body.SetActive(false);
    }

    public const float KnockedOutLifetime = 3f;
    public const float KnockedOutRotation = 180f;
    public const float KnockOutHop = 15f;
}
