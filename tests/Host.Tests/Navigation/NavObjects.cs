/*
 * Builds the navigation tests' scenery and agents as game objects, with Floor and Wall both going
 * through Box, which turns a pair of corners into a tagged source. A surface also needs the object
 * from Builder, and Radius is the agent radius that the tests measure clearances against.
 */
using System.Numerics;
using Host.Navigation;
using Host.Objects;

namespace Host.Tests.Navigation;

// Scenery and agents as objects in the current engine: floors with their top at height 0, walls two units high.
internal static class NavObjects
{
    public const float Radius = 0.35f;

    public static NavMeshSourceTag Box(string name, Vector3 min, Vector3 max, bool walkable)
    {
        var go = new GameObject(name);
        // The object sits at the midpoint of the corners, and Size is the full extent, not half of
        // it.
        go.Transform.Position = (min + max) * 0.5f;
        var mark = go.AddComponent<NavMeshSourceTag>();
        mark.Size = max - min;
        mark.Walkable = walkable;
        return mark;
    }

    public static NavMeshSourceTag Floor(float size = 20f) =>
        Box("Floor", new Vector3(-size * 0.5f, -1f, -size * 0.5f), new Vector3(size * 0.5f, 0f, size * 0.5f), walkable: true);

    public static NavMeshSourceTag Wall(float minX, float minZ, float maxX, float maxZ, string name = "Wall") =>
        Box(name, new Vector3(minX, 0f, minZ), new Vector3(maxX, 2f, maxZ), walkable: false);

    public static LocalNavMeshBuilder Builder() => new GameObject("Builder").AddComponent<LocalNavMeshBuilder>();

    public static NavAgent Agent(Vector3 at, float speed = 3.5f, float acceleration = 8f, Transform? parent = null)
    {
        var go = new GameObject("Agent");
        // Parent and position are set before the agent component is added, so it starts out in its
        // place.
        go.Transform.SetParent(parent);
        go.Transform.Position = at;
        var agent = go.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.Acceleration = acceleration;
        return agent;
    }
}
