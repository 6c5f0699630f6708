using Tarvik.Game.Templates;

namespace Tarvik.Game.Level;

/// <summary>
/// How far and high the player can get, in tiles and seconds, taken from the player's own
/// controller and behaviour tuning; the validator's reachability rules move a point body with it.
/// </summary>
public sealed record JumpEnvelope(float walkSpeed, float runSpeed, float gravity, float jumpSpeed, float shortJumpTime)
{
    /// <summary>The shipped player's envelope.</summary>
    public static JumpEnvelope Player { get; } = FromTuning();

    private static JumpEnvelope FromTuning()
    {
        var controller = PlayerTemplate.ControllerParameters();
        var behaviour = PlayerTemplate.BehaviorParameters();
        float g = MathF.Abs(controller.Gravity);
        // The jump's take-off speed is the one that reaches JumpHeight; a released button stops the
        // rise once the jump has lasted JumpMinimumAirTime (the short hop).
        return new JumpEnvelope(behaviour.WalkSpeed, behaviour.RunSpeed, g,
            MathF.Sqrt(2f * behaviour.JumpHeight * g), behaviour.JumpMinimumAirTime);
    }

    /// <summary>Height of a held jump.</summary>
    public float fullHeight => jumpSpeed * jumpSpeed / (2f * gravity);

    /// <summary>Height of the shortest jump: the rise for the minimum air time, then the fall.</summary>
    public float shortHeight => jumpSpeed * shortJumpTime - 0.5f * gravity * shortJumpTime * shortJumpTime;

    /// <summary>Distance a held jump at a run covers back to the height it left from.</summary>
    public float runReach => runSpeed * 2f * jumpSpeed / gravity;
}
