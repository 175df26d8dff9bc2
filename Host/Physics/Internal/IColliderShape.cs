namespace Host.Physics.Internal;

// A Jitter shape that knows its collider, so filters, contacts and queries reach it without a lookup.
internal interface IColliderShape
{
    ColliderLink Link { get; }
}
