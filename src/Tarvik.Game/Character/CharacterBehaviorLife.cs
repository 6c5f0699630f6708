using System.Collections;
using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Objects.Projectiles;
using Tarvik.Game.Audio;
using Tarvik.Game.Level;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Character;

/// <summary>Life of the character: forms, damage, death and respawn, the level's end, and the trigger zones it reacts to.</summary>
public partial class CharacterBehavior
{
    /// <summary>The character's forms.</summary>
    public enum STATE
    {
        NORMAL = 0,
        MUSHROOM = 1,
        FLOWER = 2,
    }

    // Death: collisions off, a hop up, then the fall out of the level.
    public static readonly Vector2 DeathHop = new(0f, 20f);

    // Form changes: a second of flicker during which enemies leave the character alone.
    public const float FormChangeDuration = 1f;
    public const float FormFlickerSpeed = 0.1f;
    public static readonly Color FormFlickerColor = new(1f, 1f, 1f, 50f / 255f);

    // Shield of the star.
    public const float ShieldDuration = 20f;
    public const float ShieldFlickerSpeed = 0.125f;

    // Damage: a red flicker and half a second in which enemies pass through.
    public const float HurtCooldown = 0.5f;
    public const float HurtFlickerSpeed = 0.05f;
    public static readonly Color HurtFlickerColor = new(1f, 20f / 255f, 20f / 255f, 1f);

    public const string TrapParentName = "trap";
    public const string EnemyObstacleTag = "EnemyObstacle";

    public int Health { get; set; }

    /// <summary>Effect template spawned where the character is hurt, or null for none.</summary>
    public string? HurtEffect;

    public STATE currentState = STATE.NORMAL;
    public bool hidenState;
    public bool hasShield;

    /// <summary>Game time at which the current shield ends; its look warns before then.</summary>
    public float ShieldEndsAt { get; private set; }
    public bool goThrough;
    public bool canGoThrough;
    public float posXGoThrough;
    internal HiddenObject.TYPE _hiddenType = HiddenObject.TYPE.ENTER;

    private SpriteRenderer? _renderer;
    private Collider2D? _collider;

    // The timed parts of forms, shield and harm, made with the character so play allocates nothing.
    // Flickers of one kind restart; form changes may overlap, each ending on its own form.
    private FlickerRoutine? _formFlicker, _shieldFlicker, _hurtFlicker;
    private TimedCall _shieldEnds = null!, _contactsBack = null!;
    private readonly List<FormSwitch> _formSwitches = new();

    private void AwakeLife()
    {
        Health = DefaultBehaviorParameters.MaxHealth;
        goThrough = false;
        canGoThrough = false;
        _renderer = GetComponent<SpriteRenderer>();
        _collider = GetComponent<BoxCollider2D>();
        if (_renderer != null)
        {
            _formFlicker = new FlickerRoutine(_renderer);
            _shieldFlicker = new FlickerRoutine(_renderer);
            _hurtFlicker = new FlickerRoutine(_renderer);
        }
        _shieldEnds = new TimedCall(() => hasShield = false);
        _contactsBack = new TimedCall(() => SetEnemyContacts(true));
        // Two items taken within a change's second overlap: two switches cover the usual case.
        _formSwitches.Add(new FormSwitch(this));
        _formSwitches.Add(new FormSwitch(this));
    }

    /// <summary>The end of a form change: the animator shows the form the change was to.</summary>
    private sealed class FormSwitch
    {
        public STATE form;
        public readonly TimedCall call;

        public FormSwitch(CharacterBehavior owner) => call = new TimedCall(() => owner.ShowForm(form));
    }

    private void ShowForm(STATE form)
    {
        hidenState = false;
        VLAnimator.UpdateAnimatorBool(_animator, FlowerParam, form == STATE.FLOWER);
        VLAnimator.UpdateAnimatorBool(_animator, MushroomParam, form == STATE.MUSHROOM);
    }

    private FormSwitch FreeFormSwitch()
    {
        foreach (var s in _formSwitches)
            if (!s.call.isRunning) return s;
        var made = new FormSwitch(this);
        _formSwitches.Add(made);
        return made;
    }

    // ------------------------------------------------------------------ forms

    public virtual void GetMushRoom() => ChangeForm(STATE.MUSHROOM);
    public virtual void GetFlower() => ChangeForm(STATE.FLOWER);
    public virtual void RevertToNormal() => ChangeForm(STATE.NORMAL);

