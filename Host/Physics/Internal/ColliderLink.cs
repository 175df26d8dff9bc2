using System.Numerics;
using Host.Objects;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Host.Physics.Internal;

// The world's side of one Collider: its Jitter shape, on its body's Jitter body or on a static body of its
// own, and the values the shape was built from, so a change rebuilds it.
internal sealed class ColliderLink
{
    private const float OffsetEpsilon = 1e-6f;

    private int _builtVersion = -1;
    private int _builtLayer;
    private Vector3 _builtScale;

    // A static collider's world frame, or an attached collider's frame in its body's space.
    private Vector3 _framePosition;

    // The transform's Version when its placement was last checked against the world (-1: never).
    private int _checkedVersion = -1;
    private Quaternion _frameRotation;

    public ColliderLink(Collider component, int serial)
    {
        Component = component;
        Serial = serial;
    }

    public Collider Component { get; }

    // Registration order: the order overlap queries report colliders in.
    public int Serial { get; }

    public bool Removed { get; set; }

    // The contact pass in which the collider was last switched off; it hears nothing more from that pass.
    public int DisabledInPass { get; set; } = -1;

    public BodyLink? Owner { get; private set; }

    public RigidBodyShape? Shape { get; private set; }

    public RigidBody? StaticBody { get; private set; }

    public int Layer => _builtLayer;

    // Takes part in contacts and queries now (re-checked at every use, since callbacks change things).
    public bool IsLive => !Removed && Component.IsActiveAndEnabled;

    // The object contacts report for this collider: its body's, or its own.
    public GameObject ReportedObject => Owner?.Component.GameObject ?? Component.GameObject;

    // The nearest registered body on the collider's object or a parent.
    public static BodyLink? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody>() is { Link: { Removed: false } link })
            {
                return link;
            }
        }

        return null;
    }

    public void Attach(PhysicsWorld world)
    {
        var collider = Component;
        var transform = collider.Transform;
        Owner = FindOwner(collider);
        _builtVersion = collider.Version;
        _builtLayer = collider.GameObject.Layer;
        _builtScale = Vector3.Abs(transform.LossyScale);
        var primitive = collider.CreateShape(this, _builtScale);
        var (position, rotation) = WorldFrame();
        if (Owner?.Body is { } body)
        {
            (_framePosition, _frameRotation) = RelativeTo(Owner, position, rotation);
            var offset = _framePosition.LengthSquared() > OffsetEpsilon * OffsetEpsilon ||
                         MathF.Abs(_frameRotation.W) < 1f - OffsetEpsilon;
            Shape = offset
                ? new OffsetColliderShape(this, primitive, _framePosition.ToJitter(), _frameRotation.ToJitterMatrix())
                : primitive;
            body.AddShape(Shape, MassInertiaUpdateMode.Preserve);
            Owner.MassStale = true;
        }
        else
        {
            Owner = null;
            var staticBody = world.Jitter.CreateRigidBody();
            staticBody.Tag = this;
            staticBody.MotionType = MotionType.Static;
            staticBody.Position = position.ToJitter();
            staticBody.Orientation = rotation.ToJitter();
            staticBody.AddShape(primitive, MassInertiaUpdateMode.Preserve);
            staticBody.BeginCollide += world.Contacts.OnBeginCollide;
            (_framePosition, _frameRotation) = (position, rotation);
            StaticBody = staticBody;
            Shape = primitive;
        }

        _checkedVersion = transform.Version;
    }

    public void Detach(PhysicsWorld world)
    {
        if (Shape == null)
        {
            return;
        }

        if (StaticBody != null)
        {
            if (StaticBody.IsValid)
            {
                world.Jitter.Remove(StaticBody);
            }
        }
        else if (Owner?.Body is { IsValid: true } body && ReferenceEquals(Shape.RigidBody, body))
        {
            body.RemoveShape(Shape, MassInertiaUpdateMode.Preserve);
            Owner.MassStale = true;
        }

        Shape = null;
        StaticBody = null;
        Owner = null;
    }

    // Size, centre, layer, scale, owner or (for a child of its body) placement changed since the build.
    public bool IsStale(bool bodiesChanged)
    {
        var collider = Component;
        if (collider.Version != _builtVersion || collider.GameObject.Layer != _builtLayer)
        {
            return true;
        }

        // Scale and placement can only have changed when the transform (or a parent, the body among them) did.
        var moved = collider.Transform.Version != _checkedVersion;
        if (moved && Vector3.Abs(collider.Transform.LossyScale) != _builtScale)
        {
            return true;
        }

        if (bodiesChanged && !ReferenceEquals(FindOwner(collider), Owner))
        {
            return true;
        }

        if (Owner == null)
        {
            return false;
        }

        if (Owner.ShapesStale)
        {
            return true;
        }

        if (!moved || ReferenceEquals(Owner.Component.GameObject, collider.GameObject))
        {
            return false;
        }

        var (position, rotation) = WorldFrame();
        var (relativePosition, relativeRotation) = RelativeTo(Owner, position, rotation);
        return Vector3.DistanceSquared(relativePosition, _framePosition) > OffsetEpsilon * OffsetEpsilon ||
               MathF.Abs(Quaternion.Dot(relativeRotation, _frameRotation)) < 1f - OffsetEpsilon;
    }

    // Static scenery follows its transform (a person's collider without a body, a moved prop).
    public void SyncStaticPose()
    {
        var version = Component.Transform.Version;
        if (StaticBody == null || version == _checkedVersion)
        {
            _checkedVersion = version;
            return;
        }

        _checkedVersion = version;

        var (position, rotation) = WorldFrame();
        if (position == _framePosition && rotation == _frameRotation)
        {
            return;
        }

        _framePosition = position;
        _frameRotation = rotation;
        StaticBody.Position = position.ToJitter();
        StaticBody.Orientation = rotation.ToJitter();
    }

    private (Vector3 Position, Quaternion Rotation) WorldFrame()
    {
        var transform = Component.Transform;
        return (transform.TransformPoint(Component.Center), transform.Rotation * Component.AxisRotation);
    }

    private static (Vector3 Position, Quaternion Rotation) RelativeTo(BodyLink owner, Vector3 position, Quaternion rotation)
    {
        var bodyTransform = owner.Component.Transform;
        var inverse = Quaternion.Inverse(bodyTransform.Rotation);
        return (Vector3.Transform(position - bodyTransform.Position, inverse), Quaternion.Normalize(inverse * rotation));
    }
}
