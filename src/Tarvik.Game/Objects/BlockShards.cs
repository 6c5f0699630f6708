using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Game.Objects;

/// <summary>The pieces of a broken brick: each child is thrown out on its own arc and falls under gravity.</summary>
public sealed class BlockShards : Component
{
    public float gravity = -40f;

    /// <summary>Launch velocity of each child, in child order.</summary>
    public Vector2[] velocities = Array.Empty<Vector2>();

    private Transform[] _pieces = Array.Empty<Transform>();

    protected override void Start()
    {
        int n = Math.Min(velocities.Length, transform.childCount);
        _pieces = new Transform[n];
        for (int i = 0; i < n; i++) _pieces[i] = transform.GetChild(i);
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
