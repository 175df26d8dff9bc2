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

    /// <summary>Box or upright cylinder.</summary>
    public NavSourceShape Shape { get; }

    /// <summary>Centre of the shape in world space.</summary>
    public Vector3 Center { get; }

    /// <summary>Full extents in the source's own frame; for a cylinder (diameter, height, diameter).</summary>
    public Vector3 Size { get; }

    /// <summary>Turn about world up, in degrees, as an object's Euler y.</summary>
    public float YawDegrees { get; }

    /// <summary>True for floor, false for an obstacle.</summary>
    public bool IsWalkable { get; }

    /// <summary>World height of the shape's lowest face.</summary>
    public float Bottom => Center.Y - (Size.Y * 0.5f);

    /// <summary>World height of the shape's top face (the floor height for a walkable box).</summary>
    public float Top => Center.Y + (Size.Y * 0.5f);

    /// <summary>A floor whose top face is walked on.</summary>
    /// <param name="center">Centre in world space.</param>
    /// <param name="size">Full extents before the turn; finite and not negative.</param>
    /// <param name="yawDegrees">Turn about world up, in degrees.</param>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="size"/> is negative or not finite.</exception>
    public static NavSource WalkableBox(Vector3 center, Vector3 size, float yawDegrees = 0f) =>
        new(NavSourceShape.Box, center, size, yawDegrees, isWalkable: true);

    /// <summary>A box that cuts the floor where it reaches into the agents' height.</summary>
    /// <param name="center">Centre in world space.</param>
    /// <param name="size">Full extents before the turn; finite and not negative.</param>
    /// <param name="yawDegrees">Turn about world up, in degrees.</param>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="size"/> is negative or not finite.</exception>
    public static NavSource ObstacleBox(Vector3 center, Vector3 size, float yawDegrees = 0f) =>
        new(NavSourceShape.Box, center, size, yawDegrees, isWalkable: false);

    /// <summary>An upright cylinder (pillar, barrel) that cuts the floor.</summary>
    /// <param name="center">Centre in world space.</param>
    /// <param name="radius">Radius in world units; finite and not negative.</param>
    /// <param name="height">Height in world units; finite and not negative.</param>
    /// <exception cref="ArgumentOutOfRangeException">The radius or height is negative or not finite.</exception>
    public static NavSource ObstacleCylinder(Vector3 center, float radius, float height) =>
        new(NavSourceShape.Cylinder, center, new Vector3(radius * 2f, height, radius * 2f), 0f, isWalkable: false);
}
