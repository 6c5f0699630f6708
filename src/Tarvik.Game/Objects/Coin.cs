using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Character;
using Tarvik.Game.Level;
using Tarvik.Game.Objects.Projectiles;
using Tarvik.Game.Templates;

namespace Tarvik.Game.Objects;

/// <summary>A coin placed in the level: the player's touch adds one coin and the coin goes.</summary>
public sealed class Coin : Component
{
    /// <summary>Sparkle left where the coin was; optional.</summary>
    public Template? effectPre = new(TemplateNames.CoinEffect);

    // A sparkle lives a third of a second: running along a row takes about four coins in that time.
    public const int SparklesAtOnce = 6;

    protected override void Start()
    {
        if (effectPre != null && world.templates.Has(effectPre.name)) EffectPools.Prewarm(world, effectPre.name, SparklesAtOnce);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.GetComponent<CharacterBehavior>() == null) return;
        GameManager._gotCoin += 1;
        AudioManager.Instance?.PlayCharacterHitCoin();
        if (effectPre != null && world.templates.Has(effectPre.name))
            EffectPools.Spawn(world, effectPre.name, transform.position);
        gameObject.SetActive(false);
    }
}
