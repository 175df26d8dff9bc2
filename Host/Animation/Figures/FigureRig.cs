using System.Numerics;
using Host.Mathematics;
using Host.Objects;

namespace Host.Animation.Figures;

// The bones of an articulated figure. Poses are offsets from the rest pose, which is read from the bones the
// first time a pose is applied (or when CaptureRest is called), so a figure built in any proportions poses.
public sealed class FigureRig : Behaviour
{
    private readonly Vector3[] _restPositions = new Vector3[FigurePose.BoneCount];
    private readonly Quaternion[] _restRotations = new Quaternion[FigurePose.BoneCount];
    private bool _hasRest;

    [field: Serialized]
    public Transform? Pelvis { get; set; }

    [field: Serialized]
    public Transform? Torso { get; set; }

    [field: Serialized]
    public Transform? Head { get; set; }

    [field: Serialized]
    public Transform? UpperArmLeft { get; set; }

    [field: Serialized]
    public Transform? LowerArmLeft { get; set; }

    [field: Serialized]
    public Transform? UpperArmRight { get; set; }

    [field: Serialized]
    public Transform? LowerArmRight { get; set; }

    [field: Serialized]
    public Transform? UpperLegLeft { get; set; }

    [field: Serialized]
    public Transform? LowerLegLeft { get; set; }

    [field: Serialized]
    public Transform? UpperLegRight { get; set; }

    [field: Serialized]
    public Transform? LowerLegRight { get; set; }

    // Where a held weapon is parented: the right hand.
    [field: Serialized]
    public Transform? WeaponHolder { get; set; }

    public Transform? this[FigureBone bone]
    {
        get => bone switch
        {
            FigureBone.Pelvis => Pelvis,
            FigureBone.Torso => Torso,
            FigureBone.Head => Head,
            FigureBone.UpperArmLeft => UpperArmLeft,
            FigureBone.LowerArmLeft => LowerArmLeft,
            FigureBone.UpperArmRight => UpperArmRight,
            FigureBone.LowerArmRight => LowerArmRight,
            FigureBone.UpperLegLeft => UpperLegLeft,
            FigureBone.LowerLegLeft => LowerLegLeft,
            FigureBone.UpperLegRight => UpperLegRight,
            FigureBone.LowerLegRight => LowerLegRight,
            FigureBone.WeaponHolder => WeaponHolder,
            _ => throw new ArgumentOutOfRangeException(nameof(bone), bone, null),
        };
        set
        {
            switch (bone)
            {
                case FigureBone.Pelvis: Pelvis = value; break;
                case FigureBone.Torso: Torso = value; break;
                case FigureBone.Head: Head = value; break;
                case FigureBone.UpperArmLeft: UpperArmLeft = value; break;
                case FigureBone.LowerArmLeft: LowerArmLeft = value; break;
                case FigureBone.UpperArmRight: UpperArmRight = value; break;
                case FigureBone.LowerArmRight: LowerArmRight = value; break;
                case FigureBone.UpperLegLeft: UpperLegLeft = value; break;
                case FigureBone.LowerLegLeft: LowerLegLeft = value; break;
                case FigureBone.UpperLegRight: UpperLegRight = value; break;
                case FigureBone.LowerLegRight: LowerLegRight = value; break;
                case FigureBone.WeaponHolder: WeaponHolder = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(bone), bone, null);
            }

            _hasRest = false;
        }
    }

    // Takes the bones' current local positions and rotations as the rest pose.
    public void CaptureRest()
    {
        for (var i = 0; i < FigurePose.BoneCount; i++)
        {
            var bone = this[(FigureBone)i];
            _restPositions[i] = bone?.LocalPosition ?? Vector3.Zero;
            _restRotations[i] = bone?.LocalRotation ?? Quaternion.Identity;
        }

        _hasRest = true;
    }

    // Puts every bone at its rest pose plus the pose's offsets; bones a figure lacks are skipped. The rest
    // positions are written too, so a figure pulled out of shape (by a ragdoll) comes back together.
    public void Apply(in FigurePose pose)
    {
        if (!_hasRest)
        {
            CaptureRest();
        }

        for (var i = 0; i < FigurePose.BoneCount; i++)
        {
            var bone = (FigureBone)i;
            var transform = this[bone];
            if (transform == null)
            {
                continue;
            }

            var position = _restPositions[i];
            if (bone == FigureBone.Pelvis)
            {
                position += pose.PelvisOffset;
            }
            else if (bone == FigureBone.WeaponHolder)
            {
                position += pose.WeaponOffset;
            }

            transform.SetLocalPositionAndRotation(position, _restRotations[i] * Rotations.FromEuler(pose[bone]));
        }
    }
}
