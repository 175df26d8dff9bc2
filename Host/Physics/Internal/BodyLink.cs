using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Host.Physics.Internal;

// The world's side of one Rigidbody: its Jitter body, the pose last exchanged with the transform, and the
// state kept while its subtree is frozen. Only the world's sync and step touch the Jitter body.
internal sealed class BodyLink
{
    private readonly List<BodyLink> _jointPartners = new(2);

    private int _appliedVersion = -1;
    private float _appliedStep = -1f;
    private Vector3 _syncedPosition;

    // The transform's Version when the pose was last exchanged: while it stands, the transform has not moved.
    private int _syncedVersion;

    // Steps the world had taken when the transform last moved (or the body was built).
    private int _movedAtStep;

    // Jitter's pose came from the transform (built, copied), not from Jitter's own motion.
    private bool _poseFromTransform;
    private Quaternion _syncedRotation;
    private JVector _writtenPosition;
    private JQuaternion _writtenOrientation;
    private Vector3 _frozenVelocity;
    private Vector3 _frozenAngularVelocity;
    private JVector _frozenDeltaVelocity;
    private JVector _frozenDeltaAngularVelocity;

    // Out of sight a body is at rest: a substep leaves its position as it is and renormalises its
    // orientation, whatever the substep's length.
    private const float SubstepDelta = 1f / 120f;

    public BodyLink(Rigidbody component, int serial)
    {
        Component = component;
        Serial = serial;
    }

    public Rigidbody Component { get; }

    public int Serial { get; }

    // Parents before children when poses are written back.
    public int Depth { get; private set; }

    public RigidBody? Body { get; private set; }

    // Unregistered; leaves the Jitter world at the next sync.
    public bool Removed { get; set; }

    public bool Frozen { get; private set; }

    // The motion type and collision switch as applied to the Jitter body.
    public bool Kinematic { get; private set; }

    public bool DetectCollisions { get; private set; } = true;

    // The body's shapes changed or its collision switch flipped: its colliders re-enter the broad phase.
    public bool ShapesStale { get; set; }

    public bool MassStale { get; set; }

    // What the body moved at as the last step began, for the impact speed of contacts found during it.
    public Vector3 VelocityBeforeStep { get; private set; }

    public bool IsJoinedTo(BodyLink other) => _jointPartners.Contains(other);

    public void Join(BodyLink other) => _jointPartners.Add(other);

    public void Unjoin(BodyLink other) => _jointPartners.Remove(other);

    public void Build(PhysicsWorld world, float step)
    {
        var body = world.Jitter.CreateRigidBody();
        body.Tag = this;
        var transform = Component.Transform;
        _syncedPosition = transform.Position;
        _syncedRotation = transform.Rotation;
        _syncedVersion = transform.Version;
        _movedAtStep = world.StepCount;
        _poseFromTransform = true;
        body.Position = _syncedPosition.ToJitter();
        body.Orientation = _syncedRotation.ToJitter();
        _writtenPosition = body.Position;
        _writtenOrientation = body.Orientation;
        body.BeginCollide += world.Contacts.OnBeginCollide;
        Body = body;
        Depth = DepthOf(Component);
        Kinematic = Component.IsKinematic;
        body.MotionType = Kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        _appliedVersion = -1;
        ApplySettings(step);
        if (!Kinematic)
        {
            body.Velocity = Component.StoredVelocity.ToJitter();
            body.AngularVelocity = Component.StoredAngularVelocity.ToJitter();
        }

        MassStale = true;
    }

    // Hands the velocities back to the component, so a body that comes back starts as it left.
    public void Destroy(PhysicsWorld world)
    {
        if (Body == null)
        {
            return;
        }

        if (Body.IsValid)
        {
            Component.Store(ReadVelocity(Component.StoredVelocity), ReadAngularVelocity(Component.StoredAngularVelocity));
            world.Jitter.Remove(Body);
        }

        Body = null;
        Frozen = false;
        PoseDeferred = false;
        _jointPartners.Clear();
    }

