using System.Numerics;
using Host.Objects;

namespace Host.Physics;

/// <summary>A contact that began, as one side sees it. <see cref="GameObject"/> is the object of the other collider's body, or the other collider's own object when it has no body. A value: keep it as long as you like.</summary>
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

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's body, or null for a collider without one.</summary>
    public Rigidbody? Rigidbody { get; }

    /// <summary>The other side's object: its body's, else its collider's.</summary>
    public GameObject GameObject => Rigidbody?.GameObject ?? Collider.GameObject;

    /// <summary>The transform of <see cref="GameObject"/>.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>A world point of the contact.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal at the contact, pointing from the other collider towards this side.</summary>
    public Vector3 Normal { get; }

    /// <summary>This side's velocity minus the other's when the contact began, in world units per second.</summary>
    public Vector3 RelativeVelocity { get; }
}
