using Tarvik.Engine;

namespace Tarvik.Game.Character;

/// <summary>
/// The star shield's glitter over the player: shown while the shield lasts, blinking in its last
/// seconds so the player sees it is about to end. Sits on a child of the player.
/// </summary>
public sealed class ShieldLook : Component
{
    // The glitter sits over the chest; the grown forms are taller.
    public const float NormalHeight = 0.2f;
    public const float GrownHeight = 0.45f;

    // The last seconds blink, four times a second.
    public const float WarningTime = 2f;
    public const float WarningBlinkRate = 4f;

    private CharacterBehavior? _player;
    private SpriteRenderer? _renderer;
    private Animator? _animator;

    protected override void Awake()
    {
        _player = GetComponentInParent<CharacterBehavior>();
        _renderer = GetComponent<SpriteRenderer>();
        _animator = GetComponent<Animator>();
    }

    protected override void LateUpdate()
    {
        if (_player == null || _renderer == null) return;
        bool on = _player.hasShield && !_player.BehaviorState.IsDead;
        if (on)
        {
            float left = _player.ShieldEndsAt - world.time.time;
            if (left < WarningTime) on = (int)(left * WarningBlinkRate * 2f) % 2 == 0;
            float y = _player.currentState == CharacterBehavior.STATE.NORMAL ? NormalHeight : GrownHeight;
            var p = transform.localPosition;
            if (p.Y != y) transform.localPosition = new System.Numerics.Vector3(p.X, y, p.Z);
        }
        _renderer.enabled = on;
        if (_animator != null) _animator.enabled = on;
    }
}
