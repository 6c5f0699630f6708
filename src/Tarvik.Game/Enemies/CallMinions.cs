using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Enemies;

/// <summary>
/// A boss that calls helpers: every <see cref="CallEvery"/> seconds it raises its staff (the
/// "Attack" animation) and a copy of <see cref="Minion"/> appears beside it, while fewer than
/// <see cref="MaxMinions"/> of its helpers are still about.
/// </summary>
public class CallMinions : Component
{
    public const string AttackParam = ThrowAttackAI.AttackParam;
    public const int DefaultMaxMinions = 3;

    public string? Minion;
    public float CallEvery = 4f;
    public int MaxMinions = DefaultMaxMinions;

    /// <summary>Where a helper appears, ahead of the boss (its art faces left).</summary>
    public Vector2 CallOffset = new(-1.5f, 0f);

    public float _nextCallInSeconds;

    private SceneObject?[] _minions = Array.Empty<SceneObject?>();
    private Animator? _animator;

    /// <summary>Helpers still about.</summary>
    public int Alive
    {
        get
        {
            int n = 0;
            foreach (var m in _minions)
                if (IsAbout(m)) n++;
            return n;
        }
    }

    protected override void Start()
    {
        _minions = new SceneObject?[Math.Max(0, MaxMinions)];
        _nextCallInSeconds = CallEvery;
        _animator = GetComponent<Animator>();
    }

    protected override void Update()
    {
        _nextCallInSeconds -= world.time.deltaTime;
        if (_nextCallInSeconds > 0f) return;
        _nextCallInSeconds = CallEvery;
        int free = Array.FindIndex(_minions, m => !IsAbout(m));
        if (free < 0 || Minion == null || !world.templates.Has(Minion)) return;
        VLAnimator.SetAnimatorTrigger(_animator, AttackParam);
        float facing = transform.localScale.X < 0f ? -1f : 1f;
        var p = transform.position;
        _minions[free] = world.Instantiate(Minion, new Vector3(p.X + CallOffset.X * facing, p.Y + CallOffset.Y, 0f));
        AudioManager.Instance?.PlayMushRoomAppear();
    }

    private static bool IsAbout(SceneObject? m)
    {
        if (m == null || m.isDestroyed || !m.activeSelf) return false;
        var h = m.GetComponent<Health>();
        var k = m.GetComponent<GiveDamageToPlayer>();
        return (h == null || !h.IsDead) && (k == null || !k.IsKnockedOut);
    }
}
