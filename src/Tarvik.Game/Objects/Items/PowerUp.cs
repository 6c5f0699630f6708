using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Character;

namespace Tarvik.Game.Objects.Items;

/// <summary>
/// A power-up out of a block: only the player character takes it; it gives its gift, plays the
/// pickup sound and deactivates. What a gift does to a form the character already has is the
/// character's affair.
/// </summary>
public abstract class PowerUp : Component
{
    protected abstract void Give(CharacterBehavior character);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var character = other.gameObject.GetComponent<CharacterBehavior>();
        if (character == null) return;
        Give(character);
        AudioManager.Instance?.PlayHitMushRoom();
        gameObject.SetActive(false);
    }
}
