using System.Numerics;
using Host.Objects;

namespace Host.Animation.Figures;

/// <summary>
/// Builds the bone tree of a small articulated figure under a root (a scene object or a template) standing on
/// the root's origin and facing +z: pelvis, torso, head, two arms of two parts, two legs of two parts and a
/// weapon holder in the right hand. The bones are plain objects; onBone is called once per bone with the box
/// its body part fills, which is where meshes (or ragdoll colliders) are added. The proportions set how broad
/// and thick the parts are (the standard figure unless given).
/// </summary>
public static class FigureBuilder
{
    /// <summary>The height in metres of a figure built without one.</summary>
    public const float StandardHeight = 1.8f;

    // The standard head's height, which sets where the top of any head is.
    private const float HeadTop = 0.26f;

    /// <summary>Builds a figure of the standard proportions under <paramref name="root"/> and gives it a <see cref="FigureRig"/> (the one already there, if any).</summary>
    /// <param name="root">The object the figure stands on.</param>
    /// <param name="height">Height in metres from the feet to the top of the head; positive.</param>
    /// <param name="onBone">Called once per bone, or null.</param>
    /// <exception cref="ArgumentNullException"><paramref name="root"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="height"/> is not positive.</exception>
    public static FigureRig Build(GameObject root, float height = StandardHeight, Action<FigureBoneBox>? onBone = null) =>
        Build(root, FigureProportions.Standard, height, onBone);

    /// <summary>Builds a figure of <paramref name="proportions"/> under <paramref name="root"/> and gives it a <see cref="FigureRig"/> (the one already there, if any).</summary>
    /// <param name="root">The object the figure stands on.</param>
    /// <param name="proportions">How broad and thick the parts are.</param>
    /// <param name="height">Height in metres from the feet to the top of the head; positive.</param>
    /// <param name="onBone">Called once per bone, or null.</param>
    /// <exception cref="ArgumentNullException"><paramref name="root"/> or <paramref name="proportions"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="height"/> is not positive, or a proportion is not positive.</exception>
    public static FigureRig Build(
        GameObject root, FigureProportions proportions, float height = StandardHeight, Action<FigureBoneBox>? onBone = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(proportions);
        if (!float.IsFinite(height) || height <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(height), height, "A figure needs a positive height.");
        }

        proportions.Validate(nameof(proportions));
        var p = proportions;

        var k = height / StandardHeight;
        var rig = root.GetComponent<FigureRig>() ?? root.AddComponent<FigureRig>();
        var parts = new List<FigureBoneBox>(FigurePose.BoneCount);

        Transform Bone(FigureBone bone, Transform parent, Vector3 position, Vector3 size, Vector3 center)
        {
            var go = new GameObject(bone.ToString());
            go.Transform.SetParent(parent, worldPositionStays: false);
            go.Transform.LocalPosition = position * k;
            rig[bone] = go.Transform;
            parts.Add(new FigureBoneBox(bone, go, size * k, center * k));
            return go.Transform;
        }

        var pelvis = Bone(FigureBone.Pelvis, root.Transform, new(0f, 0.92f, 0f), new(p.PelvisWidth, 0.16f, p.PelvisDepth), Vector3.Zero);
        var torso = Bone(FigureBone.Torso, pelvis, new(0f, 0.08f, 0f), new(p.TorsoWidth, 0.5f, p.TorsoDepth), new(0f, 0.25f, 0f));
        var headCenter = MathF.Min(p.HeadHeight / 2f, HeadTop - (p.HeadHeight / 2f));
        Bone(FigureBone.Head, torso, new(0f, 0.52f, 0f), new(p.HeadWidth, p.HeadHeight, p.HeadWidth), new(0f, headCenter, 0f));

        var shoulder = p.ShoulderSpan / 2f;
        var upperArm = new Vector3(p.UpperArmThickness, 0.3f, p.UpperArmThickness);
        var lowerArm = new Vector3(p.LowerArmThickness, 0.28f, p.LowerArmThickness);
        var upperArmLeft = Bone(FigureBone.UpperArmLeft, torso, new(-shoulder, 0.47f, 0f), upperArm, new(0f, -0.15f, 0f));
        Bone(FigureBone.LowerArmLeft, upperArmLeft, new(0f, -0.3f, 0f), lowerArm, new(0f, -0.14f, 0f));
        var upperArmRight = Bone(FigureBone.UpperArmRight, torso, new(shoulder, 0.47f, 0f), upperArm, new(0f, -0.15f, 0f));
        var lowerArmRight = Bone(FigureBone.LowerArmRight, upperArmRight, new(0f, -0.3f, 0f), lowerArm, new(0f, -0.14f, 0f));
        Bone(FigureBone.WeaponHolder, lowerArmRight, new(0f, -0.28f, 0f), Vector3.Zero, Vector3.Zero);

        var hip = p.HipSpan / 2f;
        var upperLeg = new Vector3(p.UpperLegThickness, 0.44f, p.UpperLegThickness);
        var lowerLeg = new Vector3(p.LowerLegThickness, 0.44f, p.LowerLegThickness);
        var upperLegLeft = Bone(FigureBone.UpperLegLeft, pelvis, new(-hip, -0.04f, 0f), upperLeg, new(0f, -0.22f, 0f));
        Bone(FigureBone.LowerLegLeft, upperLegLeft, new(0f, -0.44f, 0f), lowerLeg, new(0f, -0.22f, 0f));
        var upperLegRight = Bone(FigureBone.UpperLegRight, pelvis, new(hip, -0.04f, 0f), upperLeg, new(0f, -0.22f, 0f));
        Bone(FigureBone.LowerLegRight, upperLegRight, new(0f, -0.44f, 0f), lowerLeg, new(0f, -0.22f, 0f));

        rig.CaptureRest();
        if (onBone != null)
        {
            foreach (var part in parts)
            {
                onBone(part);
            }
        }

        return rig;
    }
}
