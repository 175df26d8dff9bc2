using System.Collections.Concurrent;
using Host.Objects;

namespace Host.Rendering;

// The shared primitive meshes, built once per process and read-only, and a shortcut for a drawn primitive.
public static class Primitives
{
    private static readonly ConcurrentDictionary<PrimitiveType, Mesh> s_meshes = new();

    public static Mesh Box => Get(PrimitiveType.Box);

    public static Mesh Sphere => Get(PrimitiveType.Sphere);

    public static Mesh Capsule => Get(PrimitiveType.Capsule);

    public static Mesh Cylinder => Get(PrimitiveType.Cylinder);

    public static Mesh Plane => Get(PrimitiveType.Plane);

    public static Mesh Get(PrimitiveType type) =>
        s_meshes.GetOrAdd(type, static t =>
        {
            var mesh = PrimitiveBuilder.Build(t);
            mesh.MakeReadOnly();
            return mesh;
        });

    // An object with a MeshFilter holding the primitive and a MeshRenderer with the material (no collider).
    public static GameObject CreateObject(PrimitiveType type, Material? material = null, string? name = null, Transform? parent = null)
    {
        var go = new GameObject(name ?? type.ToString());
        if (parent != null)
        {
            go.Transform.SetParent(parent, worldPositionStays: false);
        }

        go.AddComponent<MeshFilter>().Mesh = Get(type);
        go.AddComponent<MeshRenderer>().Material = material;
        return go;
    }
}
