using System.Collections;
using Tarvik.Engine;
using Tarvik.Game.Character;
using Tarvik.Game.Level;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Enemies;

/// <summary>Hit points of an enemy: a red flicker per hit, the death sequence at zero, and the boss rule.</summary>
public class Health : Component, CanTakeDamage
{
    // The hit flicker: ten red blinks, two waits each.
    public const int FlickerRepeats = 10;
    public const float HitFlickerSpeed = 0.02f;
    public static readonly Color HitFlickerColor = new(1f, 20f / 255f, 20f / 255f, 1f);

    // Death without a fall-away: the "Die" animation plays, then the object goes.
    public const float DeactivateDelay = 2f;

    public const string DieParam = "Die";
    public const string NetChildName = "Net";

    /// <summary>Hit points on activation.</summary>
    public int InitialHealth;

    /// <summary>Destroying this object clears the level.</summary>
    public bool isBoss;

    public int CurrentHealth { get; private set; }

    /// <summary>True from the moment the hit points ran out.</summary>
    public bool IsDead { get; private set; }

    protected Color _initialColor = Color.white;
    protected Animator? _animator;
    private SpriteRenderer? _renderer;
    // Made with the enemy, so a death in play allocates nothing.
    private readonly TimedCall _deactivate;

    // Hits may come faster than a flicker lasts; each runs to its own end, as before.
    private readonly List<EnemyContacts.HitFlickerRoutine> _hitFlickers = new() { new() };
    // A boss takes a hail of shots in its last seconds: flickers for that many hits at once are
    // made with it, so the closing hits of the fight allocate nothing.
    public const int BossHitFlickers = 6;

    public Health() => _deactivate = new TimedCall(Deactivate);

    private void Deactivate() => gameObject.SetActive(false);

    protected override void OnEnable() => CurrentHealth = InitialHealth;

    protected override void Start()
    {
        CurrentHealth = InitialHealth;
        _renderer = GetComponent<SpriteRenderer>();
        if (_renderer != null) _initialColor = _renderer.color;
        _animator = GetComponent<Animator>();
        if (isBoss)
            while (_hitFlickers.Count < BossHitFlickers) _hitFlickers.Add(new EnemyContacts.HitFlickerRoutine());
    }

    public virtual void TakeDamage(int damage, SceneObject? instigator)
    {
        if (IsDead) return;
        if (isBoss) CameraController.Instance?.Shake(CameraShake.BossHitStrength, CameraShake.BossHitDuration);
        CurrentHealth -= damage;
        if (CurrentHealth <= 0)
        {
            DestroyObject();
            return;
        }
        StartCoroutine(Flicker(_initialColor, HitFlickerColor, HitFlickerSpeed));
    }

    /// <summary>The hit flicker; its end also lets the player and the enemies touch again.</summary>
    public virtual IEnumerator Flicker(Color initialColor, Color flickerColor, float flickerSpeed) =>
        FreeHitFlicker().Set(world, _renderer ?? GetComponent<SpriteRenderer>(), initialColor, flickerColor, flickerSpeed);

    private EnemyContacts.HitFlickerRoutine FreeHitFlicker()
    {
        foreach (var f in _hitFlickers)
            if (!f.isRunning) return f;
        var made = new EnemyContacts.HitFlickerRoutine();
        _hitFlickers.Add(made);
        return made;
    }

    /// <summary>The death: behaviours stop, the collider goes, "Die" plays, then a fall or deactivation; a boss clears the level.</summary>
    public virtual void DestroyObject()
    {
        IsDead = true;
        var components = gameObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // The fall-away must keep running: it is what carries the body out of the level.
            if (c.GetType().Assembly != typeof(Health).Assembly || c is FallDown) continue;
            c.enabled = false;
        }
        if (gameObject.FindChild(NetChildName) != null && transform.childCount > 0)
            transform.GetChild(0).gameObject.SetActive(false);
        var collider = GetComponent<Collider2D>();
        if (collider != null)
        {
            // Off at once, so a later physics step of this same frame no longer touches it.
            collider.enabled = false;
            world.Destroy(collider);
        }
        if (_animator != null) VLAnimator.UpdateAnimatorBool(_animator, DieParam, true);

        var fallDown = GetComponent<FallDown>();
        if (fallDown != null) fallDown.Fall();
        else StartCoroutine(_deactivate.After(DeactivateDelay));

        if (isBoss) GameManager._UIManager?.LevelClear();
    }
}
