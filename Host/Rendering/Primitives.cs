using System.Collections.Concurrent;
using Host.Objects;

namespace Host.Rendering;

/// <summary>The shared primitive meshes, built once per process and read-only, and a shortcut for a drawn primitive. Safe from any thread.</summary>
public static class Primitives
{
    private static readonly ConcurrentDictionary<(PrimitiveType, PrimitiveDetail), Mesh> s_meshes = new();

    /// <summary>The shared box mesh.</summary>
    public static Mesh Box => Get(PrimitiveType.Box);

    /// <summary>The shared sphere mesh.</summary>
    public static Mesh Sphere => Get(PrimitiveType.Sphere);

    /// <summary>The shared capsule mesh.</summary>
    public static Mesh Capsule => Get(PrimitiveType.Capsule);

    /// <summary>The shared cylinder mesh.</summary>
    public static Mesh Cylinder => Get(PrimitiveType.Cylinder);

    /// <summary>The shared plane mesh.</summary>
    public static Mesh Plane => Get(PrimitiveType.Plane);

    /// <summary>The shared, read-only mesh of <paramref name="type"/> at <paramref name="detail"/>, built on first use.</summary>
    public static Mesh Get(PrimitiveType type, PrimitiveDetail detail = PrimitiveDetail.Full) =>
        s_meshes.GetOrAdd((type, detail), static key =>
        {
            var mesh = PrimitiveBuilder.Build(key.Item1, key.Item2);
            mesh.MakeReadOnly();
            return mesh;
        });

    /// <summary>A new object in the current engine with a <see cref="MeshFilter"/> holding the primitive and a <see cref="MeshRenderer"/> with <paramref name="material"/> (no collider).</summary>
    /// <param name="type">The shape.</param>
    /// <param name="material">The material; null draws in a light grey.</param>
    /// <param name="name">The object's name; null for the shape's name.</param>
    /// <param name="parent">The parent, keeping the object's local values at zero; null for a root.</param>
    /// <param name="detail">How finely a round shape is divided.</param>
    /// <exception cref="InvalidOperationException">No engine is current.</exception>
    public static GameObject CreateObject(PrimitiveType type, Material? material = null, string? name = null, Transform? parent = null, PrimitiveDetail detail = PrimitiveDetail.Full)
    {
        var go = new GameObject(name ?? type.ToString());
        if (parent != null)
        {
            go.Transform.SetParent(parent, worldPositionStays: false);
        }

        go.AddComponent<MeshFilter>().Mesh = Get(type, detail);
        go.AddComponent<MeshRenderer>().Material = material;
        return go;
    }
}
