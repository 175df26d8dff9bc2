/*
 * Checks the geometry of the built-in shapes from their raw vertex, normal and triangle arrays,
 * with no engine running. The Sizes table pairs each tested shape with its expected bounds, and
 * one theory runs over it. The outward tests rely on the shapes being convex and centred on the
 * origin, which is why the centre is checked first.
 */
using System.Numerics;
using Host.Rendering;

namespace Host.Tests.Rendering;

public sealed class PrimitiveTests
{
    public static TheoryData<PrimitiveType, Vector3> Sizes => new()
    {
        { PrimitiveType.Box, new Vector3(1, 1, 1) },
        { PrimitiveType.Sphere, new Vector3(1, 1, 1) },
        { PrimitiveType.Capsule, new Vector3(1, 2, 1) },
        { PrimitiveType.Cylinder, new Vector3(1, 2, 1) },
        { PrimitiveType.Plane, new Vector3(1, 0, 1) },
    };

    // Backends cull back faces: a triangle wound the wrong way is a hole in the shape.
    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_triangle_faces_outwards_and_the_shape_has_its_documented_size(PrimitiveType type, Vector3 size)
    {
        var mesh = Primitives.Get(type);
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var triangles = mesh.Triangles;
        Assert.True(mesh.TriangleCount >= 2);
        Assert.True(Vector3.Distance(size, mesh.Bounds.Size) < 1e-4f, $"{type}: {mesh.Bounds.Size}");
        Assert.True(mesh.Bounds.Center.Length() < 1e-4f, $"{type} is centred: {mesh.Bounds.Center}");

        for (var i = 0; i < triangles.Length; i += 3)
        {
            Vector3 a = vertices[triangles[i]], b = vertices[triangles[i + 1]], c = vertices[triangles[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // From the origin, a triangle's middle points out of a centred convex shape. The plane
            // is flat through the origin, so that direction would lie in the plane and give a dot
            // product of 0; straight up is used instead.
            var outward = type == PrimitiveType.Plane ? Vector3.UnitY : (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{type} triangle {i / 3} faces inwards");
        }

        // Normals are checked apart from the winding, since a face can be wound correctly and
        // still be lit from the wrong side.
        for (var i = 0; i < normals.Length; i++)
        {
            Assert.True(MathF.Abs(normals[i].Length() - 1f) < 1e-4f);
            var outward = type == PrimitiveType.Plane ? Vector3.UnitY : vertices[i];
            Assert.True(Vector3.Dot(normals[i], outward) > 0f, $"{type} normal {i} points inwards");
        }
    }
}
