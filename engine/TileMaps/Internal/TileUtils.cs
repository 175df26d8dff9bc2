using System.Numerics;
using Host.Objects;

namespace Corvane.Internal;

/// <summary>
/// Puts objects on tile cells. A 2D body keeps its pose on its transform, so placing and turning the transform
/// places and turns the body too.
/// </summary>
internal static class TileUtils
{
    /// <summary>Moves the object to cell (<paramref name="x"/>, <paramref name="y"/>) in its parent's space, keeping its z.</summary>
    /// <exception cref="ArgumentNullException">The transform is null.</exception>
    public static void Place(Transform transform, int x, int y, float size)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.LocalPosition = new Vector3(size * x, size * y, transform.LocalPosition.Z);
    }

    /// <summary>Sets the local angle about z to <paramref name="angle"/> degrees, keeping the x and y angles.</summary>
    /// <exception cref="ArgumentNullException">The transform is null.</exception>
    public static void Rotate(Transform transform, float angle)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var angles = transform.LocalEulerAngles;
        transform.LocalEulerAngles = new Vector3(angles.X, angles.Y, angle);
    }
}
