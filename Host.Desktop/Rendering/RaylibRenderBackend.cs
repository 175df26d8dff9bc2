/*
 * Renders one frame of the 3D world into raylib's current target and then hands the 2D state back
 * as it was. Render collects the camera's draw queue, swaps the camera's matrices and depth and
 * culling state into rlgl, and runs the passes in order: opaque, translucent, quads. Opaque draws
 * go through OpaqueBatches when batching is on, and both kinds of mesh draw get their device
 * buffers from GpuMeshCache and their uniforms from WorldShader. The quads bypass both and go
 * through rlgl's own vertex batch, so that batch is flushed around state changes.
 */
using System.Numerics;
using Host.Rendering;
using Raylib_cs;

namespace Host.Desktop.Rendering;

// Draws the main camera's view: opaque meshes lit by the world shader, translucent meshes blended without
// depth writes, then sprites and particle flecks as camera-facing quads. Our meshes wind clockwise at the
// front while GL takes counter-clockwise as front, so the world pass culls GL's "front" faces.
internal sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    /// <summary>
    /// Counts only frames that got as far as drawing; at 60 frames a second a sweep comes about
    /// every five seconds.
    /// </summary>
    private const int SweepEveryFrames = 300;

    private readonly WorldShader _shader = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly OpaqueBatches _batches = new();
    private int _frames;

    public int DeviceMeshCount => _meshes.Count;

    // Opaque meshes that share a material go to the device as one mesh (on unless switched off).
    public bool BatchOpaque { get; set; } = true;

    // Mesh draw calls of the last frame.
    public int MeshDrawCalls { get; private set; }

    public void Render(RenderWorld world)
    {
        var camera = world.MainCamera;
        Raylib.ClearBackground((camera?.ClearColor ?? Host.Rendering.Color.Black).ToRaylib());
        if (camera == null || world.ScreenWidth <= 0 || world.ScreenHeight <= 0)
        {
            return;
        }

        var queue = world.Collect(camera);
        // Sweeping comes before any Prepare of this frame, so no buffers are released between
        // being prepared and being drawn.
        if (++_frames % SweepEveryFrames == 0)
        {
            _meshes.Sweep();
        }

        // Whatever raylib batched so far belongs to the 2D matrices.
        Rlgl.DrawRenderBatchActive();
        var screenProjection = Rlgl.GetMatrixProjection();
        var screenModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(camera.ProjectionMatrix.ToRaylib());
        Rlgl.SetMatrixModelView(camera.ViewMatrix.ToRaylib());
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        try
        {
            _shader.SetFrame(world.Lighting, queue.CameraPosition, camera.ClearColor);
            MeshDrawCalls = 0;
            if (BatchOpaque)
            {
                DrawBatched(queue.Opaque);
            }
            else
            {
                DrawMeshes(queue.Opaque, translucent: false);
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            DrawMeshes(queue.Transparent, translucent: true);

            // rlgl draws batched vertices with the state in force at the flush, not at the
            // Vertex3f call, so each state change here follows a flush.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            DrawQuads(queue.Sprites);
            DrawQuads(queue.Particles);
            // The quads must leave the batch while the camera's matrices are still set, or they
            // would be drawn with the 2D ones.
            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            // GL's clear obeys the depth mask; left off, it would keep this frame's depths into
            // the next.
            Rlgl.EnableDepthMask();
            Rlgl.SetCullFace(CullBack);
            Rlgl.EnableBackfaceCulling();
            Rlgl.DisableDepthTest();
            Rlgl.SetMatrixProjection(screenProjection);
            Rlgl.SetMatrixModelView(screenModelView);
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
    }

    /// <summary>
    /// Corners are already in world space. With Corner (0,0,0), Right (2,0,0) and Up (0,1,0), the
    /// triangles are (0,0) (2,0) (2,1) and (0,0) (2,1) (0,1), sharing the diagonal.
    /// </summary>
    private static void DrawQuads(ReadOnlySpan<QuadDraw> quads)
    {
        if (quads.IsEmpty)
        {
            return;
        }

        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < quads.Length; i++)
        {
            ref readonly var quad = ref quads[i];
            var c = quad.Color.ToRaylib();
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            var a = quad.Corner;
            var b = a + quad.Right;
            var d = a + quad.Up;
            var e = b + quad.Up;
            Rlgl.Vertex3f(a.X, a.Y, a.Z);
            Rlgl.Vertex3f(b.X, b.Y, b.Z);
            Rlgl.Vertex3f(e.X, e.Y, e.Z);
            Rlgl.Vertex3f(a.X, a.Y, a.Z);
            Rlgl.Vertex3f(e.X, e.Y, e.Z);
            Rlgl.Vertex3f(d.X, d.Y, d.Z);
        }

        Rlgl.End();
    }

    private void DrawBatched(ReadOnlySpan<MeshDraw> draws)
    {
        _batches.Begin();
        for (var i = 0; i < draws.Length; i++)
        {
            if (!_batches.TryAdd(draws[i]))
            {
                // A refused draw goes out at once, ahead of the batches; the depth test makes the
                // order of opaque draws irrelevant to the picture.
                DrawMeshes(draws.Slice(i, 1), translucent: false);
            }
        }

        // Must precede Prepare, which compares mesh versions and would otherwise see last frame's
        // contents.
        _batches.Finish();
        for (var i = 0; i < _batches.Count; i++)
        {
            var batch = _batches[i];
            var gpu = _meshes.Prepare(batch.Mesh);
            if (gpu != null)
            {
                _shader.SetSurface(batch.Material!, translucent: false);
                // Append already moved the vertices into world space, so the world matrix is the
                // identity.
                Raylib.DrawMesh(gpu.Mesh, _shader.Material, Matrix4x4.Identity.ToRaylib());
                MeshDrawCalls++;
            }
        }
    }

    /// <summary>
    /// Keeps the order of the span, which matters for translucent draws because they blend without
    /// writing depth.
    /// </summary>
    private void DrawMeshes(ReadOnlySpan<MeshDraw> draws, bool translucent)
    {
        for (var i = 0; i < draws.Length; i++)
        {
            ref readonly var draw = ref draws[i];
            var gpu = _meshes.Prepare(draw.Mesh);
            if (gpu == null)
            {
                continue;
            }

            _shader.SetSurface(draw.Material, translucent);
            Raylib.DrawMesh(gpu.Mesh, _shader.Material, draw.World.ToRaylib());
            MeshDrawCalls++;
        }
    }
}
