using System.Numerics;
using Host.Objects;
using Host.Physics.Internal;
using Jitter2.Collision.Shapes;

namespace Host.Physics;

/// <summary>A cylinder with round caps; <see cref="Height"/> is the whole length including both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private static readonly Quaternion s_alongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion s_alongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    [Serialized]
    private float _radius = 0.5f;

    [Serialized]
    private float _height = 2f;

    [Serialized]
    private CapsuleDirection _direction = CapsuleDirection.Y;

    /// <summary>Radius of the cylinder and caps, in local units.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not finite.</exception>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = Positive(value, nameof(value));
            Changed();
        }
    }

    /// <summary>Whole length including both caps, in local units; a height below twice the radius gives a sphere.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not finite.</exception>
    public float Height
    {
        get => _height;
        set
        {
            _height = Positive(value, nameof(value));
            Changed();
        }
    }

    /// <summary>The local axis the length runs along.</summary>
    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            Changed();
        }
    }

    internal override Quaternion AxisRotation => _direction switch
    {
        CapsuleDirection.X => s_alongX,
        CapsuleDirection.Z => s_alongZ,
        _ => Quaternion.Identity,
    };

    // The length follows the scale along the capsule's axis, the radius the larger of the other two.
    internal override RigidBodyShape CreateShape(ColliderLink link, Vector3 scale)
    {
        var (along, across) = _direction switch
        {
            CapsuleDirection.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleDirection.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        var radius = ShapeSizes.AtLeastMinimum(_radius * across);
        var cylinder = MathF.Max(0f, (_height * along) - (2f * radius));
        return new CapsuleColliderShape(link, radius, cylinder);
    }
}
