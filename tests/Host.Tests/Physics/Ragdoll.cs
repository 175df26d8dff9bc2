/*
 * Builds a jointed figure for the ragdoll tests and measures how well its joints hold. The
 * constructor makes the torso first, because every Limb call parents its bone to the torso and
 * connects a joint to it. Bone creates the object, collider and body; Limb adds the joint and
 * records where its pivot lies on the torso. LargestStretch later compares those recorded pivots
 * with the current pose.
 */
using System.Numerics;
using Host.Objects;
using Host.Physics;

namespace Host.Tests.Physics;

// A small figure of bodies joined by ball sockets: a heavy torso with head, arms and legs as its children.
internal sealed class Ragdoll
{
    public Ragdoll(Vector3 position)
    {
        Root = new GameObject("person");
        Root.Transform.Position = position;
        Torso = Bone("torso", Root.Transform, new Vector3(0, 1.1f, 0), 20f, go => go.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.6f, 0.25f));
        Limb("head", new Vector3(0, 0.45f, 0), 3f, new Vector3(0, -0.15f, 0), 30f, go => go.AddComponent<SphereCollider>().Radius = 0.14f);
        Limb("left arm", new Vector3(-0.3f, 0.05f, 0), 2f, new Vector3(0, 0.25f, 0), 80f, Capsule(0.06f, 0.5f));
        Limb("right arm", new Vector3(0.3f, 0.05f, 0), 2f, new Vector3(0, 0.25f, 0), 80f, Capsule(0.06f, 0.5f));
        Limb("left leg", new Vector3(-0.12f, -0.65f, 0), 5f, new Vector3(0, 0.35f, 0), 60f, Capsule(0.08f, 0.7f));
        Limb("right leg", new Vector3(0.12f, -0.65f, 0), 5f, new Vector3(0, 0.35f, 0), 60f, Capsule(0.08f, 0.7f));
    }

    public GameObject Root { get; }

    public Rigidbody Torso { get; }

    /// <summary>
    /// The torso comes first, then the limbs in the order they were built.
    /// </summary>
    public List<Rigidbody> Bodies { get; } = [];

    /// <summary>
    /// One joint per limb in building order, so the head's joint is at index 0.
    /// </summary>
    public List<BallSocketJoint> Joints { get; } = [];

    // Off: every body kinematic and out of contact, every collider off, as an animated figure's bones are.
    public void SetPhysical(bool on)
    {
        foreach (var collider in Root.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            collider.Enabled = on;
        }

        foreach (var body in Bodies)
        {
            body.IsKinematic = !on;
            body.DetectCollisions = on;
        }
    }

    // How far each joint's pivot on the limb has drifted from the same pivot on the torso.
    public float LargestStretch()
    {
        var largest = 0f;
        foreach (var joint in Joints)
        {
            // Both ends are taken to world space, where they coincide in the pose the figure was
            // built in; any distance between them is drift.
            var onLimb = joint.Transform.TransformPoint(joint.Anchor);
            var onTorso = Torso.Transform.TransformPoint(PivotsOnTorso[joint]);
            largest = MathF.Max(largest, Vector3.Distance(onLimb, onTorso));
        }

        return largest;
    }

    /// <summary>
    /// Pivots in the torso's local space, fixed at construction, so they stay valid however the
    /// torso moves or turns.
    /// </summary>
    private Dictionary<BallSocketJoint, Vector3> PivotsOnTorso { get; } = [];

    /// <summary>
    /// Returns a delegate that Bone runs once the object exists and has its place.
    /// </summary>
    private static Action<GameObject> Capsule(float radius, float height) => go =>
    {
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
    };

    /// <summary>
    /// The local position is set after parenting, so it is read relative to the parent. The shape
    /// is added before the body.
    /// </summary>
    private Rigidbody Bone(string name, Transform parent, Vector3 localPosition, float mass, Action<GameObject> shape)
    {
        var go = new GameObject(name) { Layer = TestLayers.Ragdoll };
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        shape(go);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        Bodies.Add(body);
        return body;
    }

    /// <summary>
    /// The anchor is in the limb's own space. For the head, 0.45 - 0.15 = 0.3 above the torso's
    /// centre, which is the top face of its 0.6 high box.
    /// </summary>
    private void Limb(string name, Vector3 localPosition, float mass, Vector3 anchor, float swing, Action<GameObject> shape)
    {
        var body = Bone(name, Torso.Transform, localPosition, mass, shape);
        var joint = body.GameObject.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = Torso;
        joint.Anchor = anchor;
        joint.Axis = Vector3.UnitY;
        joint.SwingLimit = swing;
        joint.TwistMin = -20f;
        joint.TwistMax = 20f;
        Joints.Add(joint);
        // Must be taken while the limb is still in its building pose, since this is the reference
        // for all later stretch.
        PivotsOnTorso[joint] = Torso.Transform.InverseTransformPoint(body.Transform.TransformPoint(anchor));
    }
}
