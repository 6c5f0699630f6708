using Tarvik.Engine;
using XVec = Microsoft.Xna.Framework.Vector2;

namespace Tarvik.Desktop.Rendering;

/// <summary>
/// World units to virtual-screen pixels for one camera. Positions are snapped to whole pixels
/// relative to the camera, so things that stand still stay put when the camera moves by a fraction.
/// </summary>
public readonly struct ViewTransform
{
    public readonly float camX, camY, ppu;
    public readonly Bounds2 view;

    public ViewTransform(Camera cam)
    {
        var p = cam.transform.position;
        camX = p.X;
        camY = p.Y;
        ppu = cam.pixelsPerUnit;
        view = cam.viewBounds;
    }

    /// <summary>The whole virtual pixel (top-left origin, y down) a world point falls on.</summary>
    public XVec Snapped(float x, float y) =>
        new(Painter.Snap((x - camX) * ppu) + Camera.VirtualWidth / 2, Camera.VirtualHeight / 2 - Painter.Snap((y - camY) * ppu));

    public XVec Exact(float x, float y) =>
        new((x - camX) * ppu + Camera.VirtualWidth / 2f, Camera.VirtualHeight / 2f - (y - camY) * ppu);
}
