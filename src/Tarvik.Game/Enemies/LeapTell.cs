using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Enemies;

/// <summary>
/// The warning before a leap: while the leaper waits at one end of its path, the tell (bubbling
/// lava, a splash) shows at its spot for the last <see cref="TellSeconds"/> of the wait.
/// </summary>
public class LeapTell : Component
{
    public const float DefaultTellSeconds = 0.7f;

    /// <summary>The leaper's path.</summary>
    public PathMovement? leaper;

    /// <summary>The warning's picture; moved to the leaper's spot while shown.</summary>
    public SpriteRenderer? tell;

    public float TellSeconds = DefaultTellSeconds;

    /// <summary>Whether the warning shows this frame.</summary>
    public bool IsTelling { get; private set; }

    protected override void LateUpdate()
    {
        if (tell == null) return;
        float wait = leaper != null && leaper.isActiveAndEnabled ? leaper.WaitingLeft : 0f;
        IsTelling = wait > 0f && wait <= TellSeconds;
        tell.enabled = IsTelling;
        if (IsTelling)
        {
            var p = leaper!.transform.position;
            tell.transform.position = new Vector3(p.X, p.Y, 0f);
        }
    }
}
