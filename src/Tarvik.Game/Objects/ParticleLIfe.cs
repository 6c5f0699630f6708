using Tarvik.Engine;

namespace Tarvik.Game.Objects;

/// <summary>Removes a short-lived effect (shatter pieces, splashes) a fixed time of game time after its first frame.</summary>
public sealed class ParticleLIfe : Component
{
    public float timeLife = 3f;

    protected override void Start() => world.Destroy(gameObject, timeLife);
}
