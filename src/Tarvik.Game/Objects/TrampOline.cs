using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Audio;
using Tarvik.Game.Character;

namespace Tarvik.Game.Objects;

/// <summary>
/// Launches a body that falls onto its top: every frame a fan of short rays looks up from the top
/// edge, and a falling controller they find is sent up at the speed that rises
/// <see cref="JumpPlatformBoost"/> units under its own gravity.
/// </summary>
public sealed class TrampOline : Component
{
    public const string BounceTrigger = "Bounce";
    public const float RayLength = 0.5f;

    public BoxCollider2D? _boxCollider;
    public int NumberOfRays = 5;
    public LayerMask PlayerMask = LayerMask.Of(Layers.Player);

    /// <summary>The launch height in units; set on the template so the launch stays in view.</summary>
    public float JumpPlatformBoost = 40f;

    /// <summary>The spring's animator, on the picture; set on the template.</summary>
    public Animator? spring;

    protected override void Start() => _boxCollider ??= GetComponent<BoxCollider2D>();

    protected override void Update() => CastRaysAbove();

    /// <summary>The launch test: the first ray that hits decides, for this frame.</summary>
    public void CastRaysAbove()
    {
        if (_boxCollider == null || NumberOfRays < 2) return;
        var bounds = _boxCollider.bounds;
        int n = NumberOfRays;
        for (int i = 0; i < n; i++)
        {
            float t = Mathf.Clamp01((float)i / (n - 1));
            var origin = new Vector2(bounds.min.X + (bounds.max.X - bounds.min.X) * t, bounds.max.Y);
            var hit = VLDebug.RayCast(world, origin, Vector2.UnitY, RayLength, PlayerMask, Color.black, true);
            if (!hit) continue;
            var other = hit.collider!;
            var controller = other.GetComponent<TarvikController>();
            if (other.bounds.min.Y >= bounds.max.Y && controller != null && controller.Speed.Y < 0f)
                Launch(controller);
            return;
        }
    }

    private void Launch(TarvikController controller)
    {
        // A body whose gravity is switched off (riding, or a zone without it) has no launch speed to get.
        float square = JumpPlatformBoost * -2f * controller.Parameters.Gravity;
        if (!(square > 0f)) return;
        controller.SetVerticalForce(MathF.Sqrt(square));
        VLAnimator.SetAnimatorTrigger(spring, BounceTrigger);
        AudioManager.Instance?.PlayStrongJump();
    }
}
