using System.Numerics;
using Host.Navigation;
using Host.Objects;
using Host.Physics;
using Host.Rendering;
using Layers = App.Layers;

namespace Sightline.Bench.Arena;

/// <summary>
/// Drawn scenery that counts in the game: a walkable floor on the Ground layer, walls and crates on the
/// Environment layer that block walking, sight and bullets. Floor top at y = 0.
/// </summary>
internal static class ArenaScenery
{
    public const float WallHeight = 1.2f;

    private static readonly Material s_floor = new("ArenaFloor", new Color(0.78f, 0.75f, 0.69f));
    private static readonly Material s_wall = new("ArenaWall", new Color(0.42f, 0.48f, 0.6f));
    private static readonly Material s_crate = new("ArenaCrate", new Color(0.66f, 0.5f, 0.33f));

    public static void Floor(float minX, float minZ, float maxX, float maxZ) =>
        Block("Floor", new Vector3(minX, -0.5f, minZ), new Vector3(maxX, 0f, maxZ), Layers.GroundLayer, s_floor, walkable: true);

    public static void Wall(float minX, float minZ, float maxX, float maxZ) =>
        Block("Wall", new Vector3(minX, 0f, minZ), new Vector3(maxX, WallHeight, maxZ), Layers.EnvironmentLayer, s_wall, walkable: false);

    public static void Crate(float x, float z, float size)
    {
        var half = size / 2f;
        Block("Crate", new Vector3(x - half, 0f, z - half), new Vector3(x + half, size, z + half), Layers.EnvironmentLayer, s_crate, walkable: false);
    }

    // The collider and navigation source on an unscaled object, the drawn box as its scaled child.
    private static void Block(string name, Vector3 min, Vector3 max, int layer, Material material, bool walkable)
    {
        var size = max - min;
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = (min + max) * 0.5f;
        go.AddComponent<BoxCollider>().Size = size;
        var mark = go.AddComponent<NavMeshSourceTag>();
        mark.Size = size;
        mark.Walkable = walkable;
        Primitives.CreateObject(PrimitiveType.Box, material, name + "Mesh", go.Transform).Transform.LocalScale = size;
    }
}
