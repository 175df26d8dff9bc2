using System.Numerics;
using Host.Mathematics;
using Host.Objects;

namespace Host.Navigation;

/// <summary>
/// Walks its object over the engine's walkable surface. A destination is planned in the Navigation phase (the
/// path is pending until then) and followed with acceleration, braking into the stopping distance, turning the
/// object towards its motion. Position writes from game code are kept on the surface: the agent replaces such a
/// move with a slide along the surface from where it last stood, so a directly steered object cannot go through
/// walls. In the first Navigation phase after the agent is enabled, a written position is a placement (a pooled
/// object set at its spawn point) and is only snapped onto the surface. Under a frozen object the agent stands
/// still and later resumes where it was.
/// </summary>
public sealed class NavAgent : Behaviour
{
    // Destinations closer than this (a millimetre) to the current one are the same destination.
    private const float SameDestinationSquared = 1e-6f;

    [Serialized]
    private float _speed = 3.5f;

    [Serialized]
    private float _acceleration = 8f;

    [Serialized]
    private float _angularSpeed = 120f;

    [Serialized]
    private float _stoppingDistance;

    [Serialized]
    private float _radius = 0.35f;

    [Serialized]
    private float _baseOffset;

    [Serialized]
    private bool _updateRotation = true;

    [Serialized]
    private bool _updatePosition = true;

    private readonly PathFollower _path = new();
    private NavWorld? _world;
    private Vector3 _destination;
    private bool _hasDestination;
    private bool _planPending;
    private float _remaining;
    private float _currentSpeed;
    private Vector3 _heading;
    private Vector3 _velocity;

    // Where the agent last put its object; any other position found there was written by someone else.
    private Vector3 _lastPlaced;
    private bool _needsPlacement;
    private bool _freshlyEnabled;

