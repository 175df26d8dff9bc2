using System.Numerics;
using Host.Core;

namespace Host.Rendering;

/// <summary>One engine's drawing state: the enabled renderers and cameras, the window size, and the backend that draws. Each frame it advances particle flecks (Update phase, after the behaviours), moves follow cameras (after every LateUpdate) and hands itself to the backend (Draw phase). The default backend draws nothing.</summary>
public sealed class RenderWorld : IFrameSystem, IEngineSystem<RenderWorld>
{
    /// <summary>Screen width in pixels until a backend sets one.</summary>
    public const int DefaultScreenWidth = 540;
    /// <summary>Screen height in pixels until a backend sets one.</summary>
    public const int DefaultScreenHeight = 960;

    private readonly List<Camera> _cameras = [];
    private readonly RenderQueue _queue = new();
    private IRenderBackend _backend = new HeadlessBackend();
    private uint _seeds = 0x9E3779B9u;
    private int _seenAdditions;

    private RenderWorld()
    {
    }

    /// <summary>The drawing state of <see cref="Engine.Current"/>, made on first use.</summary>
    /// <exception cref="InvalidOperationException">No engine is current.</exception>
    public static RenderWorld Current => Engine.Current.Systems.Get<RenderWorld>();

    /// <summary>What draws the world in the Draw phase.</summary>
    /// <exception cref="ArgumentNullException">Set to null.</exception>
    public IRenderBackend Backend
    {
        get => _backend;
        set => _backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Width of the drawing surface in pixels, kept by the backend (0 while the window is minimised).</summary>
    public int ScreenWidth { get; private set; } = DefaultScreenWidth;

    /// <summary>Height of the drawing surface in pixels (0 while the window is minimised).</summary>
    public int ScreenHeight { get; private set; } = DefaultScreenHeight;

    /// <summary>The enabled camera tagged "MainCamera", or else the first enabled camera; null when there is none.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            for (var i = 0; i < _cameras.Count; i++)
            {
                var camera = _cameras[i];
                if (camera.GameObject.CompareTag(Camera.MainCameraTag))
                {
                    return camera;
                }

                first ??= camera;
            }

            return first;
        }
    }

    /// <summary>Enabled cameras.</summary>
    public int CameraCount => _cameras.Count;

    /// <summary>Whether <see cref="Collect"/> leaves out meshes whose bounds lie wholly outside the camera's view (on by default; off draws them to be clipped, the same picture).</summary>
    public bool CullOutsideView { get; set; } = true;

    /// <summary>The light backends shade with.</summary>
    public LightingSettings Lighting { get; } = new();

    internal RegistryList<MeshRenderer> MeshRenderers { get; } = new();

    internal RegistryList<SpriteRenderer> Sprites { get; } = new();

    internal RegistryList<ParticleBurst> Particles { get; } = new();

    internal RegistryList<Skeletal.SkeletonAnimation> Skeletons { get; } = new();

    internal RegistryList<FollowCamera> FollowCameras { get; } = new();

    /// <summary>Records the drawing surface's size in pixels; negative values are 0. Called by the backend.</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(0, width);
        ScreenHeight = Math.Max(0, height);
    }

    /// <summary>Everything <paramref name="camera"/> (or, without one, the world origin looking along +z) sees this frame, in drawing order. Renderers without a mesh, or with an empty or destroyed one, and meshes whose bounds lie wholly outside the camera's view, are left out (except in a call that finds renderers new since the last). The queue is reused by the next call.</summary>
    public RenderQueue Collect(Camera? camera)
    {
        var queue = _queue;
        queue.Begin(camera);

        // What lies wholly outside the camera's view is left out: drawing it would only be clipped away. A frame
        // that finds new renderers (a level built, a bullet fired) keeps everything once, so the backend makes
        // and sizes what it needs for them then, not later as each comes into view.
        var meshes = MeshRenderers;
        var cull = camera != null && CullOutsideView && meshes.Additions == _seenAdditions;
        _seenAdditions = meshes.Additions;
        var frustum = cull ? ViewFrustum.Of(camera!) : default(ViewFrustum?);
        for (var i = 0; i < meshes.Count; i++)
        {
            var renderer = meshes[i];
            var mesh = renderer.Mesh;
            if (mesh == null || mesh.IsDestroyed || mesh.IndexCount == 0)
            {
                continue;
            }

            var material = renderer.Material is { IsDestroyed: false } m ? m : Material.Fallback;
            var world = renderer.Transform.LocalToWorldMatrix;
            if (frustum is { } view && !view.MayContain(mesh.Bounds.Transform(world)))
            {
                continue;
            }

            var depth = queue.DepthOf(Vector3.Transform(mesh.Bounds.Center, world));
            queue.AddMesh(new MeshDraw(mesh, material, world, depth, renderer));
        }

        var sprites = Sprites;
        for (var i = 0; i < sprites.Count; i++)
        {
            var quad = sprites[i].GetQuad(camera);
            if (quad.Color.A > 0f)
            {
                queue.AddSprite(quad);
            }
        }

        var skeletons = Skeletons;
        for (var i = 0; i < skeletons.Count; i++)
        {
            skeletons[i].AddQuads(queue);
        }

        var particles = Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var burst = particles[i];
            var room = queue.ReserveParticles(burst.AliveCount);
            queue.CommitParticles(burst.GetQuads(camera, room));
        }

        queue.Sort();
        return queue;
    }

    void IFrameSystem.Run(FramePhase phase, float deltaTime)
    {
        switch (phase)
        {
            case FramePhase.Update:
                for (var i = 0; i < Particles.Count; i++)
                {
                    Particles[i].Advance(deltaTime);
                }

                break;
            case FramePhase.LateUpdate:
                for (var i = 0; i < FollowCameras.Count; i++)
                {
                    FollowCameras[i].Advance(deltaTime);
                }

                break;
            case FramePhase.Draw:
                _backend.Render(this);
                break;
        }
    }

    static RenderWorld IEngineSystem<RenderWorld>.Create(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var world = new RenderWorld();
        engine.AddSystem(FramePhase.Update, world);
        engine.AddSystem(FramePhase.LateUpdate, world);
        engine.AddSystem(FramePhase.Draw, world);
        return world;
    }

    internal void AddCamera(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    // Distinct, never zero: each burst gets its own deterministic sequence.
    internal uint NextSeed()
    {
        _seeds = (_seeds * 747796405u) + 2891336453u;
        return _seeds == 0 ? 1u : _seeds;
    }
}
