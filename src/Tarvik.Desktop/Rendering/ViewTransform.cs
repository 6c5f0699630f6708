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

    public ViewTransform(Camera cam) : this(cam, new System.Numerics.Vector2(cam.transform.position.X, cam.transform.position.Y)) { }

    /// <summary>The camera as drawn at <paramref name="at"/> (between its last two states) rather than where the game left it.</summary>
    public ViewTransform(Camera cam, System.Numerics.Vector2 at)
    {
        camX = at.X;
        camY = at.Y;
        ppu = cam.pixelsPerUnit;
        view = Bounds2.FromCenterSize(at, new System.Numerics.Vector2(cam.viewWidth, cam.viewHeight));
    }

    /// <summary>The whole virtual pixel (top-left origin, y down) a world point falls on.</summary>
    public XVec Snapped(float x, float y) =>
        new(Painter.Snap((x - camX) * ppu) + Camera.VirtualWidth / 2, Camera.VirtualHeight / 2 - Painter.Snap((y - camY) * ppu));

    public XVec Exact(float x, float y) =>
        new((x - camX) * ppu + Camera.VirtualWidth / 2f, Camera.VirtualHeight / 2f - (y - camY) * ppu);
}
