using System.Numerics;
using Host.Objects;

namespace Host.Physics;

/// <summary>The nearest collider a ray met.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit.</summary>
    public Collider Collider { get; }

    /// <summary>The collider's body, or null for static scenery.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The body's transform, else the collider's.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    /// <summary>The world point where the ray met the collider.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit surface normal at the point.</summary>
    public Vector3 Normal { get; }

    /// <summary>From the ray's origin to the point, in world units.</summary>
    public float Distance { get; }
}
