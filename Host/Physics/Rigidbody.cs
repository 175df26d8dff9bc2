using System.Numerics;
using Host.Objects;

namespace Host.Physics;

// Puts its object under physics. A dynamic body is moved by the world and writes its pose back to the
// transform after each step; a kinematic body follows its transform. A transform write teleports the body
// before the next step. Colliders on the object and on children without a body of their own move with it.
public sealed class Rigidbody : Behaviour
{
    [Serialized]
    private float _mass = 1f;

    [Serialized]
    private float _drag;

    [Serialized]
    private float _angularDrag = 0.05f;

    [Serialized]
    private bool _useGravity = true;

    [Serialized]
    private bool _isKinematic;

    [Serialized]
    private bool _detectCollisions = true;

    [Serialized]
    private CollisionDetectionMode _collisionDetectionMode;

    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private PendingForces _pendingForces;

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            Changed();
        }
    }

    // Linear damping per second: each step scales the velocity by 1 − drag × step.
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = NotNegative(value);
            Changed();
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = NotNegative(value);
            Changed();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Changed();
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            Changed();
        }
    }

    // Off: the body's colliders make no contacts and get no response, but still answer queries.
    public bool DetectCollisions
    {
        get => _detectCollisions;
        set
        {
            _detectCollisions = value;
            Changed();
        }
    }

    public CollisionDetectionMode CollisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            _collisionDetectionMode = value;
            Changed();
        }
    }

    // World units per second. A kinematic body's velocity is kept but does not move it.
    public Vector3 Velocity
    {
        get => Link is { } link ? link.ReadVelocity(_velocity) : _velocity;
        set
        {
            _velocity = Finite(value);
            Link?.WriteVelocity(_velocity);
        }
    }

    // Radians per second about the world axis along the vector.
    public Vector3 AngularVelocity
    {
        get => Link is { } link ? link.ReadAngularVelocity(_angularVelocity) : _angularVelocity;
        set
        {
            _angularVelocity = Finite(value);
            Link?.WriteAngularVelocity(_angularVelocity);
        }
    }

    internal int Version { get; private set; }

    internal BodyLink? Link { get; set; }

    internal ref PendingForces PendingForces => ref _pendingForces;

    // The velocities while the world does not hold them.
    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;

    // Takes effect during the next step only; several calls before a step add up. Kinematic bodies ignore it.
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!JitterMath.IsFinite(force))
        {
            throw new ArgumentOutOfRangeException(nameof(force), force, "The force must be finite.");
        }

        _pendingForces.Add(force, mode);
    }

    // The state the world keeps while the body is out of it (inactive object, disabled body).
    internal void Store(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    protected override void OnEnable() => PhysicsWorld.For(GameObject.Engine).Register(this);

    protected override void OnDisable() => PhysicsWorld.For(GameObject.Engine).Unregister(this);

    private void Changed() => Version++;

    private static float NotNegative(float value) =>
        float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Drag must be finite and not negative.");

    private static Vector3 Finite(Vector3 value) =>
        JitterMath.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Velocities must be finite.");
}
