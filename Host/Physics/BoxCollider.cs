using System.Numerics;
using Host.Objects;
using Host.Physics.Internal;
using Jitter2.Collision.Shapes;

namespace Host.Physics;

/// <summary>A box collider centred on <see cref="Collider.Center"/>, aligned with the object's axes.</summary>
public sealed class BoxCollider : Collider
{
    [Serialized]
    private Vector3 _size = Vector3.One;

    /// <summary>Full extents along the local axes, in local units.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A component is negative or not finite.</exception>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = new Vector3(Positive(value.X, nameof(value)), Positive(value.Y, nameof(value)), Positive(value.Z, nameof(value)));
            Changed();
        }
    }

    internal override RigidBodyShape CreateShape(ColliderLink link, Vector3 scale) =>
        new BoxColliderShape(link, ShapeSizes.AtLeastMinimum(_size * scale).ToJitter());
}
