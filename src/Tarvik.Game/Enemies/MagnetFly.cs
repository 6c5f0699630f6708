using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Objects;

namespace Tarvik.Game.Enemies;

/// <summary>
/// A flier without a physics controller: once the player is within <see cref="MinDist"/> it drifts
/// straight at the player at <see cref="MoveSpeed"/>, always turned towards it, and halts while
/// the player is right in front of it at its own height. Its art faces left.
/// </summary>
public class MagnetFly : Component, IEnemyMover
{
    public const string PlayerTag = "Player";
    public static readonly Color LookRayColor = Color.yellow;

    /// <summary>The player's transform, looked up on the first frame.</summary>
    public Transform? player;

    /// <summary>Approach speed in units per second: the template's value, or 0 while the player is in front.</summary>
    public float MoveSpeed;

    /// <summary>The template's <see cref="MoveSpeed"/>, recorded on the first frame.</summary>
    public float MaxSpeed;

    /// <summary>The approach starts when the player is at most this far.</summary>
    public float MinDist;

    /// <summary>Length of the look-ahead ray that halts the fly.</summary>
    public float checkDistance;

    public Vector2 _direction;
    public Vector2 _directionLeft;
    public Vector2 _directionRight;

    /// <summary>The last look-ahead ray's result.</summary>
    public RaycastHit2D raycast;

    private static readonly LayerMask PlayerMask = LayerMask.Of(Layers.Player);

    protected override void Start()
    {
        _directionLeft = new Vector2(-1f, 0f);
        _directionRight = new Vector2(1f, 0f);
        player = world.FindWithTag(PlayerTag)?.transform;
        MaxSpeed = MoveSpeed;
    }

    protected override void FixedUpdate()
    {
        // Drawn facing left: a mirrored fly looks right.
        _direction = transform.localScale.X < 0f ? -_directionLeft : -_directionRight;
        if (player == null || player.gameObject.isDestroyed) return;

        var own = new Vector2(transform.position.X, transform.position.Y);
        var target = new Vector2(player.position.X, player.position.Y);
        if (Vector2.Distance(own, target) <= MinDist)
        {
            var next = MoveTowards(own, target, MoveSpeed * world.time.deltaTime);
            transform.position = new Vector3(next, 0f);
        }

        CheckHit();

        var s = transform.localScale;
        float facing = transform.position.X >= player.position.X ? MathF.Abs(s.X) : -MathF.Abs(s.X);
        if (facing != s.X) transform.localScale = new Vector3(facing, s.Y, s.Z);
    }

    /// <summary>The look-ahead ray: a player straight ahead within <see cref="checkDistance"/> halts the fly from the next step.</summary>
    public virtual void CheckHit()
    {
        var p = transform.position;
        raycast = VLDebug.RayCast(world, new Vector2(p.X, p.Y), _direction, checkDistance, PlayerMask, LookRayColor, true);
        MoveSpeed = raycast ? 0f : MaxSpeed;
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        var d = to - from;
        float length = d.Length();
        return length <= step || length == 0f ? to : from + d / length * step;
    }
}
