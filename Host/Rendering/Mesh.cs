using System.Numerics;
using Host.Resources;

namespace Host.Rendering;

/// <summary>
/// Triangles over vertices, in world units of the object's space. Triangles are wound counter-clockwise seen
/// from the front (for a fan on the floor: origin, then left to right seen from above), so the face normal of
/// (a, b, c) is (b − a) × (c − a). Every change bumps <see cref="Version"/>; backends re-upload only when it moved.
/// Storage grows and never shrinks, so a mesh rebuilt every frame allocates nothing once it has held its largest size.
/// </summary>
public sealed class Mesh : Asset
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    private int[] _triangles = [];
    private int _vertexCount;
    private int _normalCount;
    private int _colorCount;
    private int _indexCount;
    private Bounds _bounds;
    private int _boundsVersion = -1;

    /// <summary>An empty mesh.</summary>
    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    /// <summary>Bumped by every change.</summary>
    public int Version { get; private set; }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => _vertexCount;

    /// <summary>Number of triangle indices, three per triangle.</summary>
    public int IndexCount => _indexCount;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => _indexCount / 3;

    /// <summary>The vertices; valid until the next change.</summary>
    public ReadOnlySpan<Vector3> Vertices => _vertices.AsSpan(0, _vertexCount);

    /// <summary>Three vertex indices per triangle; valid until the next change.</summary>
    public ReadOnlySpan<int> Triangles => _triangles.AsSpan(0, _indexCount);

    /// <summary>One normal per vertex; empty unless set (or recalculated) for the current vertices.</summary>
    public ReadOnlySpan<Vector3> Normals => HasNormals ? _normals.AsSpan(0, _normalCount) : [];

    /// <summary>One colour per vertex; empty unless set for the current vertices.</summary>
    public ReadOnlySpan<Color> Colors => HasColors ? _colors.AsSpan(0, _colorCount) : [];

    /// <summary>Whether there is one normal per vertex.</summary>
    public bool HasNormals => _normalCount == _vertexCount && _vertexCount > 0;

    /// <summary>Whether there is one colour per vertex.</summary>
    public bool HasColors => _colorCount == _vertexCount && _vertexCount > 0;

    /// <summary>A hint for backends: the mesh changes often, keep room to grow on the device. Backends also treat a mesh that changed after its first upload as dynamic.</summary>
    public bool IsDynamic { get; private set; }

    /// <summary>True for shared meshes (the primitives), which refuse edits.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>The box around the vertices, recomputed on read after a change.</summary>
    public Bounds Bounds
    {
        get
        {
            if (_boundsVersion != Version)
            {
                _bounds = ComputeBounds(Vertices);
                _boundsVersion = Version;
            }

            return _bounds;
        }
    }

    /// <summary>Sets <see cref="IsDynamic"/>.</summary>
    public void MarkDynamic() => IsDynamic = true;

    /// <summary>Empties the mesh; its storage is kept for the next build.</summary>
    /// <exception cref="InvalidOperationException">The mesh is read-only.</exception>
    public void Clear()
    {
        ThrowIfReadOnly();
        _vertexCount = 0;
        _normalCount = 0;
        _colorCount = 0;
        _indexCount = 0;
        Changed();
    }

    /// <summary>Replaces the vertices. Triangles that point past the new count are dropped, as are normals and colours of another length.</summary>
    /// <exception cref="InvalidOperationException">The mesh is read-only.</exception>
    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        ThrowIfReadOnly();
        EnsureCapacity(ref _vertices, vertices.Length);
        vertices.CopyTo(_vertices);
        _vertexCount = vertices.Length;
        if (!IndicesFit(Triangles, _vertexCount))
        {
            _indexCount = 0;
        }

        Changed();
    }

    /// <summary>Replaces the normals, one per vertex.</summary>
    /// <exception cref="InvalidOperationException">The mesh is read-only.</exception>
    /// <exception cref="ArgumentException">The length differs from <see cref="VertexCount"/>.</exception>
    public void SetNormals(ReadOnlySpan<Vector3> normals)
    {
        ThrowIfReadOnly();
        RequireVertexLength(normals.Length, nameof(normals));
        EnsureCapacity(ref _normals, normals.Length);
        normals.CopyTo(_normals);
        _normalCount = normals.Length;
        Changed();
    }

    /// <summary>Replaces the vertex colours, one per vertex.</summary>
    /// <exception cref="InvalidOperationException">The mesh is read-only.</exception>
    /// <exception cref="ArgumentException">The length differs from <see cref="VertexCount"/>.</exception>
    public void SetColors(ReadOnlySpan<Color> colors)
    {
        ThrowIfReadOnly();
        RequireVertexLength(colors.Length, nameof(colors));
        EnsureCapacity(ref _colors, colors.Length);
        colors.CopyTo(_colors);
        _colorCount = colors.Length;
        Changed();
    }

    /// <summary>Replaces the triangles: three indices per triangle, each below <see cref="VertexCount"/>.</summary>
    /// <exception cref="InvalidOperationException">The mesh is read-only.</exception>
    /// <exception cref="ArgumentException">The count is not a multiple of 3, or an index is outside the vertices.</exception>
    public void SetTriangles(ReadOnlySpan<int> triangles)
    {
        ThrowIfReadOnly();
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{Name}': {triangles.Length} indices is not a whole number of triangles.", nameof(triangles));
        }

        if (!IndicesFit(triangles, _vertexCount))
        {
            throw new ArgumentException($"Mesh '{Name}': a triangle index is outside the {_vertexCount} vertices.", nameof(triangles));
        }

        EnsureCapacity(ref _triangles, triangles.Length);
        triangles.CopyTo(_triangles);
        _indexCount = triangles.Length;
        Changed();
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of the faces around it.</summary>
    /// <exception cref="InvalidOperationException">The mesh is read-only.</exception>
    public void RecalculateNormals()
    {
        ThrowIfReadOnly();
        EnsureCapacity(ref _normals, _vertexCount);
        ComputeNormals(Vertices, Triangles, _normals.AsSpan(0, _vertexCount));
        _normalCount = _vertexCount;
        Changed();
    }

    /// <summary>Does nothing more than read <see cref="Bounds"/>, which is kept up to date on read.</summary>
    public void RecalculateBounds() => _ = Bounds;

    /// <summary>Writes smooth normals for <paramref name="vertices"/> into <paramref name="normals"/> (same length); vertices on no triangle point up.</summary>
    /// <exception cref="ArgumentException"><paramref name="normals"/> is not as long as <paramref name="vertices"/>.</exception>
    public static void ComputeNormals(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, Span<Vector3> normals)
    {
        if (normals.Length != vertices.Length)
        {
            throw new ArgumentException("One normal per vertex is needed.", nameof(normals));
        }

        normals.Clear();
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            var length = normals[i].Length();
            normals[i] = length > 1e-12f ? normals[i] / length : Vector3.UnitY;
        }
    }

    internal void MakeReadOnly() => IsReadOnly = true;

    private static Bounds ComputeBounds(ReadOnlySpan<Vector3> vertices)
    {
        if (vertices.IsEmpty)
        {
            return default;
        }

        var min = vertices[0];
        var max = vertices[0];
        for (var i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }

        return Bounds.FromMinMax(min, max);
    }

    private static bool IndicesFit(ReadOnlySpan<int> triangles, int vertexCount)
    {
        for (var i = 0; i < triangles.Length; i++)
        {
            if ((uint)triangles[i] >= (uint)vertexCount)
            {
                return false;
            }
        }

        return true;
    }

    private static void EnsureCapacity<T>(ref T[] array, int length)
    {
        if (array.Length >= length)
        {
            return;
        }

        var capacity = Math.Max(length, Math.Max(8, array.Length * 2));
        array = new T[capacity];
    }

    private void RequireVertexLength(int length, string parameter)
    {
        if (length != _vertexCount)
        {
            throw new ArgumentException($"Mesh '{Name}' has {_vertexCount} vertices; {length} values were given.", parameter);
        }
    }

    private void ThrowIfReadOnly()
    {
        if (IsReadOnly)
        {
            throw new InvalidOperationException($"Mesh '{Name}' is shared and cannot be edited; build a new Mesh instead.");
        }
    }

    private void Changed() => Version++;
}