    public void ApplySettings(float step)
    {
        var body = Body;
        if (body == null || (_appliedVersion == Component.Version && _appliedStep == step))
        {
            return;
        }

        var rb = Component;
        if (rb.IsKinematic != Kinematic)
        {
            if (rb.IsKinematic)
            {
                rb.Store(ReadVelocity(rb.StoredVelocity), ReadAngularVelocity(rb.StoredAngularVelocity));
                body.MotionType = MotionType.Kinematic;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                _frozenVelocity = Vector3.Zero;
                _frozenAngularVelocity = Vector3.Zero;
            }
            else
            {
                body.MotionType = MotionType.Dynamic;
                SetVelocities(rb.StoredVelocity, rb.StoredAngularVelocity);
            }

            Kinematic = rb.IsKinematic;
        }

        if (rb.DetectCollisions != DetectCollisions)
        {
            DetectCollisions = rb.DetectCollisions;
            ShapesStale = true;
        }

        body.AffectedByGravity = rb.UseGravity;
        body.EnableCcd = rb.CollisionDetectionMode == CollisionDetectionMode.Continuous;
        body.Damping = (Math.Clamp(rb.Drag * step, 0f, 1f), Math.Clamp(rb.AngularDrag * step, 0f, 1f));
        if (body.Mass != rb.Mass)
        {
            MassStale = true;
        }

        _appliedVersion = rb.Version;
        _appliedStep = step;
    }

    public void UpdateMass()
    {
        if (Body != null && MassStale)
        {
            Body.SetMassInertia(Component.Mass);
            MassStale = false;
        }
    }

    // A frozen body keeps its pose and velocities aside and is locked in place; it stays solid to others.
    public void SetFrozen(bool frozen)
    {
        if (Body == null || frozen == Frozen)
        {
            return;
        }

        if (frozen)
        {
            _frozenVelocity = Kinematic ? Vector3.Zero : Body.Velocity.ToNumerics();
            _frozenAngularVelocity = Kinematic ? Vector3.Zero : Body.AngularVelocity.ToNumerics();

            // Jitter prepares gravity's velocity change one step ahead; keep it so the body resumes exactly.
            ref var data = ref Body.Data;
            _frozenDeltaVelocity = data.DeltaVelocity;
            _frozenDeltaAngularVelocity = data.DeltaAngularVelocity;
            Body.AllowedMotion = MotionAxes.None;
            Frozen = true;
        }
        else
        {
            Body.AllowedMotion = MotionAxes.All;
            Frozen = false;
            if (!Kinematic)
            {
                SetVelocities(_frozenVelocity, _frozenAngularVelocity);
                ref var data = ref Body.Data;
                data.DeltaVelocity = _frozenDeltaVelocity;
                data.DeltaAngularVelocity = _frozenDeltaAngularVelocity;
            }
        }
    }

    // The pose has not been copied since the body went out of sight: Jitter holds an older one.
    public bool PoseDeferred { get; private set; }

    // Nothing can see a kinematic body without shapes whose joints all end on kinematic bodies: no query,
    // contact or constraint reads its pose, so it is copied only once something can. Meanwhile it is kept
    // awake as the copies would have kept it, and the copy, when it comes, is the pose Jitter would hold.
    public bool IsOutOfSight
    {
        get
        {
            if (!Kinematic || !_poseFromTransform || Body == null || Body.Shapes.Count > 0 ||
                Body.Velocity != JVector.Zero || Body.AngularVelocity != JVector.Zero)
            {
                return false;
            }

            for (var i = 0; i < _jointPartners.Count; i++)
            {
                if (!_jointPartners[i].Kinematic)
                {
                    return false;
                }
            }

            return true;
        }
    }

    // A transform written since the last exchange moves the body there (a kinematic body follows this way).
    // steps: how many steps the world has taken (left-out ones too); defer: bodies out of sight wait.
    public void SyncPose(int steps, bool defer)
    {
        if (Body == null || Frozen)
        {
            return;
        }

        if (defer && IsOutOfSight)
        {
            var version = Component.Transform.Version;
            if (version != _syncedVersion)
            {
                // The copy would also have kept it (and the bodies joined to it) awake.
                _syncedVersion = version;
                _movedAtStep = steps;
                Body.SetActivationState(true);
            }

            PoseDeferred = true;
            return;
        }

        if (PoseDeferred)
        {
            CatchUp(steps);
            return;
        }

        var transform = Component.Transform;
        if (transform.Version == _syncedVersion)
        {
            return;
        }

        _syncedVersion = transform.Version;
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (position == _syncedPosition && rotation == _syncedRotation)
        {
            return;
        }

        _syncedPosition = position;
        _syncedRotation = rotation;
        _movedAtStep = steps;
        _poseFromTransform = true;
        Body.Position = position.ToJitter();
        Body.Orientation = rotation.ToJitter();
        _writtenPosition = Body.Position;
        _writtenOrientation = Body.Orientation;
    }

