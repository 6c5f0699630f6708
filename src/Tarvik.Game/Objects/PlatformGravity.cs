using Tarvik.Engine;
using Tarvik.Game.Character;

namespace Tarvik.Game.Objects;

/// <summary>Starts the <see cref="FallDown"/> of its own object when a character touches its trigger area.</summary>
public sealed class PlatformGravity : Component
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<CharacterBehavior>() == null) return;
        GetComponent<FallDown>()?.Fall();
    }
}
