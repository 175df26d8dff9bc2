using System.Numerics;
using Host.Animation.Figures;
using Host.Objects;
using Host.Physics;

namespace App;

// A figure whose every bone is a dynamic body on the Ragdoll layer, joined to its parent bone by a ball socket
// with a cone and twist limit that suits the joint. The torso and pelvis are heavy so the joints hold; some
// angular drag stops limbs rolling on the floor for long.
public sealed class RagdollFigure
{
    private RagdollFigure(FigureRig rig)
    {
        Rig = rig;
    }

    public FigureRig Rig { get; }

    public List<Rigidbody> Bodies { get; } = [];

    public List<BallSocketJoint> Joints { get; } = [];

    public Rigidbody Pelvis => Bodies[0];

    // The pelvis's height as built, standing.
    public float StandingPelvisHeight { get; private set; }

    public static RagdollFigure Build(GameObject root, FigureLook look)
    {
        var parts = new List<FigureBoneBox>();
        var rig = FigureBuilder.Build(root, FigureBuilder.StandardHeight, part =>
        {
            look.Dress(part);
            if (part.Size != Vector3.Zero)
            {
                parts.Add(part);
            }
        });
        var figure = new RagdollFigure(rig) { StandingPelvisHeight = rig.Pelvis!.Position.Y };

        // Parents come before their children, so each joint finds its parent's body already made.
        foreach (var part in parts)
        {
            figure.AddBone(part);
        }

        return figure;
    }

    private static (float Mass, float Swing, float Twist) Tuning(FigureBone bone) => bone switch
    {
        FigureBone.Pelvis => (10f, 0f, 0f),
        FigureBone.Torso => (16f, 25f, 20f),
        FigureBone.Head => (3f, 35f, 40f),
        FigureBone.UpperArmLeft or FigureBone.UpperArmRight => (2f, 80f, 30f),
        FigureBone.LowerArmLeft or FigureBone.LowerArmRight => (1.5f, 70f, 10f),
        FigureBone.UpperLegLeft or FigureBone.UpperLegRight => (5f, 60f, 15f),
        _ => (3.5f, 60f, 5f),
    };

    private void AddBone(FigureBoneBox part)
    {
        var go = part.Object;
        go.Layer = Layers.RagdollLayer;
        switch (part.Bone)
        {
            case FigureBone.Pelvis or FigureBone.Torso:
                var box = go.AddComponent<BoxCollider>();
                box.Size = part.Size;
                box.Center = part.Center;
                break;
            case FigureBone.Head:
                var sphere = go.AddComponent<SphereCollider>();
                sphere.Radius = part.Size.X * 0.5f;
                sphere.Center = part.Center;
                break;
            default:
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = part.Size.X * 0.5f;
                capsule.Height = part.Size.Y;
                capsule.Center = part.Center;
                break;
        }

        var (mass, swing, twist) = Tuning(part.Bone);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.AngularDrag = 1f;
        Bodies.Add(body);

        if (part.Bone == FigureBone.Pelvis)
        {
            return;
        }

        var joint = go.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = go.Transform.Parent!.GameObject.GetComponent<Rigidbody>();
        joint.Anchor = Vector3.Zero;
        joint.Axis = Vector3.UnitY;
        joint.SwingLimit = swing;
        joint.TwistMin = -twist;
        joint.TwistMax = twist;
        Joints.Add(joint);
    }
}
