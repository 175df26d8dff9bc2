/*
 * Gives the physics tests one-call builders for boxes, balls and a floor, plus a behaviour that
 * records collisions. The builders place the object before adding its components and return the
 * component that tests usually work with.
 */
using System.Numerics;
using Host.Objects;
using Host.Physics;

namespace Host.Tests.Physics;

// Small builders for physics scenes.
internal static class Scene
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = PhysicsLayers.Default)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, int layer = PhysicsLayers.Default, bool gravity = true)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        return body;
    }

    /// <summary>
    /// Centred at -0.5 with height 1, so the walking surface is exactly y = 0; it reaches 20 units
    /// each way.
    /// </summary>
    public static BoxCollider Floor() => Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), TestLayers.Ground);
}

// Writes every contact its object hears, and runs an optional hook.
internal sealed class ContactLog : Behaviour
{
    public readonly List<Collision> Contacts = [];

    public Action<ContactLog, Collision>? OnContact;

    /// <summary>
    /// The contact is stored before the hook runs, so a hook that reads Contacts already finds it
    /// there.
    /// </summary>
    protected internal override void OnCollisionEnter(Collision collision)
    {
        Contacts.Add(collision);
        OnContact?.Invoke(this, collision);
    }
}