    // Gives a body out of sight the pose Jitter would hold had it been copied all along: the transform's
    // pose as last copied, and, after a step, as Jitter's step leaves a kinematic body at rest (it
    // renormalises the orientation every substep; measured, a second step changes nothing more).
    public void CatchUp(int steps)
    {
        if (Body == null || !PoseDeferred)
        {
            return;
        }

        PoseDeferred = false;
        var transform = Component.Transform;
        var version = transform.Version;
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (version != _syncedVersion)
        {
            _movedAtStep = steps;
        }

        _syncedVersion = version;
        _syncedPosition = position;
        _syncedRotation = rotation;
        var jitterPosition = position.ToJitter();
        var jitterOrientation = rotation.ToJitter();
        _writtenPosition = jitterPosition;
        _writtenOrientation = jitterOrientation;
        if (steps > _movedAtStep)
        {
            for (var i = 0; i < PhysicsWorld.Substeps; i++)
            {
                jitterPosition += Body.Velocity * SubstepDelta;
                jitterOrientation = JQuaternion.Normalize(MathHelper.RotationQuaternion(Body.AngularVelocity, SubstepDelta) * jitterOrientation);
            }
        }

        Body.Position = jitterPosition;
        Body.Orientation = jitterOrientation;
    }

    public void ApplyForces(float step)
    {
        ref var pending = ref Component.PendingForces;
        if (pending.IsEmpty || Body == null || Frozen)
        {
            return;
        }

        if (!Kinematic)
        {
            Body.Velocity += pending.VelocityChange(step, Component.Mass).ToJitter();
        }

        pending.Clear();
    }

    public void BeginStep() =>
        VelocityBeforeStep = Body == null || Frozen || Kinematic ? Vector3.Zero : Body.Velocity.ToNumerics();

    // After a step: a dynamic body that moved puts its pose on the transform.
    public void WriteBack()
    {
        if (Body == null || Frozen || Kinematic || Removed)
        {
            return;
        }

        var position = Body.Position;
        var orientation = Body.Orientation;
        if (position.Equals(_writtenPosition) && orientation.Equals(_writtenOrientation))
        {
            return;
        }

        _writtenPosition = position;
        _writtenOrientation = orientation;
        _poseFromTransform = false;
        var transform = Component.Transform;
        transform.SetPositionAndRotation(position.ToNumerics(), orientation.ToNumerics());
        _syncedPosition = transform.Position;
        _syncedRotation = transform.Rotation;
        _syncedVersion = transform.Version;
    }

    public Vector3 ReadVelocity(Vector3 stored)
    {
        if (Body == null || !Body.IsValid || Kinematic)
        {
            return stored;
        }

        if (Frozen)
        {
            return _frozenVelocity;
        }

        // A sleeping body keeps the last velocity it had, though it no longer moves: it is at rest.
        return Body.IsActive ? Body.Velocity.ToNumerics() : Vector3.Zero;
    }

    public Vector3 ReadAngularVelocity(Vector3 stored)
    {
        if (Body == null || !Body.IsValid || Kinematic)
        {
            return stored;
        }

        if (Frozen)
        {
            return _frozenAngularVelocity;
        }

        return Body.IsActive ? Body.AngularVelocity.ToNumerics() : Vector3.Zero;
    }

    public void WriteVelocity(Vector3 velocity)
    {
        if (Body == null || !Body.IsValid || Kinematic)
        {
            return;
        }

        if (Frozen)
        {
            _frozenVelocity = velocity;
        }
        else
        {
            Wake(velocity);
            Body.Velocity = velocity.ToJitter();
        }
    }

    public void WriteAngularVelocity(Vector3 angularVelocity)
    {
        if (Body == null || !Body.IsValid || Kinematic)
        {
            return;
        }

        if (Frozen)
        {
            _frozenAngularVelocity = angularVelocity;
        }
        else
        {
            Wake(angularVelocity);
            Body.AngularVelocity = angularVelocity.ToJitter();
        }
    }

    // Setting motion on a sleeping body must make it move again.
    private void Wake(Vector3 motion)
    {
        if (!Body!.IsActive && motion != Vector3.Zero)
        {
            Body.SetActivationState(true);
        }
    }

    private void SetVelocities(Vector3 velocity, Vector3 angularVelocity)
    {
        if (Frozen)
        {
            _frozenVelocity = velocity;
            _frozenAngularVelocity = angularVelocity;
            return;
        }

        Body!.Velocity = velocity.ToJitter();
        Body.AngularVelocity = angularVelocity.ToJitter();
    }

    private static int DepthOf(Rigidbody rb)
    {
        var depth = 0;
        for (var t = rb.Transform.Parent; t != null; t = t.Parent)
        {
            depth++;
        }

        return depth;
    }
}
