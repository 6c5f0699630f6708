using System.Globalization;

namespace Tarvik.Game.Character;

/// <summary>
/// The collision results of a controller's current step. The controller writes it; behaviours,
/// enemies and items read it.
/// </summary>
public class TarvikControllerState
{
    public bool IsCollidingRight { get; internal set; }
    public bool IsCollidingLeft { get; internal set; }
    public bool IsCollidingAbove { get; internal set; }
    public bool IsCollidingBelow { get; internal set; }

    /// <summary>Degrees between the last side-ray hit normal and straight up.</summary>
    public float SlopeAngle { get; internal set; }

    public bool SlopeAngleOK { get; internal set; }
    public bool OnAMovingPlatform { get; internal set; }
    public bool IsFalling { get; internal set; }
    public bool WasGroundedLastFrame { get; internal set; }
    public bool WasTouchingTheCeilingLastFrame { get; internal set; }
    public bool JustGotGrounded { get; internal set; }

    public bool IsGrounded => IsCollidingBelow;
    public bool HasCollisions => IsCollidingRight || IsCollidingLeft || IsCollidingAbove || IsCollidingBelow;

    /// <summary>
    /// Clears the per-step flags at the start of a step. The floor contact, the platform ride and
    /// the last-step flags survive: the floor probe of the step decides them anew.
    /// </summary>
    public virtual void Reset()
    {
        IsCollidingLeft = false;
        IsCollidingRight = false;
        IsCollidingAbove = false;
        SlopeAngleOK = false;
        JustGotGrounded = false;
        SlopeAngle = 0;
        IsFalling = true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"(controller collisions: right={IsCollidingRight} left={IsCollidingLeft} above={IsCollidingAbove} below={IsCollidingBelow} slope angle={SlopeAngle:0.##})");
}
