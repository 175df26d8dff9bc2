using System.Numerics;
using Host.Mathematics;
using Host.Objects;

namespace Host.Animation.Figures;

/// <summary>The bones of an articulated figure. Poses are offsets from the rest pose, which is read from the bones the first time a pose is applied (or when <see cref="CaptureRest"/> is called), so a figure built in any proportions poses.</summary>
public sealed class FigureRig : Behaviour
{
    private readonly Vector3[] _restPositions = new Vector3[FigurePose.BoneCount];
    private readonly Quaternion[] _restRotations = new Quaternion[FigurePose.BoneCount];
    private bool _hasRest;

    // Per bone, the angles last turned into a rotation and that rotation (rest included): a bone held still
    // between frames (most of them, standing) skips the trigonometry. Compared bit for bit.
    private readonly Vector3[] _lastAngles = new Vector3[FigurePose.BoneCount];
    private readonly Quaternion[] _lastRotations = new Quaternion[FigurePose.BoneCount];
    private readonly bool[] _hasLast = new bool[FigurePose.BoneCount];

    /// <summary>The hips bone.</summary>
    [field: Serialized]
    public Transform? Pelvis { get; set; }

    /// <summary>The chest bone.</summary>
    [field: Serialized]
    public Transform? Torso { get; set; }

    /// <summary>The head bone.</summary>
    [field: Serialized]
    public Transform? Head { get; set; }

    /// <summary>The left upper arm bone.</summary>
    [field: Serialized]
    public Transform? UpperArmLeft { get; set; }

    /// <summary>The left forearm bone.</summary>
    [field: Serialized]
    public Transform? LowerArmLeft { get; set; }

    /// <summary>The right upper arm bone.</summary>
    [field: Serialized]
    public Transform? UpperArmRight { get; set; }

    /// <summary>The right forearm bone.</summary>
    [field: Serialized]
    public Transform? LowerArmRight { get; set; }

    /// <summary>The left thigh bone.</summary>
    [field: Serialized]
    public Transform? UpperLegLeft { get; set; }

    /// <summary>The left shin bone.</summary>
    [field: Serialized]
    public Transform? LowerLegLeft { get; set; }

    /// <summary>The right thigh bone.</summary>
    [field: Serialized]
    public Transform? UpperLegRight { get; set; }

    /// <summary>The right shin bone.</summary>
    [field: Serialized]
    public Transform? LowerLegRight { get; set; }

    /// <summary>Where a held weapon is parented: the right hand.</summary>
    [field: Serialized]
    public Transform? WeaponHolder { get; set; }

    /// <summary>The transform of <paramref name="bone"/>; null when the figure lacks it.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="bone"/> is not a <see cref="FigureBone"/> value.</exception>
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

    /// <summary>Takes the bones' current local positions and rotations as the rest pose.</summary>
    public void CaptureRest()
    {
        for (var i = 0; i < FigurePose.BoneCount; i++)
        {
            var bone = this[(FigureBone)i];
            _restPositions[i] = bone?.LocalPosition ?? Vector3.Zero;
            _restRotations[i] = bone?.LocalRotation ?? Quaternion.Identity;
        }

        _hasRest = true;
        Array.Clear(_hasLast);
    }

    /// <summary>Puts every bone at its rest pose plus the pose's offsets; bones a figure lacks are skipped. The rest positions are written too, so a figure pulled out of shape (by a ragdoll) comes back together.</summary>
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

            transform.SetLocalPositionAndRotation(position, RotationOf(i, pose[bone]));
        }
    }

    private Quaternion RotationOf(int bone, Vector3 angles)
    {
        if (_hasLast[bone] && SameBits(_lastAngles[bone], angles))
        {
            return _lastRotations[bone];
        }

        var rotation = _restRotations[bone] * Rotations.FromEuler(angles);
        _lastAngles[bone] = angles;
        _lastRotations[bone] = rotation;
        _hasLast[bone] = true;
        return rotation;
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);
}
