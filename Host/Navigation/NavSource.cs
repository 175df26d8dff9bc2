using System.Numerics;

namespace Host.Navigation;

/// <summary>
/// One piece of scenery as the walkable surface sees it, in world space. A walkable box gives floor at its top
/// face; an obstacle (box or upright cylinder) cuts the floor wherever it reaches into the agent's height above it.
/// Boxes may turn about the vertical axis only: the surface is flat pieces, not slopes.
/// </summary>
public readonly record struct NavSource
{
    private NavSource(NavSourceShape shape, Vector3 center, Vector3 size, float yawDegrees, bool isWalkable)
    {
        if (size.X < 0f || size.Y < 0f || size.Z < 0f || !float.IsFinite(size.X + size.Y + size.Z))
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "A navigation source needs a finite, non-negative size.");
        }

        Shape = shape;
        Center = center;
        Size = size;
        YawDegrees = yawDegrees;
        IsWalkable = isWalkable;
    }

    public NavSourceShape Shape { get; }

    public Vector3 Center { get; }

    /// <summary>Full extents in the source's own frame; for a cylinder (diameter, height, diameter).</summary>
    public Vector3 Size { get; }

    /// <summary>Turn about world up, in degrees, as an object's Euler y.</summary>
    public float YawDegrees { get; }

    public bool IsWalkable { get; }

    public float Bottom => Center.Y - (Size.Y * 0.5f);

    public float Top => Center.Y + (Size.Y * 0.5f);

    public static NavSource WalkableBox(Vector3 center, Vector3 size, float yawDegrees = 0f) =>
        new(NavSourceShape.Box, center, size, yawDegrees, isWalkable: true);

    public static NavSource ObstacleBox(Vector3 center, Vector3 size, float yawDegrees = 0f) =>
        new(NavSourceShape.Box, center, size, yawDegrees, isWalkable: false);

    public static NavSource ObstacleCylinder(Vector3 center, float radius, float height) =>
        new(NavSourceShape.Cylinder, center, new Vector3(radius * 2f, height, radius * 2f), 0f, isWalkable: false);
}
