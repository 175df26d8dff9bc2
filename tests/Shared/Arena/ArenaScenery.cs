using System.Numerics;
using Host.Navigation;
using Host.Objects;
using Host.Physics;
using Host.Rendering;
using Layers = App.Layers;

namespace Sightline.Testing.Arena;

/// <summary>
/// Drawn scenery that also counts in the game: a floor on the Ground layer that is walkable, and walls and crates
/// on the Environment layer that block walking, sight and bullets. Each piece is a collider and a navigation source
/// on an unscaled object, with its drawn box as a scaled child. The floor's top is at y = 0.
/// </summary>
internal static class ArenaScenery
{
    public const float WallHeight = 1.2f;

    public static readonly Color FloorColor = new(0.78f, 0.75f, 0.69f);
    public static readonly Color WallColor = new(0.42f, 0.48f, 0.6f);
    public static readonly Color CrateColor = new(0.66f, 0.5f, 0.33f);

    private static readonly Material s_floor = new("ArenaFloor", FloorColor);
    private static readonly Material s_wall = new("ArenaWall", WallColor);
    private static readonly Material s_crate = new("ArenaCrate", CrateColor);

    public static GameObject Floor(float minX, float minZ, float maxX, float maxZ) =>
        Block("Floor", new Vector3(minX, -0.5f, minZ), new Vector3(maxX, 0f, maxZ), Layers.GroundLayer, s_floor, walkable: true);

    /// <summary>A wall on the floor given by its footprint.</summary>
    public static GameObject Wall(float minX, float minZ, float maxX, float maxZ) =>
        Block("Wall", new Vector3(minX, 0f, minZ), new Vector3(maxX, WallHeight, maxZ), Layers.EnvironmentLayer, s_wall, walkable: false);

    /// <summary>A cubic crate standing on the floor, centred on <paramref name="x"/>, <paramref name="z"/>.</summary>
    public static GameObject Crate(float x, float z, float size)
    {
        var half = size / 2f;
        return Block("Crate", new Vector3(x - half, 0f, z - half), new Vector3(x + half, size, z + half), Layers.EnvironmentLayer, s_crate, walkable: false);
    }

    private static GameObject Block(string name, Vector3 min, Vector3 max, int layer, Material material, bool walkable)
    {
        var size = max - min;
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = (min + max) * 0.5f;
        go.AddComponent<BoxCollider>().Size = size;
        var mark = go.AddComponent<NavMeshSourceTag>();
        mark.Size = size;
        mark.Walkable = walkable;

        var look = Primitives.CreateObject(PrimitiveType.Box, material, name + "Mesh", go.Transform);
        look.Transform.LocalScale = size;
        return go;
    }
}
