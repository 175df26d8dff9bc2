/*
 * Turns a shape name and a detail level into a new Mesh with positions, normals and triangles.
 * Build makes one builder per call, lets a shape method append to three shared lists, then copies
 * the lists into the mesh. Shape methods add vertices first and then triangles, since AddTriangle
 * reads positions and normals back by index to settle the winding. Round shapes are made of rings
 * around the y axis, and flat faces get vertices of their own.
 */
using System.Numerics;

namespace Host.Rendering;

// Builds the primitive shapes. Every triangle is wound so that its face normal points along the outward
// normal of its vertices, whatever order the loops below produce them in.
internal sealed class PrimitiveBuilder(int segments, int rings)
{
    /// <summary>
    /// Steps around the y axis; each ring stores one vertex more than this.
    /// </summary>
    private readonly int _segments = segments;
    /// <summary>
    /// Pole-to-pole steps of a round body. It must be even for a ring to land on the equator, where
    /// a capsule is split, and at least 2 for there to be a ring at all.
    /// </summary>
    private readonly int _rings = rings;
    /// <summary>
    /// Runs parallel to _normals: the same index describes the same vertex, and _triangles refers
    /// to both.
    /// </summary>
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<int> _triangles = [];

    /// <summary>
    /// The mesh comes back editable, as MakeReadOnly is not called here. An unknown type throws
    /// before a mesh is made.
    /// </summary>
    public static Mesh Build(PrimitiveType type, PrimitiveDetail detail = PrimitiveDetail.Full)
    {
        var builder = detail == PrimitiveDetail.Coarse ? new PrimitiveBuilder(12, 6) : new PrimitiveBuilder(24, 12);
        switch (type)
        {
            case PrimitiveType.Box:
                builder.AddBox();
                break;
            case PrimitiveType.Sphere:
                builder.AddRoundBody(radius: 0.5f, halfSpine: 0f);
                break;
            case PrimitiveType.Capsule:
                builder.AddRoundBody(radius: 0.5f, halfSpine: 0.5f);
                break;
            case PrimitiveType.Cylinder:
                builder.AddCylinder(radius: 0.5f, halfHeight: 1f);
                break;
            case PrimitiveType.Plane:
                builder.AddQuad(Vector3.Zero, new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0f, 0.5f), Vector3.UnitY);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown primitive.");
        }

