using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Game.Level;

/// <summary>Keeps a backdrop layer centred on the camera, after the camera has moved for the frame.</summary>
public sealed class BackdropFollow : Component
{
    protected override void LateUpdate()
    {
        var cam = world.mainCamera;
        if (cam == null) return;
        var p = cam.transform.position;
        transform.position = new Vector3(p.X, p.Y, transform.position.Z);
    }
}
