/*
 * Builds a jointed person from primitive shapes and poses its limbs. Build is the only way to get
 * one: it creates the root, hangs a hips joint from it and fills in every part before returning,
 * so callers never see the null placeholders. Torso and Head are the shapes themselves, while the
 * arm and leg properties hold bare joints whose capsule is a child. Moving Root therefore carries
 * the whole person, and turning a limb property swings that limb about its upper end.
 */
using System.Numerics;
using Host.Mathematics;
using Host.Objects;
using Host.Rendering;

namespace Host.Desktop.Tests.Scenes;

// A small person made of primitives: hips, torso, head, two arms and two legs, each limb hung from its joint
// so that turning the joint swings it.
public sealed class Figure
{
    private Figure(GameObject root)
    {
        Root = root;
    }

    public GameObject Root { get; }

    public Transform Torso { get; private set; } = null!;

    public Transform Head { get; private set; } = null!;

    public Transform LeftArm { get; private set; } = null!;

    public Transform RightArm { get; private set; } = null!;

    public Transform LeftLeg { get; private set; } = null!;

    public Transform RightLeg { get; private set; } = null!;

    public static Figure Build(string name, Material body, Material skin, Material limbs)
    {
        var figure = new Figure(new GameObject(name));
        var root = figure.Root.Transform;
        // The hips sit 0.8 above the root and the legs are 0.8 long, so the root marks ground
        // level.
        var hips = Joint("Hips", root, new Vector3(0f, 0.8f, 0f));
        figure.Torso = Part(PrimitiveType.Box, "Torso", hips, new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.6f, 0.3f), body).Transform;
        // Parented to the hips, not the torso, whose scale of (0.5, 0.6, 0.3) would otherwise
        // squash the head.
        figure.Head = Part(PrimitiveType.Sphere, "Head", hips, new Vector3(0f, 0.82f, 0f), new Vector3(0.34f, 0.34f, 0.34f), skin).Transform;
        figure.LeftArm = Limb("LeftArm", hips, new Vector3(-0.33f, 0.55f, 0f), 0.55f, 0.14f, limbs);
        figure.RightArm = Limb("RightArm", hips, new Vector3(0.33f, 0.55f, 0f), 0.55f, 0.14f, limbs);
        figure.LeftLeg = Limb("LeftLeg", hips, new Vector3(-0.13f, 0f, 0f), 0.8f, 0.18f, limbs);
        figure.RightLeg = Limb("RightLeg", hips, new Vector3(0.13f, 0f, 0f), 0.8f, 0.18f, limbs);
        return figure;
    }

    // Swings arms and legs in opposition by the angle in degrees.
    public void Swing(float degrees)
    {
        // Sets the rotation outright, so calls don't add up and any earlier pose of the limbs is
        // lost. Swing(30) turns the left arm and right leg to -30 and the other two to 30.
        LeftArm.LocalRotation = Rotations.FromEuler(new Vector3(-degrees, 0f, 0f));
        RightArm.LocalRotation = Rotations.FromEuler(new Vector3(degrees, 0f, 0f));
        LeftLeg.LocalRotation = Rotations.FromEuler(new Vector3(degrees, 0f, 0f));
        RightLeg.LocalRotation = Rotations.FromEuler(new Vector3(-degrees, 0f, 0f));
    }

    private static Transform Joint(string name, Transform parent, Vector3 localPosition)
    {
        var joint = new GameObject(name).Transform;
        joint.SetParent(parent, worldPositionStays: false);
        joint.LocalPosition = localPosition;
        return joint;
    }

    private static GameObject Part(PrimitiveType type, string name, Transform parent, Vector3 position, Vector3 scale, Material material)
    {
        var part = Primitives.CreateObject(type, material, name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        return part;
    }

    // A joint with a capsule hanging down from it.
    private static Transform Limb(string name, Transform parent, Vector3 jointPosition, float length, float thickness, Material material)
    {
        var joint = Joint(name, parent, jointPosition);
        // Only the capsule is scaled, the joint is not. Its centre lies half a length down: 0.4
        // below the joint for a 0.8 leg.
        Part(PrimitiveType.Capsule, name + "Mesh", joint, new Vector3(0f, -length * 0.5f, 0f), new Vector3(thickness, length * 0.5f, thickness), material);
        return joint;
    }
}
