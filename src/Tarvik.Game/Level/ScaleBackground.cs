using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Game.Level;

/// <summary>Stretches a backdrop sprite once so it covers the camera's view, with a little to spare at the edges.</summary>
public sealed class ScaleBackground : Component
{
    public float delta = 0.1f;

    /// <summary>The screen the view is shown on, in pixels; the game draws to the virtual screen.</summary>
    public int screenWidth = Camera.VirtualWidth;
    public int screenHeight = Camera.VirtualHeight;

    protected override void Start() => Resize();

    public void Resize()
    {
        var r = GetComponent<SpriteRenderer>();
        if (r == null) return;
        transform.localScale = Vector3.One;
        var b = r.bounds;
        var cam = world.mainCamera;
        if (b == null || cam == null || screenHeight <= 0) return;
        float w = b.Value.size.X, h = b.Value.size.Y;
        if (w <= 0 || h <= 0) return;
        float v = 2f * cam.orthographicSize;
        float u = v / screenHeight * screenWidth;
        transform.localScale = new Vector3(u / w + delta, v / h + delta, 1f);
    }
}
