using Tarvik.Engine;

namespace Tarvik.Game.Objects;

/// <summary>
/// Shows an enemy obstacle only while it is shut: the character shuts it by putting it on the
/// solid layer once it has walked through, and opens it again on dying.
/// </summary>
public sealed class ObstacleGate : Component
{
    /// <summary>The barred look, one picture per tile; set on the template.</summary>
    public SpriteRenderer[] looks = Array.Empty<SpriteRenderer>();
    private bool _shown;

    public bool isShut => gameObject.layer == Layers.Platforms;

    protected override void Update()
    {
        bool shut = isShut;
        if (shut == _shown) return;
        _shown = shut;
        foreach (var look in looks) look.enabled = shut;
    }
}
