using System.Numerics;

namespace Tarvik.Engine;

/// <summary>
/// An orthographic camera: it shows <see cref="orthographicSize"/> units above and below its
/// centre, and the virtual screen's aspect decides the width (640x360 gives 20 x 11.25 units).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Width of the virtual screen, in pixels.</summary>
    public const int VirtualWidth = 640;
    /// <summary>Height of the virtual screen, in pixels.</summary>
    public const int VirtualHeight = 360;

    /// <summary>Half the view's height, in units.</summary>
    public float orthographicSize = 5.625f;
    /// <summary>What shows where nothing is drawn.</summary>
    public Color backgroundColor = new(0.5f, 0.75f, 0.9f, 1f);
    /// <summary>Orthographic projection (the only kind drawn).</summary>
    public bool orthographic = true;

    /// <summary>
    /// A shift of the drawn picture in virtual pixels (a screen shake). Drawing only: the view the
    /// game reads (<see cref="viewBounds"/>, the transform) is unchanged.
    /// </summary>
    public Vector2 drawOffset;

    /// <summary>Width over height of the virtual screen.</summary>
    public float aspect => (float)VirtualWidth / VirtualHeight;
    /// <summary>The view's height, in units.</summary>
    public float viewHeight => orthographicSize * 2f;
    /// <summary>The view's width, in units.</summary>
    public float viewWidth => viewHeight * aspect;

    /// <summary>Pixels of the virtual screen per world unit.</summary>
    public float pixelsPerUnit => VirtualHeight / viewHeight;

    /// <summary>The part of the world in view.</summary>
    public Bounds2 viewBounds
    {
        get
        {
            var p = transform.position;
            return Bounds2.FromCenterSize(new Vector2(p.X, p.Y), new Vector2(viewWidth, viewHeight));
        }
    }

    /// <summary>Virtual-screen pixel (origin top-left, y down) for a world point.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var p = transform.position;
        float ppu = pixelsPerUnit;
        return new Vector2((world.X - p.X) * ppu + VirtualWidth / 2f, VirtualHeight / 2f - (world.Y - p.Y) * ppu);
    }

    /// <summary>The world point under a virtual-screen pixel.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var p = transform.position;
        float ppu = pixelsPerUnit;
        return new Vector3(p.X + (screen.X - VirtualWidth / 2f) / ppu, p.Y + (VirtualHeight / 2f - screen.Y) / ppu, 0);
    }

    /// <summary>Normalised viewport point (0,0 bottom-left .. 1,1 top-right) to world.</summary>
    public Vector3 ViewportToWorldPoint(Vector2 viewport)
    {
        var p = transform.position;
        return new Vector3(p.X + (viewport.X - 0.5f) * viewWidth, p.Y + (viewport.Y - 0.5f) * viewHeight, 0);
    }
}
