using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Game.Enemies;

/// <summary>A thread or chain drawn from its object down to a hanging body, one sprite stretched to the gap.</summary>
public class HangingThread : Component
{
    /// <summary>What hangs on the thread.</summary>
    public Transform? body;

    /// <summary>Height of the thread's sprite, in units, at scale 1.</summary>
    public float SpriteLength = 1f;

    /// <summary>Where the thread is tied, relative to its parent.</summary>
    public Vector3 anchor;

    protected override void LateUpdate()
    {
        if (body == null || transform.parent == null) return;
        var top = transform.parent.TransformPoint(anchor);
        var bottom = body.position;
        float length = MathF.Max(0f, top.Y - bottom.Y);
        transform.position = new Vector3(top.X, (top.Y + bottom.Y) * 0.5f, 0f);
        transform.localScale = new Vector3(1f, SpriteLength > 0f ? length / SpriteLength : 0f, 1f);
    }
}
