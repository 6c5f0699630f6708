using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;

namespace Tarvik.Game.Objects;

/// <summary>
/// Starts the <see cref="FallDown"/> of its own object when a character touches its trigger area,
/// and takes a character standing on it down with it.
/// </summary>
public sealed class PlatformGravity : Component
{
    // Characters' bodies in the trigger area, from enter to exit.
    private readonly List<TarvikController> _inside = new(4);
    private float _lastY;

    protected override void Start() => _lastY = transform.position.Y;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<CharacterBehavior>() is not { } character) return;
        // The character's own body (not a marker controller beside it).
        if (!_inside.Contains(character.Controller)) _inside.Add(character.Controller);
        GetComponent<FallDown>()?.Fall();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GetComponent<CharacterBehavior>() is { } character) _inside.Remove(character.Controller);
    }

    // The platform sinks by frames and gravity alone would let a rider drop after it in little hops,
    // off its feet most of the time, so that a jump press there would be refused: a rider standing
    // on it goes down as far as it did, and stays on its feet.
    protected override void LateUpdate()
    {
        float y = transform.position.Y;
        float sunk = _lastY - y;
        _lastY = y;
        if (sunk <= 0f) return;
        foreach (var body in _inside)
            if (body.StandingOn == gameObject && body.State.IsGrounded)
                body.transform.position -= new Vector3(0f, sunk, 0f);
    }
}
