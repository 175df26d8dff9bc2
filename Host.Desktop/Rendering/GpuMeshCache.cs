using System.Numerics;
using System.Runtime.CompilerServices;
using Host.Diagnostics;
using Raylib_cs;
using HostMesh = Host.Rendering.Mesh;

namespace Host.Desktop.Rendering;

// Keeps each mesh's device buffers in step with its Version. A mesh that changes after its first upload is
// given room to grow (power-of-two capacities), so one rebuilt every frame only rewrites its buffers. Buffers
// of meshes that were collected or destroyed are released by Sweep, on the window's thread.
internal sealed unsafe class GpuMeshCache : IDisposable
{
    // Indices are 16-bit on the device.
    private const int MaxVertices = ushort.MaxValue + 1;

    private readonly ConditionalWeakTable<HostMesh, GpuMesh> _byMesh = [];
    private readonly List<GpuMesh> _all = [];
    private bool _warnedTooLarge;

    public int Count => _all.Count;

    // The device copy of the mesh, current; null when the mesh cannot be drawn.
    public GpuMesh? Prepare(HostMesh mesh)
    {
        if (!_byMesh.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh(mesh);
            _byMesh.Add(mesh, gpu);
            _all.Add(gpu);
        }

        if (gpu.Version == mesh.Version)
        {
            return gpu.Uploaded ? gpu : null;
        }

        if (mesh.VertexCount > MaxVertices)
        {
            if (!_warnedTooLarge)
            {
                _warnedTooLarge = true;
                Log.Warning($"Mesh '{mesh.Name}' has {mesh.VertexCount} vertices; the desktop backend draws meshes of up to {MaxVertices}.");
            }

            gpu.Version = mesh.Version;
            return null;
        }

        Upload(mesh, gpu);
        gpu.Version = mesh.Version;
        return gpu.Uploaded ? gpu : null;
    }

    public void Sweep()
    {
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            var gpu = _all[i];
            if (!gpu.Source.TryGetTarget(out var mesh) || mesh.IsDestroyed)
            {
                Release(gpu);
                if (mesh != null)
                {
                    _byMesh.Remove(mesh);
                }

                _all.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var gpu in _all)
        {
            Release(gpu);
        }

        _all.Clear();
        _byMesh.Clear();
    }

    private static void Release(GpuMesh gpu)
    {
        if (gpu.Uploaded)
        {
            Raylib.UnloadMesh(gpu.Mesh);
            gpu.Uploaded = false;
        }
    }

    private static int Grow(int needed) => (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(needed, 16));

    private void Upload(HostMesh mesh, GpuMesh gpu)
    {
        var vertices = mesh.VertexCount;
        var indices = mesh.IndexCount;
        if (indices == 0)
        {
            // Nothing to draw; keep the buffers for when the mesh fills again.
            if (gpu.Uploaded)
            {
                gpu.Mesh.TriangleCount = 0;
            }

            return;
        }

        var colors = mesh.HasColors;
        var fits = gpu.Uploaded && vertices <= gpu.VertexCapacity && indices <= gpu.IndexCapacity && colors == gpu.HasColors;
        if (!fits)
        {
            // A mesh that was already on the device changes: give it room.
            var dynamic = mesh.IsDynamic || gpu.Uploaded;
            Release(gpu);
            var vertexCapacity = dynamic ? Math.Min(Grow(vertices), MaxVertices) : vertices;
            var indexCapacity = dynamic ? Grow(indices) / 3 * 3 : indices;
            if (indexCapacity < indices)
            {
                indexCapacity += 3;
            }

            var device = new Raylib_cs.Mesh { VertexCount = vertexCapacity, TriangleCount = indexCapacity / 3 };
            device.AllocVertices();
            device.AllocNormals();
            device.AllocIndices();
            if (colors)
            {
                device.AllocColors();
            }

            new Span<float>(device.Vertices, vertexCapacity * 3).Clear();
            new Span<ushort>(device.Indices, indexCapacity).Clear();
            Fill(mesh, ref device);
            Raylib.UploadMesh(ref device, dynamic);
            gpu.Mesh = device;
            gpu.Uploaded = true;
            gpu.VertexCapacity = vertexCapacity;
            gpu.IndexCapacity = indexCapacity;
            gpu.HasColors = colors;
        }
        else
        {
            Fill(mesh, ref gpu.Mesh);
            Raylib.UpdateMeshBuffer(gpu.Mesh, Raylib_cs.Mesh.VboIdIndexVertices, gpu.Mesh.Vertices, vertices * 12, 0);
            Raylib.UpdateMeshBuffer(gpu.Mesh, Raylib_cs.Mesh.VboIdIndexNormals, gpu.Mesh.Normals, vertices * 12, 0);
            if (colors)
            {
                Raylib.UpdateMeshBuffer(gpu.Mesh, Raylib_cs.Mesh.VboIdIndexColors, gpu.Mesh.Colors, vertices * 4, 0);
            }

            Raylib.UpdateMeshBuffer(gpu.Mesh, Raylib_cs.Mesh.VboIdIndexIndices, gpu.Mesh.Indices, indices * 2, 0);
        }

        // Indexed draws use only the triangle count; the buffers keep their capacity.
        gpu.Mesh.TriangleCount = indices / 3;
    }

    // Copies the mesh into the device mesh's CPU arrays (which are at least as large).
    private static void Fill(HostMesh mesh, ref Raylib_cs.Mesh device)
    {
        var count = mesh.VertexCount;
        mesh.Vertices.CopyTo(new Span<Vector3>(device.Vertices, count));

        var normals = new Span<Vector3>(device.Normals, count);
        if (mesh.HasNormals)
        {
            mesh.Normals.CopyTo(normals);
        }
        else
        {
            HostMesh.ComputeNormals(mesh.Vertices, mesh.Triangles, normals);
        }

        if (mesh.HasColors)
        {
            var source = mesh.Colors;
            var target = new Span<Raylib_cs.Color>(device.Colors, count);
            for (var i = 0; i < count; i++)
            {
                target[i] = source[i].ToRaylib();
            }
        }

        var triangles = mesh.Triangles;
        var indices = new Span<ushort>(device.Indices, triangles.Length);
        for (var i = 0; i < triangles.Length; i++)
        {
            indices[i] = (ushort)triangles[i];
        }
    }
}
