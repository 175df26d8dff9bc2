using System.Numerics;
using Host.Objects;
using Host.Physics.Internal;

namespace Host.Physics;

/// <summary>Ties this object's body to <see cref="ConnectedBody"/> (or to the world when it is null) at <see cref="Anchor"/>, letting it swing inside a cone around <see cref="Axis"/> and twist about it within limits: a ragdoll's shoulder, hip or neck. The pose at the moment the joint forms is its rest pose. Bodies joined this way make no contacts with each other. Changing a setting re-forms the joint at the next step.</summary>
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

    /// <summary>The other body, or null to tie this one to the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            Changed();
        }
    }

    /// <summary>The pivot in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            Changed();
        }
    }

    /// <summary>The twist axis in this object's local space (along the limb).</summary>
    public Vector3 Axis
    {
        get => _axis;
        set
        {
            _axis = value;
            Changed();
        }
    }

    /// <summary>Largest angle in degrees between the axis and its rest direction; clamped to 0..180.</summary>
    public float SwingLimit
    {
        get => _swingLimit;
        set
        {
            _swingLimit = Math.Clamp(value, 0f, 180f);
            Changed();
        }
    }

    /// <summary>Lower end of the twist range in degrees about the axis, relative to the rest pose; clamped to -180..180.</summary>
    public float TwistMin
    {
        get => _twistMin;
        set
        {
            _twistMin = Math.Clamp(value, -180f, 180f);
            Changed();
        }
    }

    /// <summary>Upper end of the twist range in degrees about the axis, relative to the rest pose; clamped to -180..180.</summary>
    public float TwistMax
    {
        get => _twistMax;
        set
        {
            _twistMax = Math.Clamp(value, -180f, 180f);
            Changed();
        }
    }

    /// <summary>True while the joint holds its bodies together in the world.</summary>
    public bool IsFormed => Link is { Removed: false, IsBuilt: true };

    internal int Version { get; private set; }

    internal JointLink? Link { get; set; }

    /// <summary>Joins the engine's physics; the joint forms at the next step.</summary>
    protected override void OnEnable() => GameObject.Engine.Systems.Get<PhysicsWorld>().Register(this);

    /// <summary>Leaves the engine's physics; the bodies come apart.</summary>
    protected override void OnDisable() => GameObject.Engine.Systems.Get<PhysicsWorld>().Unregister(this);

    private void Changed() => Version++;
}
