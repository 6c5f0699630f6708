using System.Numerics;
using Tarvik.Engine;

namespace Tarvik.Game.Objects;

/// <summary>
/// Spins its object at a constant rate (degrees per second about x, y and z). The scene is flat,
/// so a turn about z rotates the picture and a turn about x or y is shown as the picture seen
/// edge-on: its height (x) or width (y) shrinks with the cosine of the angle, as a coin spins.
/// </summary>
public class AutoRotate : Component
{
    /// <summary>Whether the turn is about the object's own axes or the world's.</summary>
    public enum Space { Self, World }

    public Space RotationSpace = Space.Self;
    public Vector3 RotationSpeed = new(100, 0, 0);

    /// <summary>Angles turned so far about x, y and z, in degrees.</summary>
    public Vector3 angles { get; private set; }

    private Vector3 _restScale;
    private bool _hasRest;

    protected override void Start()
    {
        _restScale = transform.localScale;
        _hasRest = true;
    }

    protected override void Update() => Rotate(RotationSpeed * world.time.deltaTime);

    protected void Rotate(Vector3 by)
    {
        if (!_hasRest) { _restScale = transform.localScale; _hasRest = true; }
        angles = new Vector3(Wrap(angles.X + by.X), Wrap(angles.Y + by.Y), Wrap(angles.Z + by.Z));
        // About z the own frame and the world frame agree in a flat scene; the edge-on squash is
        // applied to the object's own axes either way.
        if (by.Z != 0) transform.localRotation += by.Z;
        if (by.X != 0 || by.Y != 0)
        {
            float sx = MathF.Cos(angles.Y * MathF.PI / 180f), sy = MathF.Cos(angles.X * MathF.PI / 180f);
            transform.localScale = new Vector3(_restScale.X * sx, _restScale.Y * sy, _restScale.Z);
        }
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees < 0 ? degrees + 360f : degrees;
    }
}
