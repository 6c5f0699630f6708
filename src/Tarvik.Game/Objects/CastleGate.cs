using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Character;
using Tarvik.Game.Level;

namespace Tarvik.Game.Objects;

/// <summary>
/// The castle gate behind the flag: the player walking in ends the level. The character vanishes,
/// the HUD's level clear starts, and the finish sound plays, in that order.
/// </summary>
public sealed class CastleGate : Component
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var player = other.GetComponent<CharacterBehavior>();
        if (player == null) return;
        player.FinishLevel();
        LevelManager.Hud?.LevelClear();
        AudioManager.Instance?.PlayFinishLevel();
    }
}
