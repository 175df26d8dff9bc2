using System.Numerics;
using Host.Objects;

namespace Host.Physics;

// A contact that began, as one side sees it. GameObject is the object of the other collider's body, or the
// other collider's own object when it has no body. A value: keep it as long as you like.
public readonly struct Collision
{
    internal Collision(Collider collider, Rigidbody? rigidbody, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Rigidbody = rigidbody;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    // The other collider.
    public Collider Collider { get; }

    // The other collider's body, or null for a collider without one.
    public Rigidbody? Rigidbody { get; }

    public GameObject GameObject => Rigidbody?.GameObject ?? Collider.GameObject;

    public Transform Transform => GameObject.Transform;

    // A world point of the contact.
    public Vector3 Point { get; }

    // Unit normal at the contact, pointing from the other collider towards this side.
    public Vector3 Normal { get; }

    // This side's velocity minus the other's when the contact began.
    public Vector3 RelativeVelocity { get; }
}
