using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;
using Tarvik.Game.Level;
using Tarvik.Game.Objects.Projectiles;

namespace Tarvik.Game.Enemies;

/// <summary>
/// What a thrower throws: flies straight by a fixed step per frame along its own axes, goes when it
/// touches the player or leaves the box around the camera, and flies through walls and enemies.
/// It harms nobody itself: the damage behaviour on its template does. From a pool it goes back to it.
/// </summary>
public class EnemyBullet : Component, IPoolReset
{
    // The box around the camera outside which a shot is gone: 40 units each side, 20 above and below.
    public const float RemoveBeyondX = 40f;
    public const float RemoveBeyondY = 20f;

    /// <summary>Distance moved per frame (not scaled by the frame time).</summary>
    public float _speed;

    /// <summary>Flight direction in the projectile's own axes.</summary>
    public Vector3 _direction;

    private PooledCopy? _pooled;
    private bool _gone;

    /// <summary>True from the moment the projectile went until it is thrown again.</summary>
    public bool IsGone => _gone;

    public virtual void Initialize(float speed) => _speed = speed;

    public void OnTakenFromPool() => _gone = false;

    protected override void Update()
    {
        if (_gone) return;
        var along = new Vector2(_direction.X, _direction.Y);
        var world2 = Mathf.Rotate(along, transform.rotation) * _speed;
        transform.position += new Vector3(world2.X, world2.Y, _direction.Z * _speed);

        var camera = GameManager._camera;
        if (camera == null) return;
        var c = camera.transform.position;
        var p = transform.position;
        if (MathF.Abs(p.Y - c.Y) > RemoveBeyondY || MathF.Abs(p.X - c.X) > RemoveBeyondX) Remove();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.GetComponent<CharacterBehavior>() != null) Remove();
    }

    /// <summary>The projectile goes: back to its pool, or destroyed when it was made on its own.</summary>
    public void Remove()
    {
        if (_gone) return;
        _gone = true;
        _pooled ??= GetComponent<PooledCopy>();
        if (_pooled != null) _pooled.Release();
        else world.Destroy(gameObject);
    }
}
