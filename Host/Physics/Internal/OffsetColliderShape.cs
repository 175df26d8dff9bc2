using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Host.Physics.Internal;

// A collider placed away from its body's origin (an offset centre, a child object, a capsule lying down).
// The offset is a rotation and a translation, so a ray can be moved into the inner shape's frame and cast
// there with that shape's own (exact, fast) ray test.
internal sealed class OffsetColliderShape : TransformedShape, IColliderShape
{
    public OffsetColliderShape(ColliderLink link, RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, translation, rotation)
    {
        Link = link;
    }

    public ColliderLink Link { get; }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var rotation = Transformation;
        var innerOrigin = JVector.TransposedTransform(origin - Translation, rotation);
        var innerDirection = JVector.TransposedTransform(direction, rotation);
        if (!OriginalShape.LocalRayCast(innerOrigin, innerDirection, out var innerNormal, out lambda))
        {
            normal = JVector.Zero;
            return false;
        }

        normal = JVector.Transform(innerNormal, rotation);
        return true;
    }
}
