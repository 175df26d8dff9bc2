using System.Numerics;
using System.Runtime.CompilerServices;

namespace Host.Animation.Figures;

/// <summary>A pose as offsets from the rest pose: an Euler rotation in degrees per bone, a shift of the pelvis (the breathing and walking bob) and a shift of the weapon holder (the recoil kick), both in local units. Default is the rest pose.</summary>
public struct FigurePose
{
    /// <summary>Number of bones (the values of <see cref="FigureBone"/>).</summary>
    public const int BoneCount = 12;

    private BoneAngles _angles;

    /// <summary>Shift of the pelvis from its rest position, in local units.</summary>
    public Vector3 PelvisOffset;

    /// <summary>Shift of the weapon holder from its rest position, in local units.</summary>
    public Vector3 WeaponOffset;

    /// <summary>The Euler rotation in degrees of <paramref name="bone"/> from its rest rotation.</summary>
    public Vector3 this[FigureBone bone]
    {
        readonly get => _angles[(int)bone];
        set => _angles[(int)bone] = value;
    }

    /// <summary>Each angle and offset interpolated by <paramref name="t"/> (not clamped).</summary>
    public static FigurePose Lerp(in FigurePose a, in FigurePose b, float t)
    {
        var result = default(FigurePose);
        for (var i = 0; i < BoneCount; i++)
        {
            result._angles[i] = Vector3.Lerp(a._angles[i], b._angles[i], t);
        }

        result.PelvisOffset = Vector3.Lerp(a.PelvisOffset, b.PelvisOffset, t);
        result.WeaponOffset = Vector3.Lerp(a.WeaponOffset, b.WeaponOffset, t);
        return result;
    }

    [InlineArray(BoneCount)]
    private struct BoneAngles
    {
        private Vector3 _first;
    }
}
