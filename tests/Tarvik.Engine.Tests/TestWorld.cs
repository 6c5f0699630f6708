/*
 * Steps a world by a fixed 1/60 s per frame, so tests can turn seconds into frame counts, and
 * places box colliders centred on a given point at z 0.
 */
using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Engine.Tests;

/// <summary>Small builders for headless engine tests.</summary>
internal static class TestWorld
{
    public const float Frame = 1f / 60f;

    public static void Run(this World w, int frames)
    {
        for (int i = 0; i < frames; i++) w.Frame(Frame);
    }

    public static BoxCollider2D Box(this World w, string name, Vector2 center, Vector2 size, int layer = Layers.Platforms, bool trigger = false)
    {
        var o = w.CreateObject(name);
        o.layer = layer;
        o.transform.position = new Vector3(center, 0);
        return o.AddComponent<BoxCollider2D>(c => { c.size = size; c.isTrigger = trigger; });
    }
}
