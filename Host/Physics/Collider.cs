using System.Numerics;
using Host.Objects;
using Host.Physics.Internal;
using Jitter2.Collision.Shapes;

namespace Host.Physics;

/// <summary>A solid shape on the object's layer. It belongs to the nearest body on its object or a parent, or stands on its own as static scenery. A disabled collider, or one on an inactive object, takes no part in contacts or queries. Sizes are in the object's local units and follow its scale.</summary>
public abstract class Collider : Behaviour
{
    [Serialized]
    private Vector3 _center;

    private protected Collider()
    {
    }

    /// <summary>Offset of the shape's centre from the object's origin, in local units.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Changed();
        }
    }

    /// <summary>The body this collider moves with, or null for static scenery.</summary>
    public Rigidbody? AttachedRigidbody =>
        Link is { Removed: false, Owner: { } owner } ? owner.Component : ColliderLink.FindOwner(this)?.Component;

    // Bumped by every setter, so the world rebuilds the shape.
    internal int Version { get; private set; }

    internal ColliderLink? Link { get; set; }

    // Given at the first registration and kept, so a collider that comes back keeps its place in query order.
    internal int Serial { get; set; }

    // The shape's own frame relative to the object: its length axis for capsules.
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    internal abstract RigidBodyShape CreateShape(ColliderLink link, Vector3 scale);

    /// <summary>Joins the engine's physics; the shape takes part from the next sync.</summary>
    protected sealed override void OnEnable() => GameObject.Engine.Systems.Get<PhysicsWorld>().Register(this);

    /// <summary>Leaves the engine's physics at once.</summary>
    protected sealed override void OnDisable() => GameObject.Engine.Systems.Get<PhysicsWorld>().Unregister(this);

    private protected void Changed() => Version++;

    private protected static float Positive(float value, string name) =>
        float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(name, value, "Collider sizes must be finite and not negative.");
}
