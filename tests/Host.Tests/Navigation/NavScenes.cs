using System.Numerics;
using Host.Navigation;

namespace Host.Tests.Navigation;

// Small worlds on a 20 × 20 floor whose top is at height 0, inside the box the game uses.
internal static class NavScenes
{
    public static readonly NavBounds Bounds = new(Vector3.Zero, new Vector3(80f, 20f, 80f));

    public static NavSource Floor(float size = 20f) => NavSource.WalkableBox(new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    /// <summary>A wall two units high standing on the floor, given by its footprint.</summary>
    public static NavSource Wall(float minX, float minZ, float maxX, float maxZ) =>
        NavSource.ObstacleBox(new Vector3((minX + maxX) * 0.5f, 1f, (minZ + maxZ) * 0.5f), new Vector3(maxX - minX, 2f, maxZ - minZ));

    public static NavSurface Build(params NavSource[] sources) => NavSurface.Build(sources, Bounds);

    /// <summary>Distance on the ground plane from a point to an axis-aligned footprint (0 inside).</summary>
    public static float DistanceToFootprint(Vector3 p, float minX, float minZ, float maxX, float maxZ)
    {
        var dx = MathF.Max(MathF.Max(minX - p.X, p.X - maxX), 0f);
        var dz = MathF.Max(MathF.Max(minZ - p.Z, p.Z - maxZ), 0f);
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    /// <summary>The closest any point of the polyline comes to the footprint, sampled every centimetre.</summary>
    public static float Clearance(IReadOnlyList<Vector3> corners, float minX, float minZ, float maxX, float maxZ)
    {
        var closest = float.PositiveInfinity;
        for (var i = 1; i < corners.Count; i++)
        {
            var a = corners[i - 1];
            var b = corners[i];
            var samples = Math.Max(1, (int)(Vector3.Distance(a, b) / 0.01f));
            for (var s = 0; s <= samples; s++)
            {
                closest = MathF.Min(closest, DistanceToFootprint(Vector3.Lerp(a, b, s / (float)samples), minX, minZ, maxX, maxZ));
            }
        }

        return closest;
    }

    public static float Length(IReadOnlyList<Vector3> corners)
    {
        var length = 0f;
        for (var i = 1; i < corners.Count; i++)
        {
            length += Vector3.Distance(corners[i - 1], corners[i]);
        }

        return length;
    }
}
