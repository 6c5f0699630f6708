using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Objects.Projectiles;

namespace Tarvik.Game.Objects;

/// <summary>The pieces of a broken brick: each child is thrown out on its own arc and falls under gravity.</summary>
public sealed class BlockShards : Component, IPoolReset
{
    public float gravity = -40f;

    /// <summary>Launch velocity of each child, in child order.</summary>
    public Vector2[] velocities = Array.Empty<Vector2>();

    private Transform[] _pieces = Array.Empty<Transform>();
    // Where the pieces start and how they are thrown, so a pooled copy flies out as a new one does.
    private Vector3[] _starts = Array.Empty<Vector3>();
    private Vector2[] _launch = Array.Empty<Vector2>();

    protected override void Awake()
    {
        int n = Math.Min(velocities.Length, transform.childCount);
        _pieces = new Transform[n];
        _starts = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            _pieces[i] = transform.GetChild(i);
            _starts[i] = _pieces[i].localPosition;
        }
        _launch = (Vector2[])velocities.Clone();
    }

    public void OnTakenFromPool()
    {
        for (int i = 0; i < _pieces.Length; i++) _pieces[i].localPosition = _starts[i];
        Array.Copy(_launch, velocities, Math.Min(_launch.Length, velocities.Length));
    }

    protected override void Update()
    {
        float dt = world.time.deltaTime;
        for (int i = 0; i < _pieces.Length; i++)
        {
            var v = velocities[i];
            v.Y += gravity * dt;
            velocities[i] = v;
            _pieces[i].localPosition += new Vector3(v.X * dt, v.Y * dt, 0f);
        }
    }
}
