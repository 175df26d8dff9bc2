using System.Numerics;

namespace Host.Physics.Internal;

// A contact that began during a step, recorded for delivery after it.
internal readonly record struct ContactEvent(ColliderLink A, ColliderLink B, Vector3 Point, Vector3 NormalTowardsB);
