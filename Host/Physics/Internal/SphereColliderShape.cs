/*
 * Ties a sphere shape to its ColliderLink, so queries can find the collider.
 */
using Jitter2.Collision.Shapes;

namespace Host.Physics.Internal;

internal sealed class SphereColliderShape(ColliderLink link, float radius) : SphereShape(radius), IColliderShape
{
    public ColliderLink Link { get; } = link;
}
