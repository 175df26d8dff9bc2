/*
 * Exercises Mesh as a buffer that is cleared and refilled: counts, bounds and version, refusal of
 * bad triangles, dropping of stale data, normal direction and allocation-free rebuilding. Vertices
 * are set before triangles throughout, because indices are checked against the current vertices.
 * The shared primitive meshes are tested for refusing edits.
 */
using System.Numerics;
using Host.Rendering;
using Sightline.Testing;

namespace Host.Tests.Rendering;

[Collection(Sightline.Testing.SerialCollection.Name)]
public sealed class MeshTests
{
    [Fact]
    public void Clear_then_set_vertices_and_triangles_rebuilds_the_mesh_and_moves_its_version()
    {
        var mesh = new Mesh();
        mesh.SetVertices([Vector3.Zero, new(1, 0, 1), new(2, 0, 0)]);
        mesh.SetTriangles([0, 1, 2]);
        var built = mesh.Version;
        // The points span x 0 to 2 and z 0 to 1, so the centre is (1, 0, 0.5); the second argument
        // is the half size, whereas Bounds.Size is the full one.
        Assert.Equal(new Bounds(new Vector3(1, 0, 0.5f), new Vector3(1, 0, 0.5f)), mesh.Bounds);

        mesh.Clear();
        Assert.Equal(0, mesh.VertexCount);
        Assert.Equal(0, mesh.TriangleCount);
        Assert.True(mesh.Version > built);

        mesh.SetVertices([Vector3.Zero, new(0, 0, 4), new(4, 0, 4), new(4, 0, 0)]);
        mesh.SetTriangles([0, 1, 2, 0, 2, 3]);
        Assert.Equal(2, mesh.TriangleCount);
        Assert.Equal(new Vector3(4, 0, 4), mesh.Bounds.Size);
    }

    /// <summary>
    /// In turn: two indices do not make a triangle, index 3 is past the last of three vertices, and
    /// -1 is below the first.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 3 })]
    [InlineData(new[] { 0, -1, 2 })]
    public void Triangles_that_are_not_whole_or_point_outside_the_vertices_are_refused(int[] triangles)
    {
        var mesh = new Mesh();
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ]);

        Assert.Throws<ArgumentException>(() => mesh.SetTriangles(triangles));
        Assert.Equal(0, mesh.IndexCount);
    }

    [Fact]
    public void Fewer_vertices_drop_triangles_normals_and_colours_that_no_longer_fit()
    {
        var mesh = new Mesh();
        mesh.SetVertices([Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, new(1, 0, 1)]);
        mesh.SetTriangles([0, 1, 3]);
        mesh.SetColors([Color.Red, Color.Red, Color.Red, Color.Red]);
        mesh.RecalculateNormals();

        // Going from four vertices to three leaves the triangle's index 3 without a vertex, and
        // the four normals and colours no longer match the count.
        mesh.SetVertices([Vector3.Zero, Vector3.UnitZ, Vector3.UnitX]);

        Assert.Equal(0, mesh.IndexCount);
        Assert.False(mesh.HasNormals);
        Assert.False(mesh.HasColors);
        Assert.Throws<ArgumentException>(() => mesh.SetNormals([Vector3.UnitY]));
    }

    [Fact]
    public void A_fan_built_from_its_left_edge_to_its_right_edge_faces_up()
    {
        // Origin, then rays from the left edge (−x) to the right edge (+x), as a vision fan is built.
        var mesh = new Mesh();
        mesh.SetVertices([Vector3.Zero, new(-1, 0, 1), new(0, 0, 1.4f), new(1, 0, 1)]);
        // This winding decides the side: for the first triangle, (-1, 0, 1) × (0, 0, 1.4) has y =
        // 1.4, so the normal points up. Reversed indices would make it point down.
        mesh.SetTriangles([0, 1, 2, 0, 2, 3]);
        mesh.RecalculateNormals();

        foreach (var normal in mesh.Normals)
        {
            Assert.True(Vector3.Distance(Vector3.UnitY, normal) < 1e-5f, normal.ToString());
        }
    }

    [Fact]
    public void Rebuilding_every_frame_with_changing_sizes_within_capacity_allocates_nothing()
    {
        var mesh = new Mesh();
        var vertices = new Vector3[121];
        var triangles = new int[357];
        // Triangle k is (0, k + 1, k + 2), so 119 triangles fill all 357 indices and the last one
        // ends at vertex 120.
        for (var k = 0; k < 119; k++)
        {
            triangles[k * 3] = 0;
            triangles[(k * 3) + 1] = k + 1;
            triangles[(k * 3) + 2] = k + 2;
        }

        // A fan of n rays uses n + 1 vertices and n - 1 triangles, so n must be from 2 to 120 to
        // give a triangle and fit the arrays.
        void Build(int rays)
        {
            for (var i = 0; i <= rays; i++)
            {
                vertices[i] = new Vector3(i, 0, rays);
            }

            mesh.Clear();
            mesh.SetVertices(vertices.AsSpan(0, rays + 1));
            mesh.SetTriangles(triangles.AsSpan(0, (rays - 1) * 3));
            mesh.RecalculateNormals();
            _ = mesh.Bounds;
        }

        // The largest size comes first, so the mesh has grown to full capacity before measuring
        // starts.
        Build(120);
        var allocated = Allocations.During(() =>
        {
            for (var frame = 0; frame < 200; frame++)
            {
                // Sizes climb from 2 to 120 and then start over, so the mesh both grows and
                // shrinks.
                Build(2 + (frame % 119));
            }
        });

        Assert.Equal(0, allocated);
        // The last frame is 199, and 199 % 119 = 80, so the final build had 82 rays and 83
        // vertices.
        Assert.Equal(2 + (199 % 119), mesh.VertexCount - 1);
    }

    [Fact]
    public void Primitive_meshes_are_shared_and_refuse_edits()
    {
        // Every user gets the same instance, so an edit through one would show up for all the
        // others.
        Assert.Same(Primitives.Box, Primitives.Get(PrimitiveType.Box));
        Assert.Throws<InvalidOperationException>(() => Primitives.Sphere.Clear());
        Assert.Throws<InvalidOperationException>(() => Primitives.Plane.SetVertices([Vector3.Zero]));
    }
}
