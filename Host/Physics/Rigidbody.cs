using System.Numerics;
using Host.Objects;
using Host.Physics.Internal;

namespace Host.Physics;

/// <summary>Puts its object under physics. A dynamic body is moved by the world and writes its pose back to the transform after each step; a kinematic body follows its transform. A transform write teleports the body before the next step. Colliders on the object and on children without a body of their own move with it.</summary>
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

    /// <summary>Mass in kilograms (default 1).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not positive or not finite.</exception>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            Changed();
        }
    }

    /// <summary>Linear damping per second: each step scales the velocity by 1 − drag × step.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not finite.</exception>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = NotNegative(value);
            Changed();
        }
    }

    /// <summary>Angular damping per second, as <see cref="Drag"/> is for velocity.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not finite.</exception>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = NotNegative(value);
            Changed();
        }
    }

    /// <summary>Whether <see cref="Physics.Gravity"/> acts on the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Changed();
        }
    }

    /// <summary>A kinematic body is not moved by the world: it follows its transform and pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            Changed();
        }
    }

    /// <summary>Off: the body's colliders make no contacts and get no response, but still answer queries.</summary>
    public bool DetectCollisions
    {
        get => _detectCollisions;
        set
        {
            _detectCollisions = value;
            Changed();
        }
    }

    /// <summary>How the body's contacts are found; continuous for fast bodies.</summary>
    public CollisionDetectionMode CollisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            _collisionDetectionMode = value;
            Changed();
        }
    }

    /// <summary>World units per second. A kinematic body's velocity is kept but does not move it.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Set to a vector that is not finite.</exception>
    public Vector3 Velocity
    {
        get => Link is { } link ? link.ReadVelocity(_velocity) : _velocity;
        set
        {
            _velocity = Finite(value);
            Link?.WriteVelocity(_velocity);
        }
    }

    /// <summary>Radians per second about the world axis along the vector.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Set to a vector that is not finite.</exception>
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

    /// <summary>Pushes the body during the next step only; several calls before a step add up. Kinematic bodies ignore it.</summary>
    /// <param name="force">The vector in world space; its unit depends on <paramref name="mode"/>.</param>
    /// <param name="mode">How the vector becomes a velocity change.</param>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="force"/> is not finite.</exception>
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

    /// <summary>Joins the engine's physics with the stored velocities.</summary>
    protected override void OnEnable() => GameObject.Engine.Systems.Get<PhysicsWorld>().Register(this);

    /// <summary>Leaves the engine's physics, keeping its velocities for when it comes back.</summary>
    protected override void OnDisable() => GameObject.Engine.Systems.Get<PhysicsWorld>().Unregister(this);

    private void Changed() => Version++;

    private static float NotNegative(float value) =>
        float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Drag must be finite and not negative.");

    private static Vector3 Finite(Vector3 value) =>
        JitterMath.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Velocities must be finite.");
}