    private void ChangeForm(STATE form)
    {
        currentState = form;
        if (_renderer == null) return;
        StartCoroutine(_formFlicker!.Set(FormFlickerColor, FormFlickerSpeed, FormChangeDuration));
        var formSwitch = FreeFormSwitch();
        formSwitch.form = form;
        StartCoroutine(formSwitch.call.After(FormChangeDuration));
        hidenState = true;
    }

    public virtual void GetShield()
    {
        // A second star does not lengthen the shield: the first star's timer still ends it.
        if (!hasShield) ShieldEndsAt = world.time.time + ShieldDuration;
        hasShield = true;
        if (_shieldFlicker != null) StartCoroutine(_shieldFlicker.Set(HurtFlickerColor, ShieldFlickerSpeed, ShieldDuration));
        // The first star's timer ends the shield; a later star does not start it again.
        if (!_shieldEnds.isRunning) StartCoroutine(_shieldEnds.After(ShieldDuration));
    }

    // ------------------------------------------------------------------ damage and death

    public virtual void TakeDamage(int damage, SceneObject? instigator)
    {
        if (HurtEffect != null) EffectPools.Spawn(world, HurtEffect, transform.position, transform.rotation);
        SetEnemyContacts(false);
        // The first harm's timer lets the enemies touch again; a harm meanwhile does not put it off.
        if (!_contactsBack.isRunning) StartCoroutine(_contactsBack.After(HurtCooldown));
        if (_hurtFlicker != null) StartCoroutine(_hurtFlicker.Set(HurtFlickerColor, HurtFlickerSpeed, HurtCooldown));
        Health -= damage;
        if (Health <= 0 && !BehaviorState.IsDead) LevelManager.Instance?.KillPlayer();
    }


    private void SetEnemyContacts(bool on)
    {
        world.physics.IgnoreLayerCollision(Layers.Player, Layers.Enemies, !on);
        world.physics.IgnoreLayerCollision(Layers.Player, Layers.Enemies2, !on);
    }

    /// <summary>The death itself, started by the level manager: a hop up and a fall through everything.</summary>
    public virtual void Kill()
    {
        AudioManager.Instance?.PlayOutOfTime();
        _controller.CollisionsOff();
        if (_collider != null) _collider.enabled = false;
        BehaviorState.IsDead = true;
        Health = 0;
        _controller.ResetParameters();
        ResetParameters();
        _controller.SetForce(DeathHop);
        BehaviorState.Diving = false;
        VLAnimator.UpdateAnimatorBool(_animator, DieParam, true);

        // The barriers that closed behind the player open again for the way back from the checkpoint.
        var level = GameManager._levelLoad;
        if (level != null && level.firstEnemyObstacle.X > 0)
            foreach (var obstacle in world.FindObjectsWithTag(EnemyObstacleTag)) obstacle.layer = Layers.Default;
    }

    public virtual void RespawnAt(Vector3 point)
    {
        if (!_isFacingRight) Flip();
        BehaviorState.IsDead = false;
        if (_collider != null) _collider.enabled = true;
        _controller.CollisionsOn();
        transform.position = point;
        // Come back at rest, not with the speed of the death fall.
        _controller.SetForce(Vector2.Zero);
        Health = BehaviorParameters.MaxHealth;
        VLAnimator.UpdateAnimatorBool(_animator, DieParam, false);
    }

    /// <summary>The castle gate took the character: it leaves the level.</summary>
    public virtual void FinishLevel() => gameObject.SetActive(false);

    // ------------------------------------------------------------------ trigger zones

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var zone = other.gameObject;
        if (zone.transform.parent?.gameObject.name == TrapParentName && !BehaviorState.IsDead)
        {
            // A trap kills at once, whatever the form, shield or health; two traps touched in one step kill once.
            LevelManager.Instance?.KillPlayer();
        }
        var hidden = zone.GetComponent<HiddenObject>();
        if (hidden != null)
        {
            canGoThrough = true;
            posXGoThrough = zone.transform.position.X;
            _hiddenType = hidden.currentType;
        }
        var volume = zone.GetComponent<ControllerPhysicsVolume2D>();
        if (volume != null && !BehaviorState.IsDead)
        {
            _overrideBehaviorParameters = volume.BehaviorParameters;
            BehaviorState.Diving = true;
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var zone = other.gameObject;
        if (zone.tag == EnemyObstacleTag) zone.layer = Layers.Platforms;
        if (zone.GetComponent<HiddenObject>() != null) canGoThrough = false;
        if (zone.GetComponent<ControllerPhysicsVolume2D>() != null)
        {
            _overrideBehaviorParameters = null;
            BehaviorState.Diving = false;
        }
    }
}
