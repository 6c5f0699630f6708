using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Level;

namespace Tarvik.Game.Character;

/// <summary>
/// Keeps the character inside the camera's box: for each side the template chooses nothing, a push
/// back, or a death. The left side follows the scrolling view so the player cannot walk back off
/// screen; the other three stay where the camera's box was when the level started.
/// </summary>
public sealed class PlayerBounds : Component
{
    /// <summary>What a level edge does to the player.</summary>
    public enum BoundsBehavior
    {
        Nothing = 0,
        Constrain = 1,
        Kill = 2,
    }

    public BoundsBehavior Above;
    public BoundsBehavior Below;
    public BoundsBehavior Left;
    public BoundsBehavior Right;

    private Bounds2 _bounds;
    private CharacterBehavior? _player;
    private BoxCollider2D? _boxCollider;

    protected override void Start()
    {
        _player = GetComponent<CharacterBehavior>();
        _boxCollider = GetComponent<BoxCollider2D>();
        var cam = CameraController.Instance;
        // A copy: later changes of the camera's box do not move these limits.
        if (cam != null) _bounds = cam.CameraBounds;
    }

    protected override void Update()
    {
        if (_player != null && _player.BehaviorState.IsDead) return;
        var size = _bounds.size;
        if (size.X == 0 && size.Y == 0) return;

        var scale = transform.localScale;
        var box = _boxCollider?.size ?? Vector2.Zero;
        float w = box.X * MathF.Abs(scale.X) * 0.5f;
        float h = box.Y * MathF.Abs(scale.Y) * 0.5f;
        var p = transform.position;

        if (Above != BoundsBehavior.Nothing && p.Y + h > _bounds.max.Y) Apply(Above, p.X, _bounds.max.Y - h);
        p = transform.position;
        if (Below != BoundsBehavior.Nothing && p.Y - h < _bounds.min.Y) Apply(Below, p.X, _bounds.min.Y + h);
        p = transform.position;
        if (Right != BoundsBehavior.Nothing && p.X + w > _bounds.max.X) Apply(Right, _bounds.max.X - w, p.Y);
        p = transform.position;
        if (Left != BoundsBehavior.Nothing)
        {
            var cam = world.mainCamera;
            if (cam != null)
            {
                float limit = cam.transform.position.X - size.X * 0.5f;
                if (p.X - w < limit) Apply(Left, limit + w, p.Y);
            }
        }
    }

    private void Apply(BoundsBehavior behavior, float x, float y)
    {
        if (behavior == BoundsBehavior.Kill) LevelManager.Instance?.KillPlayer();
        transform.position = new Vector3(x, y, 0f);
    }
}
