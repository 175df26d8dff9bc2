using System.Numerics;
using Host.Objects;

namespace Host.Physics;

// Ties this object's body to ConnectedBody (or to the world when it is null) at Anchor, letting it swing
// inside a cone around Axis and twist about Axis within limits: a ragdoll's shoulder, hip or neck. The pose
// at the moment the joint forms is its rest pose. Bodies joined this way make no contacts with each other.
public sealed class BallSocketJoint : Behaviour
{
    [Serialized]
    private Rigidbody? _connectedBody;

    [Serialized]
    private Vector3 _anchor;

    [Serialized]
    private Vector3 _axis = Vector3.UnitY;

    [Serialized]
    private float _swingLimit = 45f;

    [Serialized]
    private float _twistMin = -30f;

    [Serialized]
    private float _twistMax = 30f;

    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            Changed();
        }
    }

    // The pivot in this object's local space.
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            Changed();
        }
    }

    // The twist axis in this object's local space (along the limb).
    public Vector3 Axis
    {
        get => _axis;
        set
        {
            _axis = value;
            Changed();
        }
    }

    // Largest angle in degrees between the axis and its rest direction.
    public float SwingLimit
    {
        get => _swingLimit;
        set
        {
            _swingLimit = Math.Clamp(value, 0f, 180f);
            Changed();
        }
    }

    // Twist range in degrees about the axis, relative to the rest pose.
    public float TwistMin
    {
        get => _twistMin;
        set
        {
            _twistMin = Math.Clamp(value, -180f, 180f);
            Changed();
        }
    }

    public float TwistMax
    {
        get => _twistMax;
        set
        {
            _twistMax = Math.Clamp(value, -180f, 180f);
            Changed();
        }
    }

    // True while the joint holds its bodies together in the world.
    public bool IsFormed => Link is { Removed: false, IsBuilt: true };

    internal int Version { get; private set; }

    internal JointLink? Link { get; set; }

    protected override void OnEnable() => PhysicsWorld.For(GameObject.Engine).Register(this);

    protected override void OnDisable() => PhysicsWorld.For(GameObject.Engine).Unregister(this);

    private void Changed() => Version++;
}
