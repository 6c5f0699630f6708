using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Level;

namespace Tarvik.Game.Character;

/// <summary>
/// The main camera's follow: it scrolls after the player to the right only, never back and never
/// vertically, and stops where the map's exit or its last enemy obstacle comes into view. Death,
/// respawn, the finish flag and the hidden passages switch following off and on and jump the view.
/// Its box is one view wide and is the game's measure of a screen width.
/// </summary>
public sealed class CameraController : Component
{
    // Follow.
    public const float DefaultCameraSpeed = 0.3f;

    // The camera's box: the full view width and a fixed height reaching well above and below the level.
    public const float BoundsHeight = 43f;

    public const string PlayerTag = "Player";

    // Placement at level start: the map's bottom row on the view's bottom edge, and the view's
    // left edge this far left of the player's start (never left of the map).
    public const float StartViewLead = 2.4f;
    private const float TileHalf = 0.5f;

    /// <summary>Fit the view's height to the level map when created (the game scene sets it).</summary>
    public bool FitToLevel;

    /// <summary>The one camera of the running scene.</summary>
    public static CameraController? Instance { get; internal set; }

    /// <summary>Smoothing time of the scroll, in seconds.</summary>
    public float CameraSpeed = DefaultCameraSpeed;

    /// <summary>World bounds of the camera's box when it was created; its x size is the view width.</summary>
    public Bounds2 CameraBounds;

    public bool FollowsPlayer { get; set; }

    private Transform? _target;
    private float _offsetZ;
    private Vector3 _currentVelocity;

    /// <summary>Shakes the drawn picture slightly (see <see cref="CameraShake"/>); the view itself stays where it is.</summary>
    public void Shake(float strength, float duration) => GetComponent<CameraShake>()?.Shake(strength, duration);

    /// <summary>Width of one screen in world units.</summary>
    public float ViewWidth => CameraBounds.size.X;

    protected override void Awake()
    {
        Instance = this;
        GameManager._camera = this;
        var cam = GetComponent<Camera>() ?? world.mainCamera;
        if (FitToLevel && cam != null) PlaceAtLevelBottom(cam);
        var box = GetComponent<BoxCollider2D>();
        if (box != null && cam != null)
        {
            box.size = new Vector2(2f * cam.aspect * cam.orthographicSize, BoundsHeight);
            CameraBounds = box.bounds;
        }
    }

    private void PlaceAtLevelBottom(Camera cam)
    {
        var map = GameManager._levelLoad?.TiledMap;
        if (map == null || map.height <= 0) return;
        // Row r is centred on y = -r, so the map's bottom edge lies half a tile below the last row.
        float bottom = -(map.height - 1) - TileHalf;
        var p = transform.position;
        transform.position = new Vector3(p.X, bottom + cam.orthographicSize, p.Z);
    }

    protected override void Start()
    {
        _target = world.FindWithTag(PlayerTag)?.transform;
        if (_target != null)
        {
            _offsetZ = transform.position.Z - _target.position.Z;
            if (FitToLevel)
            {
                var p = transform.position;
                float mapLeft = ViewWidth * 0.5f - TileHalf;
                transform.position = new Vector3(MathF.Max(mapLeft, _target.position.X + ViewWidth * 0.5f - StartViewLead), p.Y, p.Z);
            }
        }
        FollowsPlayer = true;
    }

    protected override void FixedUpdate()
    {
        var pos = transform.position;
        float halfView = ViewWidth * 0.5f;
        var level = GameManager._levelLoad;
        if (level != null)
        {
            // Once the view's right edge reaches the exit or the last obstacle, the view stays put.
            if (level.exitPosition.X > 0 && pos.X >= level.exitPosition.X - halfView) FollowsPlayer = false;
            if (level.firstEnemyObstacle.X > 0 && pos.X >= level.firstEnemyObstacle.X - halfView) FollowsPlayer = false;
        }
        if (!FollowsPlayer || _target == null) return;

        var targetPos = _target.position;
        var goal = new Vector3(targetPos.X, targetPos.Y, targetPos.Z + _offsetZ);
        if (goal.X < pos.X) return;

        float dt = world.time.fixedDeltaTime;
        float x = SmoothDamp(pos.X, goal.X, ref _currentVelocity.X, CameraSpeed, dt);
        float z = SmoothDamp(pos.Z, goal.Z, ref _currentVelocity.Z, CameraSpeed, dt);
        transform.position = new Vector3(x, pos.Y, z);
    }

    /// <summary>Places the camera at the point at once.</summary>
    public void JumpCamera(Vector3 point) => transform.position = point;

    /// <summary>A critically damped spring toward the target, with no speed limit.</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Never overshoot the goal.
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = dt > 0 ? (output - target) / dt : 0f;
        }
        return output;
    }
}
