/*
 * Ties a joint component's body to another body, or to Jitter's null body when none is named,
 * using three constraints. TryBuild creates them and records both bodies and the component's
 * version; IsStale compares that record with the present state, and Destroy removes the
 * constraints and forgets the bodies. A rebuild is Destroy followed by TryBuild, since TryBuild
 * overwrites the fields without removing what they hold.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Host.Physics.Internal;

// The Jitter constraints behind one BallSocketJoint: a ball socket, a cone limit and a twist limit.
internal sealed class JointLink
{
    private const float MinimumSwing = 0.5f;
    private const float MaximumSwing = 179f;

    private BallSocket? _socket;
    private ConeLimit? _cone;
    private TwistAngle? _twist;
    private BodyLink? _own;
    private BodyLink? _connected;
    private int _builtVersion;

    public JointLink(BallSocketJoint component) => Component = component;

    public BallSocketJoint Component { get; }

    public bool Removed { get; set; }

    public bool IsBuilt => _socket != null;

    /// <summary>
    /// An unbuilt joint is never stale. A null _connected means the joint is pinned to the null
    /// body, so only its own body is checked.
    /// </summary>
    public bool IsStale =>
        IsBuilt && (_builtVersion != Component.Version || _own is not { Removed: false, Body: not null } ||
                    (_connected != null && _connected is not { Removed: false, Body: not null }));

    public bool Involves(BodyLink body) => ReferenceEquals(_own, body) || ReferenceEquals(_connected, body);

    // Forms the joint once both bodies are in the world; false while one is missing.
    public bool TryBuild(PhysicsWorld world)
    {
        var joint = Component;
        if (joint.GetComponent<Rigidbody>()?.Link is not { Removed: false, Body: { } ownBody } own)
        {
            return false;
        }

        RigidBody otherBody;
        BodyLink? connected = null;
        if (joint.ConnectedBody == null)
        {
            otherBody = world.Jitter.NullBody;
        }
        else if (joint.ConnectedBody.Link is { Removed: false, Body: { } body } link && !ReferenceEquals(link, own))
        {
            otherBody = body;
            connected = link;
        }
        else
        {
            // Reached when the connected body is not in the world yet, or is the joint's own body.
            return false;
        }

        // The constraints take their frames from the bodies' poses in Jitter: those must be today's.
        own.CatchUp(world.StepCount);
        connected?.CatchUp(world.StepCount);
        var transform = joint.Transform;
        var anchor = transform.TransformPoint(joint.Anchor).ToJitter();
        var axisDirection = transform.TransformDirection(joint.Axis);
        // A zero axis can't be normalised (the result would be NaN), so world Y stands in for it.
        var axis = (axisDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(axisDirection) : Vector3.UnitY).ToJitter();
        // In degrees: a SwingLimit of 0 becomes 0.5, and 200 becomes 179.
        var swing = Math.Clamp(joint.SwingLimit, MinimumSwing, MaximumSwing);

        _socket = world.Jitter.CreateConstraint<BallSocket>(otherBody, ownBody);
        _socket.Initialize(anchor);
        _cone = world.Jitter.CreateConstraint<ConeLimit>(otherBody, ownBody);
        _cone.Initialize(axis, AngularLimit.FromDegree(0f, swing));
        _twist = world.Jitter.CreateConstraint<TwistAngle>(otherBody, ownBody);
        _twist.Initialize(axis, axis, AngularLimit.FromDegree(joint.TwistMin, joint.TwistMax));

        _own = own;
        _connected = connected;
        if (connected != null)
        {
            // Recorded on both sides because CollisionFilter asks only the first body of a pair
            // whether it is joined to the other, and either may come first.
            own.Join(connected);
            connected.Join(own);
        }

        _builtVersion = joint.Version;
        return true;
    }

    public void Destroy(PhysicsWorld world)
    {
        Remove(world, _socket);
        Remove(world, _cone);
        Remove(world, _twist);
        _socket = null;
        _cone = null;
        _twist = null;
        // Has to run before both links are cleared below. A joint to the null body joined nothing,
        // so there is nothing to undo.
        if (_own != null && _connected != null)
        {
            _own.Unjoin(_connected);
            _connected.Unjoin(_own);
        }

        _own = null;
        _connected = null;
    }

    private static void Remove(PhysicsWorld world, Constraint? constraint)
    {
        // Removing a body takes its constraints with it.
        if (constraint is { IsValid: true })
        {
            world.Jitter.Remove(constraint);
        }
    }
}
