using System.Numerics;
using Host.Objects;
using Host.Physics.Internal;
using Jitter2.Collision.Shapes;

namespace Host.Physics;

/// <summary>A sphere collider centred on <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    [Serialized]
    private float _radius = 0.5f;

    /// <summary>Radius in local units (the largest axis of the object's scale applies).</summary>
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

    // The largest axis scale, so the sphere stays round and covers the scaled object.
    internal override RigidBodyShape CreateShape(ColliderLink link, Vector3 scale) =>
        new SphereColliderShape(link, ShapeSizes.AtLeastMinimum(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
}