        var mesh = new Mesh(detail == PrimitiveDetail.Coarse ? $"{type}Coarse" : type.ToString());
        // Vertices go first: SetNormals and SetTriangles check their input against the mesh's
        // vertex count.
        mesh.SetVertices(builder._vertices.ToArray());
        mesh.SetNormals(builder._normals.ToArray());
        mesh.SetTriangles(builder._triangles.ToArray());
        return mesh;
    }

    private void AddBox()
    {
        // Each face adds its own four corners, 24 in all, so normals are not shared across an edge
        // and the box shades flat. Here v × u points along -x, so AddTriangle swaps both triangles
        // to face +x.
        AddQuad(new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0.5f, 0f), new Vector3(0f, 0f, 0.5f), Vector3.UnitX);
        AddQuad(new Vector3(-0.5f, 0f, 0f), new Vector3(0f, 0.5f, 0f), new Vector3(0f, 0f, 0.5f), -Vector3.UnitX);
        AddQuad(new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0f, 0.5f), Vector3.UnitY);
        AddQuad(new Vector3(0f, -0.5f, 0f), new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0f, 0.5f), -Vector3.UnitY);
        AddQuad(new Vector3(0f, 0f, 0.5f), new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0.5f, 0f), Vector3.UnitZ);
        AddQuad(new Vector3(0f, 0f, -0.5f), new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0.5f, 0f), -Vector3.UnitZ);
    }

    // A flat quad centred at c spanning ±u and ±v, facing normal.
    private void AddQuad(Vector3 c, Vector3 u, Vector3 v, Vector3 normal)
    {
        var first = _vertices.Count;
        AddVertex(c - u - v, normal);
        AddVertex(c - u + v, normal);
        AddVertex(c + u + v, normal);
        AddVertex(c + u - v, normal);
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first, first + 2, first + 3);
    }

    // A sphere of the radius whose upper and lower halves are pushed apart by halfSpine (a capsule when > 0).
    private void AddRoundBody(float radius, float halfSpine)
    {
        // With 24 segments and 12 rings a sphere has 11 rings of 25 vertices plus two poles, 277
        // in all; a capsule has one ring more, 302.
        var first = _vertices.Count;
        AddVertex(new Vector3(0f, radius + halfSpine, 0f), Vector3.UnitY);

        // _rings from the top down; with a spine the equator appears twice, once per half.
        var ringStarts = new List<int>();
        for (var ring = 1; ring < _rings; ring++)
        {
            var polar = MathF.PI * ring / _rings;
            // Of 12 rings, 1 to 6 move up by halfSpine and 7 to 11 move down. Ring 6 is then added
            // again below, and the band between its two copies is the capsule's straight wall.
            AddRing(polar, ring * 2 <= _rings ? halfSpine : -halfSpine, radius, ringStarts);
            if (halfSpine > 0f && ring * 2 == _rings)
            {
                AddRing(polar, -halfSpine, radius, ringStarts);
            }
        }

        var bottom = _vertices.Count;
        AddVertex(new Vector3(0f, -radius - halfSpine, 0f), -Vector3.UnitY);

        for (var s = 0; s < _segments; s++)
        {
            AddTriangle(first, ringStarts[0] + s, ringStarts[0] + s + 1);
            var last = ringStarts[^1];
            AddTriangle(bottom, last + s + 1, last + s);
        }

        for (var r = 0; r + 1 < ringStarts.Count; r++)
        {
            for (var s = 0; s < _segments; s++)
            {
                // a and b lie on the upper ring, c and d beneath them on the next one.
                int a = ringStarts[r] + s, b = a + 1, c = ringStarts[r + 1] + s, d = c + 1;
                AddTriangle(a, c, d);
                AddTriangle(a, d, b);
            }
        }
    }

    private void AddRing(float polar, float yOffset, float radius, List<int> ringStarts)
    {
        ringStarts.Add(_vertices.Count);
        var (sinPolar, cosPolar) = MathF.SinCos(polar);
        // The last step repeats the first position, so triangles can use s + 1 without wrapping
        // round.
        for (var s = 0; s <= _segments; s++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * s / _segments);
            var normal = new Vector3(sinPolar * cos, cosPolar, sinPolar * sin);
            AddVertex((normal * radius) + new Vector3(0f, yOffset, 0f), normal);
        }
    }

    private void AddCylinder(float radius, float halfHeight)
    {
        var side = _vertices.Count;
        for (var s = 0; s <= _segments; s++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * s / _segments);
            var normal = new Vector3(cos, 0f, sin);
            AddVertex((normal * radius) + new Vector3(0f, halfHeight, 0f), normal);
            AddVertex((normal * radius) - new Vector3(0f, halfHeight, 0f), normal);
        }

        for (var s = 0; s < _segments; s++)
        {
            // Side vertices alternate top and bottom, so the next column starts two indices on.
            int top = side + (s * 2), bottom = top + 1;
            AddTriangle(top, bottom, bottom + 2);
            AddTriangle(top, bottom + 2, top + 2);
        }

        // The caps add their own rim vertices, because the side's normals point outwards and would
        // round off the edge.
        AddCap(radius, halfHeight, Vector3.UnitY);
        AddCap(radius, -halfHeight, -Vector3.UnitY);
    }

    private void AddCap(float radius, float y, Vector3 normal)
    {
        var centre = _vertices.Count;
        AddVertex(new Vector3(0f, y, 0f), normal);
        for (var s = 0; s <= _segments; s++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * s / _segments);
            AddVertex(new Vector3(cos * radius, y, sin * radius), normal);
        }

        for (var s = 0; s < _segments; s++)
        {
            AddTriangle(centre, centre + 1 + s, centre + 2 + s);
        }
    }

    private void AddVertex(Vector3 position, Vector3 normal)
    {
        _vertices.Add(position);
        _normals.Add(normal);
    }

    private void AddTriangle(int a, int b, int c)
    {
        // The cross product gives the side the triangle faces now; if it opposes the summed vertex
        // normals, swapping two corners turns it round. All three vertices must already be in the
        // lists.
        var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        var outward = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, outward) < 0f)
        {
            (b, c) = (c, b);
        }

        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }
}