    /// <summary>Top speed in world units per second; lowering it takes effect at once.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = NonNegative(value);
    }

    /// <summary>How fast the agent gains speed and brakes, in world units per second squared.</summary>
    public float Acceleration
    {
        get => _acceleration;
        set => _acceleration = NonNegative(value);
    }

    /// <summary>How fast the object turns towards its motion, in degrees per second.</summary>
    public float AngularSpeed
    {
        get => _angularSpeed;
        set => _angularSpeed = NonNegative(value);
    }

    /// <summary>The agent stops this far short of the end of its path.</summary>
    public float StoppingDistance
    {
        get => _stoppingDistance;
        set => _stoppingDistance = NonNegative(value);
    }

    /// <summary>
    /// The agent's size. The surface keeps <see cref="NavSurfaceSettings.AgentRadius"/> from walls for every
    /// agent, so the world's settings should match the agents that walk it.
    /// </summary>
    public float Radius
    {
        get => _radius;
        set => _radius = NonNegative(value);
    }

    /// <summary>Height of the object's origin above the surface it stands on.</summary>
    public float BaseOffset
    {
        get => _baseOffset;
        set => _baseOffset = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Turn the object towards its motion while it moves; standing still, rotation is left alone.</summary>
    public bool UpdateRotation
    {
        get => _updateRotation;
        set => _updateRotation = value;
    }

    /// <summary>
    /// When false the agent neither moves its object nor keeps it on the surface (a ragdoll owns it): it plans
    /// from wherever the object is and reads zero velocity. Turning it back on takes the position as it is.
    /// </summary>
    public bool UpdatePosition
    {
        get => _updatePosition;
        set
        {
            if (value && !_updatePosition)
            {
                _needsPlacement = true;
            }

            _updatePosition = value;
        }
    }

    /// <summary>A stopped agent keeps its path and destination and stands still until the flag is cleared.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The last destination asked for. Writing the one already set changes nothing.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>The agent stands on the current surface (within half a unit of its floor).</summary>
    public bool IsOnNavMesh => _world?.Surface is { } surface && surface.IsOnSurface(Feet(Transform.Position));

    /// <summary>The agent follows a path (possibly partial), including one it has come to the end of.</summary>
    public bool HasPath => _path.HasPath;

    /// <summary>A destination was set and its path is planned in the next Navigation phase.</summary>
    public bool PathPending => _hasDestination && _planPending;

    /// <summary>How far the current path gets; <see cref="PathStatus.Invalid"/> without one.</summary>
    public PathStatus PathStatus => _path.Status;

    /// <summary>
    /// Distance along the path from the agent to its end (a partial path's end when the destination cannot be
    /// reached), 0 at the end and without a path. While a path is pending it reads the straight-line distance to
    /// the destination, so a caller must check <see cref="PathPending"/> before taking it as progress.
    /// </summary>
    public float RemainingDistance =>
        PathPending ? Vector3.Distance(Feet(Transform.Position), _destination) : _remaining;

    /// <summary>The agent's own motion; exactly zero whenever it is not moving (stopped, arrived, frozen, no path).</summary>
    public Vector3 Velocity => _currentSpeed == 0f || GameObject.IsFrozenInHierarchy ? Vector3.Zero : _velocity;

    /// <summary>Paths planned so far: a destination written again unchanged must not add one.</summary>
    internal int PlanCount { get; private set; }

    /// <summary>
    /// Asks for a path to <paramref name="target"/>; the same destination as now changes nothing. False (and
    /// ignored) when the target is not a point or the agent is not enabled on an active object.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X + target.Y + target.Z) || !IsActiveAndEnabled)
        {
            return false;
        }

        if (_hasDestination && Vector3.DistanceSquared(target, _destination) <= SameDestinationSquared)
        {
            return true;
        }

        _destination = target;
        _hasDestination = true;
        _planPending = true;
        return true;
    }

    /// <summary>Drops the path and the destination; a moving agent slows to a halt.</summary>
    public void ResetPath()
    {
        _path.Clear();
        _hasDestination = false;
        _planPending = false;
        _remaining = 0f;
    }

    /// <summary>
    /// Puts the object at the surface point nearest to <paramref name="position"/> without walking there; a
    /// destination is planned again from there. False when no surface point is near enough.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        if (_world?.Surface is not { } surface || !surface.SamplePosition(Feet(position), surface.Settings.SnapDistance, out var nearest))
        {
            return false;
        }

        Transform.Position = Standing(nearest);
        _lastPlaced = Transform.Position;
        _currentSpeed = 0f;
        _velocity = Vector3.Zero;
        _planPending = _hasDestination;
        return true;
    }

    internal void SurfaceChanged(NavSurface? surface)
    {
        _needsPlacement = true;
        _planPending = _hasDestination;
        if (surface != null && _updatePosition && !GameObject.IsFrozenInHierarchy)
        {
            Place(surface);
        }
    }

    internal void Step(NavSurface? surface, float deltaTime)
    {
        if (surface == null)
        {
            Halt();
            return;
        }

        if (GameObject.IsFrozenInHierarchy)
        {
            return;
        }

        var transform = Transform;
        if (!_updatePosition)
        {
            Halt();
            _lastPlaced = transform.Position;
        }
        else if (_needsPlacement || _freshlyEnabled)
        {
            // Right after enabling, a position written by game code is a placement (a pooled object set at its
            // spawn point), not a walk.
            _freshlyEnabled = false;
            Place(surface);
        }
        else if (transform.Position != _lastPlaced)
        {
            Slide(surface, transform.Position);
        }

        var feet = Feet(transform.Position);
        if (PathPending)
        {
            Plan(surface, feet);
        }

        if (deltaTime > 0f && _updatePosition)
        {
            Move(surface, feet, deltaTime);
        }
    }

    /// <summary>Joins the engine's navigation and snaps the object onto the surface if there is one.</summary>
    protected override void OnEnable()
    {
        _world = GameObject.Engine.Systems.Get<NavWorld>();
        _world.Add(this);
        Halt();
        _freshlyEnabled = true;
        if (_world.Surface is { } surface)
        {
            Place(surface);
        }
        else
        {
            _lastPlaced = Transform.Position;
        }
    }

    /// <summary>Leaves the engine's navigation, dropping path and destination.</summary>
    protected override void OnDisable()
    {
        _world?.Remove(this);
        _world = null;
        ResetPath();
        Halt();
    }

    private void Plan(NavSurface surface, Vector3 feet)
    {
        _planPending = false;
        PlanCount++;
        _path.Plan(surface, feet, _destination);
        _remaining = _path.Remaining(feet);
    }

    private void Move(NavSurface surface, Vector3 feet, float deltaTime)
    {
        if (IsStopped)
        {
            Halt();
            return;
        }

        if (!_path.HasPath)
        {
            Coast(surface, feet, deltaTime);
            return;
        }

        var toGo = _path.Remaining(feet) - _stoppingDistance;
        if (toGo <= 0f)
        {
            Halt();
            return;
        }

        // Braking: never faster than what can still stop within the distance left.
        var speed = MathF.Min(FloatMath.MoveTowards(MathF.Min(_currentSpeed, _speed), _speed, _acceleration * deltaTime), _speed);
        speed = MathF.Min(speed, MathF.Sqrt(2f * _acceleration * toGo));
        if (!(speed > 0f))
        {
            Halt();
            return;
        }

        var step = speed * deltaTime;
        var arrives = step >= toGo;
        var next = _path.Advance(feet, arrives ? toGo : step, out var direction);
        _remaining = _path.Remaining(next);
        if (arrives)
        {
            Halt();
        }
        else
        {
            _currentSpeed = speed;
            _heading = direction;
            _velocity = direction * speed;
        }

        Put(next, direction, deltaTime);
    }

    // Without a path the agent slows down along its last heading, still kept on the surface.
    private void Coast(NavSurface surface, Vector3 feet, float deltaTime)
    {
        var speed = MathF.Min(FloatMath.MoveTowards(_currentSpeed, 0f, _acceleration * deltaTime), _speed);
        if (!(speed > 0f) || _heading == Vector3.Zero)
        {
            Halt();
            return;
        }

        var next = surface.MoveAlongSurface(feet, feet + (_heading * (speed * deltaTime)));
        if (next == feet)
        {
            Halt();
            return;
        }

        _currentSpeed = speed;
        _velocity = _heading * speed;
        Put(next, _heading, deltaTime);
    }

    private void Put(Vector3 feet, Vector3 direction, float deltaTime)
    {
        var transform = Transform;
        transform.Position = Standing(feet);
        _lastPlaced = transform.Position;
        if (_updateRotation && (direction.X != 0f || direction.Z != 0f))
        {
            var forward = transform.Forward;
            var yaw = MathF.Atan2(forward.X, forward.Z) * FloatMath.Rad2Deg;
            var target = MathF.Atan2(direction.X, direction.Z) * FloatMath.Rad2Deg;
            var turned = FloatMath.MoveTowardsAngle(yaw, target, _angularSpeed * deltaTime);
            transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turned * FloatMath.Deg2Rad);
        }
    }

    // Snaps onto the surface when near it; the position found becomes the agent's own.
    private void Place(NavSurface surface)
    {
        _needsPlacement = false;
        var transform = Transform;
        var feet = Feet(transform.Position);
        if (surface.SamplePosition(feet, surface.Settings.SnapDistance, out var nearest) && nearest != feet)
        {
            transform.Position = Standing(nearest);
        }

        _lastPlaced = transform.Position;
    }

    // Game code moved the object: keep the move on the surface, sliding along edges and stopping at them.
    private void Slide(NavSurface surface, Vector3 written)
    {
        var moved = surface.MoveAlongSurface(Feet(_lastPlaced), Feet(written));
        var standing = Standing(moved);
        if (standing != written)
        {
            Transform.Position = standing;
        }

        _lastPlaced = Transform.Position;
        _planPending = _hasDestination;
    }

    private void Halt()
    {
        _currentSpeed = 0f;
        _velocity = Vector3.Zero;
    }

    private Vector3 Feet(Vector3 position) => new(position.X, position.Y - _baseOffset, position.Z);

    private Vector3 Standing(Vector3 feet) => new(feet.X, feet.Y + _baseOffset, feet.Z);

    private static float NonNegative(float value) => float.IsFinite(value) && value > 0f ? value : 0f;
}
