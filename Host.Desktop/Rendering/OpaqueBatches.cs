using System.Numerics;
using Host.Rendering;
using HostMesh = Host.Rendering.Mesh;

namespace Host.Desktop.Rendering;

// Opaque meshes that share a material, put into world space on the CPU and drawn as one mesh per material: under
// a software rasteriser each draw call costs about as much as a few thousand vertices, and a level is hundreds of
// small boxes (scenery pieces, the parts of every figure) in a dozen materials. A batch whose contents match
// the last frame's (standing scenery) is not uploaded again. Meshes with vertex colours, big meshes and
// matrices that cannot be inverted are left to single draws.
internal sealed class OpaqueBatches
{
    // Indices are 16-bit on the device.
    private const int MaxBatchVertices = ushort.MaxValue + 1;

    // Bigger meshes gain nothing from sharing a draw and would only be copied every frame.
    private const int MaxPieceVertices = 2048;

    private readonly Dictionary<Material, Batch> _byMaterial = [];
    private readonly List<Batch> _batches = [];
    private Vector3[] _normals = new Vector3[64];

    // The batches filled since Begin, each holding at most MaxBatchVertices vertices.
    public int Count { get; private set; }

    public Batch this[int index] => _batches[index];

    public void Begin()
    {
        foreach (var batch in _batches)
        {
            batch.Reset();
        }

        Count = 0;
        _byMaterial.Clear();
    }

    // Adds the draw to its material's batch; false when it must be drawn on its own.
    public bool TryAdd(in MeshDraw draw)
    {
        var mesh = draw.Mesh;
        var vertexCount = mesh.VertexCount;
        if (vertexCount == 0 || vertexCount > MaxPieceVertices || mesh.HasColors || mesh.IndexCount == 0 ||
            !Matrix4x4.Invert(draw.World, out var inverse))
        {
            return false;
        }

        if (!_byMaterial.TryGetValue(draw.Material, out var batch) || batch.VertexCount + vertexCount > MaxBatchVertices)
        {
            batch = Next(draw.Material);
            _byMaterial[draw.Material] = batch;
        }

        var normals = mesh.Normals;
        if (!mesh.HasNormals)
        {
            if (_normals.Length < vertexCount)
            {
                _normals = new Vector3[Math.Max(vertexCount, _normals.Length * 2)];
            }

            HostMesh.ComputeNormals(mesh.Vertices, mesh.Triangles, _normals.AsSpan(0, vertexCount));
            normals = _normals.AsSpan(0, vertexCount);
        }

        batch.Append(mesh.Vertices, normals, mesh.Triangles, draw.World, Matrix4x4.Transpose(inverse));
        return true;
    }

    // Puts each filled batch's contents into its mesh, which changes (and so is uploaded) only when they differ.
    public void Finish()
    {
        for (var i = 0; i < Count; i++)
        {
            _batches[i].Commit();
        }

        // Batches of materials not drawn this frame are kept, contents and device buffers too: what leaves the
        // view often comes back, and a batch made anew would allocate and upload again.
    }

    // The next unused batch, kept for the same material when it held that material last frame.
    private Batch Next(Material material)
    {
        for (var i = Count; i < _batches.Count; i++)
        {
            if (ReferenceEquals(_batches[i].Material, material))
            {
                (_batches[Count], _batches[i]) = (_batches[i], _batches[Count]);
                return Take(material);
            }
        }

        if (Count == _batches.Count)
        {
            _batches.Add(new Batch());
        }

        return Take(material);
    }

    private Batch Take(Material material)
    {
        var batch = _batches[Count++];
        batch.Material = material;
        return batch;
    }

    internal sealed class Batch
    {
        private Vector3[] _vertices = new Vector3[256];
        private Vector3[] _normals = new Vector3[256];
        private int[] _triangles = new int[384];
        private int _indexCount;

        public HostMesh Mesh { get; } = CreateMesh();

        public Material? Material { get; set; }

        public int VertexCount { get; private set; }

        public void Reset()
        {
            VertexCount = 0;
            _indexCount = 0;
        }

        public void Append(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<int> triangles, in Matrix4x4 world, in Matrix4x4 normalMatrix)
        {
            var start = VertexCount;
            Grow(ref _vertices, start + vertices.Length);
            Grow(ref _normals, start + vertices.Length);
            Grow(ref _triangles, _indexCount + triangles.Length);
            for (var i = 0; i < vertices.Length; i++)
            {
                _vertices[start + i] = Vector3.Transform(vertices[i], world);
                _normals[start + i] = Vector3.TransformNormal(normals[i], normalMatrix);
            }

            for (var i = 0; i < triangles.Length; i++)
            {
                _triangles[_indexCount + i] = triangles[i] + start;
            }

            VertexCount += vertices.Length;
            _indexCount += triangles.Length;
        }

        public void Commit()
        {
            var vertices = _vertices.AsSpan(0, VertexCount);
            var normals = _normals.AsSpan(0, VertexCount);
            var triangles = _triangles.AsSpan(0, _indexCount);
            if (vertices.SequenceEqual(Mesh.Vertices) && normals.SequenceEqual(Mesh.Normals) && triangles.SequenceEqual(Mesh.Triangles))
            {
                return;
            }

            Mesh.Clear();
            Mesh.SetVertices(vertices);
            Mesh.SetNormals(normals);
            Mesh.SetTriangles(triangles);
        }

        private static HostMesh CreateMesh()
        {
            var mesh = new HostMesh("OpaqueBatch");
            mesh.MarkDynamic();
            return mesh;
        }

        private static void Grow<T>(ref T[] array, int length)
        {
            if (array.Length < length)
            {
                Array.Resize(ref array, Math.Max(length, array.Length * 2));
            }
        }
    }
}
