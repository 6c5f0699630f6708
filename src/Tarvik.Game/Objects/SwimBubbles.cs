using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;

namespace Tarvik.Game.Objects;

/// <summary>
/// Bubbles rising from a character swimming in this water: a small pool of bubble objects made
/// once on the first frame, re-used in turn, so swimming allocates nothing.
/// </summary>
public sealed class SwimBubbles : Component
{
    public const int PoolSize = 8;
    public const float Interval = 0.35f;
    public const float Life = 1.4f;
    public const float RiseSpeed = 1.6f;
    public const float Wobble = 0.15f;
    public const float HeadAbovePivot = 0.6f;

    /// <summary>The two bubble sizes; set on the template.</summary>
    public Sprite? large, small;
    public int sortingOrder = 3;

    private readonly SpriteRenderer?[] _pool = new SpriteRenderer?[PoolSize];
    private readonly float[] _age = new float[PoolSize];
    private readonly float[] _baseX = new float[PoolSize];
    private int _next;
    private float _untilNext;
    private CharacterBehavior? _swimmer;

    protected override void Start()
    {
        for (int i = 0; i < PoolSize; i++)
        {
            // Top-level objects: the sea is scaled to its size, and bubbles must not be.
            var bubble = world.CreateObject("Bubble");
            var r = bubble.AddComponent<SpriteRenderer>();
            r.sprite = i % 2 == 0 ? large : small;
            r.sortingOrder = sortingOrder;
            bubble.SetActive(false);
            _pool[i] = r;
            _age[i] = Life;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var r in _pool)
            if (r != null) world.Destroy(r.gameObject);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var character = other.GetComponent<CharacterBehavior>();
        if (character != null) _swimmer = character;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GetComponent<CharacterBehavior>() == _swimmer) _swimmer = null;
    }

    protected override void Update()
    {
        float dt = world.time.deltaTime;
        for (int i = 0; i < PoolSize; i++)
        {
            var r = _pool[i];
            if (r == null || _age[i] >= Life) continue;
            _age[i] += dt;
            if (_age[i] >= Life) { r.gameObject.SetActive(false); continue; }
            var p = r.transform.position;
            float x = _baseX[i] + MathF.Sin(_age[i] * 9f + i) * Wobble;
            r.transform.position = new Vector3(x, p.Y + RiseSpeed * dt, 0f);
        }

        if (_swimmer == null || _swimmer.isDestroyed || !_swimmer.BehaviorState.Diving || _swimmer.BehaviorState.IsDead) return;
        _untilNext -= dt;
        if (_untilNext > 0f) return;
        _untilNext = Interval;
        Emit(_swimmer.transform.position + new Vector3(0.2f * _swimmer.transform.localScale.X, HeadAbovePivot, 0f));
    }

    private void Emit(Vector3 at)
    {
        var r = _pool[_next];
        int i = _next;
        _next = (_next + 1) % PoolSize;
        if (r == null) return;
        _age[i] = 0f;
        _baseX[i] = at.X;
        r.transform.position = at;
        r.gameObject.SetActive(true);
    }

    /// <summary>Bubbles in the air right now, for tests and the debug overlay.</summary>
    public int ActiveBubbles
    {
        get
        {
            int n = 0;
            for (int i = 0; i < PoolSize; i++) if (_age[i] < Life) n++;
            return n;
        }
    }
}
