using System.Numerics;
using Host.Objects;

namespace Host.Physics;

// The nearest collider a ray met.
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    public Vector3 Point { get; }

    // Unit surface normal at the point.
    public Vector3 Normal { get; }

    // From the ray's origin to the point, in world units.
    public float Distance { get; }
}
