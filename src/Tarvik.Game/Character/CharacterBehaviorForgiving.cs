using Tarvik.Engine;

namespace Tarvik.Game.Character;

/// <summary>
/// Forgiving jumps, a player setting: a press a moment before landing is kept for the landing
/// (jump buffer), and a press a moment after running off a ledge still jumps (coyote time).
/// Off, the jump is exactly the press-on-the-ground jump.
/// </summary>
public partial class CharacterBehavior
{
    // Forgiving jumps: how far, in seconds, a press may miss the ground and still be taken.
    public const float JumpBufferTime = 0.1f;
    public const float CoyoteTime = 0.1f;
    // Frame times add up with rounding: a press exactly on the limit still counts.
    private const float ForgivingTolerance = 1e-4f;

    /// <summary>The "Forgiving jumps" setting; the scene sets it from the preferences.</summary>
    public bool ForgivingJumps;

    private float _bufferedJumpAt = -1f;
    private bool _bufferedJumpReleased;
    private float _lastGroundedAt = -1f;
    private bool _jumpedSinceGrounded;

    /// <summary>
    /// Grounded for the purpose of starting a jump: on the ground, or with forgiving jumps on,
    /// within the coyote time after walking off it (never after a jump of its own).
    /// </summary>
    private bool GroundedForJump
    {
        get
        {
            if (_controller.State.IsGrounded) return true;
            return ForgivingJumps && !_jumpedSinceGrounded && _lastGroundedAt >= 0f
                && world.time.time - _lastGroundedAt <= CoyoteTime + ForgivingTolerance && _controller.Speed.Y <= 0f;
        }
    }

    /// <summary>Remembers a press the jump refused in the air, to take it on landing.</summary>
    private void BufferRefusedJump()
    {
        if (!ForgivingJumps || _controller.State.IsGrounded) return;
        _bufferedJumpAt = world.time.time;
        _bufferedJumpReleased = false;
    }

    private void OnJumpStarted()
    {
        _jumpedSinceGrounded = true;
        _bufferedJumpAt = -1f;
    }

    private void OnJumpReleased()
    {
        if (_bufferedJumpAt >= 0f) _bufferedJumpReleased = true;
    }

    /// <summary>Runs every frame: tracks the last moment on the ground and takes a buffered press on landing.</summary>
    private void UpdateForgivingJumps()
    {
        var state = _controller.State;
        if (state.IsGrounded && _controller.Speed.Y <= 0f)
        {
            _lastGroundedAt = world.time.time;
            _jumpedSinceGrounded = false;
        }
        if (_bufferedJumpAt < 0f) return;
        if (!ForgivingJumps || world.time.time - _bufferedJumpAt > JumpBufferTime + ForgivingTolerance)
        {
            _bufferedJumpAt = -1f;
            return;
        }
        if (!state.IsGrounded) return;
        bool released = _bufferedJumpReleased;
        _bufferedJumpAt = -1f;
        JumpStart();
        // A tap that ended before the landing still gives the short jump it would have given.
        if (released) JumpStop();
    }
}
