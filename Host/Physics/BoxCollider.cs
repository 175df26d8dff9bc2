using System.Numerics;
using Host.Objects;
using Jitter2.Collision.Shapes;

namespace Host.Physics;

public sealed class BoxCollider : Collider
{
    [Serialized]
    private Vector3 _size = Vector3.One;

    // Full extents along the local axes.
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
