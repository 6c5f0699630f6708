using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;

namespace Tarvik.Game.Objects;

/// <summary>
/// Moves a platform along a list of points (offsets from where it starts), looping or back and
/// forth, pausing on arrival where <see cref="Delays"/> asks. The physics controller carries a
/// body that stands on it by <see cref="CurrentSpeed"/>.
/// </summary>
public class PathMovement : Component
{
    /// <summary>Which way along the path the object goes.</summary>
    public enum MovementDirection
    {
        Ascending = 0,
        Descending = 1,
    }

    /// <summary>How the speed changes between points.</summary>
    public enum PossibleMovementType
    {
        ConstantSpeed = 0,
        EaseOut = 1,
    }

    /// <summary>True: after the last point go on to the first; false: back and forth along the list.</summary>
    public bool LoopPath = true;

    /// <summary>The points, as offsets from the platform's position at start.</summary>
    public List<Vector3> Path = new();

    public MovementDirection InitialMovementDirection = MovementDirection.Ascending;

    /// <summary>Units per second (constant speed) or the easing factor per second (ease out).</summary>
    public float Speed = 1f;

    public PossibleMovementType MovementType = PossibleMovementType.ConstantSpeed;

    /// <summary>Move only while a player body is in the platform's trigger area.</summary>
    public bool OnlyMovesWhenPlayerIsColliding;

    /// <summary>Delays[k]: seconds to wait on arriving at point k; points past the list do not wait.</summary>
    public List<float> Delays = new();

    /// <summary>Arrival radius, units.</summary>
    public float MinDistanceToGoal = 0.1f;

    /// <summary>Mirror the platform by its horizontal direction of travel.</summary>
    public bool _flip;

    /// <summary>The platform's velocity over the last physics step, units per second.</summary>
    public Vector3 CurrentSpeed { get; protected set; }

    public Vector3 _OriginalTransformPosition;
    protected IEnumerator<Vector3>? _currentPoint;
    protected int _direction = 1;
    protected Vector3 _initialPosition;
    protected Vector3 _finalPosition;
    protected bool _collidingWithPlayer;
    protected float _waiting;
    protected int _currentIndex;

    // Player colliders inside the trigger area: a body with several colliders leaves only when the last one does.
    private int _playerContacts;

    // The fixed step of the last physics update, so a rider can tell whether this step's move is still to come.
    private float _lastStepTime = float.NaN;

    /// <summary>Seconds still to wait at the point just reached (0 while moving).</summary>
    public float WaitingLeft => _waiting > 0f ? _waiting : 0f;

    /// <summary>Index of the point the platform is heading for.</summary>
    public int CurrentIndex => _currentIndex;

    /// <summary>Whether the platform has already had its physics update in the current fixed step.</summary>
    public bool HasMovedThisStep => _lastStepTime == world.time.fixedTime;

    protected override void Start()
    {
        if (Path == null || Path.Count < 1) return;
        _direction = InitialMovementDirection == MovementDirection.Ascending ? 1 : -1;
        _currentPoint = GetPathEnumerator();
        _currentPoint.MoveNext();
        _OriginalTransformPosition = transform.position;
        transform.position = _OriginalTransformPosition + Path[0];
    }

    protected override void FixedUpdate() => StepOnce();

    /// <summary>
    /// This fixed step's move, made at most once per step: by the platform's own update, or
    /// earlier by a rider that steps first, so the rider is carried by this step's motion and
    /// never lags a step behind (which would slide it along the top at every start and turn).
    /// </summary>
    public void StepOnce()
    {
        if (HasMovedThisStep || !world.time.inFixedStep) return;
        _lastStepTime = world.time.fixedTime;
        if (_currentPoint == null || Path == null || Path.Count < 1) return;
        if (OnlyMovesWhenPlayerIsColliding && !_collidingWithPlayer)
        {
            // Standing still carries nobody: a rider must not slide on a stopped platform.
            CurrentSpeed = Vector3.Zero;
            return;
        }

        float dt = world.time.deltaTime;
        _waiting -= dt;
        if (_waiting > 0f)
        {
            CurrentSpeed = Vector3.Zero;
            return;
        }

        _initialPosition = transform.position;
        MoveAlongThePath();

        var target = _OriginalTransformPosition + _currentPoint.Current;
        if ((transform.position - target).LengthSquared() < MinDistanceToGoal * MinDistanceToGoal)
        {
            if (Delays != null && _currentIndex < Delays.Count) _waiting = Delays[_currentIndex];
            _currentPoint.MoveNext();
        }

        _finalPosition = transform.position;
        CurrentSpeed = dt > 0f ? (_finalPosition - _initialPosition) / dt : Vector3.Zero;

        if (_flip)
        {
            var facing = CurrentSpeed.X >= 0f ? new Vector3(-1f, 1f, 1f) : Vector3.One;
            if (transform.localScale != facing) transform.localScale = facing;
        }
    }

    /// <summary>Moves the platform one step towards the current point.</summary>
    protected virtual void MoveAlongThePath()
    {
        float dt = world.time.deltaTime;
        var position = transform.position;
        var target = _OriginalTransformPosition + _currentPoint!.Current;
        if (MovementType == PossibleMovementType.ConstantSpeed)
        {
            var delta = target - position;
            float distance = delta.Length();
            float step = Speed * dt;
            transform.position = distance <= step || distance == 0f ? target : position + delta / distance * step;
        }
        else
        {
            transform.position = position + (target - position) * Mathf.Clamp01(dt * Speed);
        }
    }

    /// <summary>The endless sequence of target points: looping, or back and forth along the list.</summary>
    public virtual IEnumerator<Vector3> GetPathEnumerator()
    {
        if (Path == null || Path.Count < 1) yield break;
        int index = 0;
        _currentIndex = 0;
        yield return Path[index];
        while (true)
        {
            int last = Path.Count - 1;
            if (last < 1)
            {
                _currentIndex = 0;
                yield return Path[0];
                continue;
            }
            if (LoopPath)
            {
                index += _direction;
                if (index < 0) index = last;
                else if (index > last) index = 0;
            }
            else
            {
                if (index <= 0) _direction = 1;
                else if (index >= last) _direction = -1;
                index += _direction;
            }
            // A path shortened at run time must not send the platform past its end.
            index = Math.Clamp(index, 0, last);
            _currentIndex = index;
            yield return Path[index];
        }
    }

    /// <summary>Turns round: the other way through the list, and on to the next point that way.</summary>
    public virtual void ChangeDirection()
    {
        _direction = -_direction;
        _currentPoint?.MoveNext();
    }

    protected override void OnTriggerEnter2D(Collider2D collider)
    {
        if (collider.GetComponent<CharacterController2D>() == null) return;
        _playerContacts++;
        _collidingWithPlayer = true;
    }

    protected override void OnTriggerExit2D(Collider2D collider)
    {
        if (collider.GetComponent<CharacterController2D>() == null) return;
        if (_playerContacts > 0) _playerContacts--;
        _collidingWithPlayer = _playerContacts > 0;
    }

    /// <summary>Debug drawing of the path: nothing by default.</summary>
    protected virtual void OnDrawGizmos() { }
}
