using System.Numerics;

namespace App.Tests.Window.Arena;

/// <summary>Reads a drawn vision cone back: how far it reaches towards a point on the floor.</summary>
internal static class ConeReach
{
    /// <summary>
    /// How far past <paramref name="point"/> the drawn cone reaches along the line from the eye (negative: the
    /// cone stops short of it), or null when the point lies outside the cone's angle or the cone is not shown.
    /// </summary>
    public static float? Beyond(FieldOfView view, Vector3 point)
    {
        if (!view.GameObject.ActiveInHierarchy || view.Mesh is not { } mesh || mesh.Vertices.Length < 3)
        {
            return null;
        }

        var local = Vector3.Transform(point - view.Transform.Position, Quaternion.Inverse(view.Transform.Rotation));
        var flat = new Vector2(local.X, local.Z);
        var angle = MathF.Atan2(flat.X, flat.Y);
        var half = view.Angle / 2f;
        if (MathF.Abs(angle) > half)
        {
            return null;
        }

        // Vertex 0 is the eye; vertices 1..n are the ray ends from the left edge to the right.
        var vertices = mesh.Vertices;
        var rays = vertices.Length - 1;
        var f = (angle + half) / view.Angle * (rays - 1);
        var i = Math.Clamp((int)MathF.Floor(f), 0, rays - 2);
        var t = f - i;
        var reach = float.Lerp(Flat(vertices[i + 1]), Flat(vertices[i + 2]), t);
        return reach - flat.Length();
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
