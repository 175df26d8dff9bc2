using Host.Core;
using Host.Diagnostics;

namespace Host.Navigation;

/// <summary>
/// One engine's walkable surface, the source marks it is built from and the agents that walk it. Runs in the
/// Navigation phase: swaps in a finished build, starts the next one when sources or bounds changed, then steps
/// the agents. A build runs on a worker thread from a snapshot of the sources and is swapped in during the next
/// frame's Navigation phase (waiting for it there if it is not done), so a headless run is the same on any machine.
/// </summary>
public sealed class NavWorld : IEngineSystem<NavWorld>
{
    private readonly Engine _engine;
    private readonly List<NavMeshSourceTag> _marks = [];
    private readonly List<NavAgent> _agents = [];
    private NavSurfaceSettings _settings = NavSurfaceSettings.Default;
    private NavBounds? _bounds;
    private bool _dirty;
    private Task<NavSurface>? _build;
    private long _buildFrame;
    private LocalNavMeshBuilder? _builder;

    private NavWorld(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>The navigation world of <see cref="Engine.Current"/>, made on first use.</summary>
    /// <exception cref="InvalidOperationException">No engine is current.</exception>
    public static NavWorld Current => Engine.Current.Systems.Get<NavWorld>();

    /// <summary>The surface agents walk on now; null before the first build.</summary>
    public NavSurface? Surface { get; private set; }

    /// <summary>Changing the settings rebuilds the surface (when there are bounds to build in).</summary>
    public NavSurfaceSettings Settings
    {
        get => _settings;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (!_settings.Equals(value))
            {
                _settings = value;
                _dirty = true;
            }
        }
    }

    /// <summary>Where automatic rebuilds build; null (the start) means none happen. A change rebuilds.</summary>
    public NavBounds? Bounds
    {
        get => _bounds;
        set
        {
            if (_bounds != value)
            {
                _bounds = value;
                _dirty = true;
            }
        }
    }

    /// <summary>A build is running on a worker thread; its surface comes in during the next Navigation phase.</summary>
    public bool IsBuilding => _build != null;

    /// <summary>How many surfaces have been swapped in so far.</summary>
    public int BuildCount { get; private set; }

    /// <summary>Enabled marks on active objects: the sources of the next build.</summary>
    public int SourceCount => _marks.Count;

    internal int AgentCount => _agents.Count;

    /// <summary>
    /// Builds from the current sources at once, on this thread, and swaps the result in; agents snap onto it
    /// straight away. A build still running is awaited and dropped. The bounds become those of later rebuilds.
    /// </summary>
    public NavSurface BuildNow(NavBounds bounds)
    {
        DropRunningBuild();
        _bounds = bounds;
        var surface = NavSurface.Build(Snapshot(), bounds, _settings);
        _dirty = false;
        Swap(surface);
        return surface;
    }

    /// <summary>Asks for a rebuild in the next Navigation phase, as a change of sources would.</summary>
    public void RequestRebuild() => _dirty = true;

    /// <summary>Drops the surface and the bounds: no agent is on a surface until the next build.</summary>
    public void Clear()
    {
        DropRunningBuild();
        _bounds = null;
        _dirty = false;
        Surface = null;
        for (var i = 0; i < _agents.Count; i++)
        {
            _agents[i].SurfaceChanged(null);
        }
    }

    static NavWorld IEngineSystem<NavWorld>.Create(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var world = new NavWorld(engine);
        engine.AddSystem(FramePhase.Navigation, new FrameHook(world));
        return world;
    }

    internal void Add(NavMeshSourceTag mark)
    {
        _marks.Add(mark);
        _dirty = true;
    }

    internal void Remove(NavMeshSourceTag mark)
    {
        if (_marks.Remove(mark))
        {
            _dirty = true;
        }
    }

    internal void Add(NavAgent agent) => _agents.Add(agent);

    internal void Remove(NavAgent agent) => _agents.Remove(agent);

    internal void Attach(LocalNavMeshBuilder builder) => _builder = builder;

    // Only the builder that owns the surface may take it away.
    internal void Detach(LocalNavMeshBuilder builder)
    {
        if (ReferenceEquals(_builder, builder))
        {
            _builder = null;
            Clear();
        }
    }

    private void Run(float deltaTime)
    {
        if (_build != null && _engine.FrameCount > _buildFrame)
        {
            FinishBuild();
        }

        if (_builder != null)
        {
            Bounds = _builder.CurrentBounds();
        }

        if (_build == null && _bounds != null && (_dirty || SourcesMoved()))
        {
            StartBuild(_bounds.Value);
        }

        for (var i = 0; i < _agents.Count; i++)
        {
            _agents[i].Step(Surface, deltaTime);
        }
    }

    private void StartBuild(NavBounds bounds)
    {
        var sources = Snapshot();
        var settings = _settings;
        _dirty = false;
        _buildFrame = _engine.FrameCount;
        _build = Task.Run(() =>
        {
            var surface = NavSurface.Build(sources, bounds, settings);
            surface.PrepareQueries();
            return surface;
        });
    }

    private void FinishBuild()
    {
        var build = _build!;
        _build = null;
        NavSurface surface;
        try
        {
            surface = build.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return;
        }

        Swap(surface);
    }

    private void DropRunningBuild()
    {
        if (_build == null)
        {
            return;
        }

        try
        {
            _build.Wait();
        }
        catch (AggregateException)
        {
            // Superseded: whatever it found no longer matters.
        }

        _build = null;
    }

    private void Swap(NavSurface surface)
    {
        Surface = surface;
        BuildCount++;
        for (var i = 0; i < _agents.Count; i++)
        {
            _agents[i].SurfaceChanged(surface);
        }
    }

    // Describes every mark as it stands now; the copy is what the worker reads.
    private NavSource[] Snapshot()
    {
        var sources = new List<NavSource>(_marks.Count);
        foreach (var mark in _marks)
        {
            if (mark.TryDescribe(out var source))
            {
                mark.LastDescribed = source;
                mark.IsDescribed = true;
                sources.Add(source);
            }
            else
            {
                mark.IsDescribed = false;
                Log.Warning($"Navigation source '{mark.Name}' has no finite size and is left out of the surface.");
            }
        }

        return [.. sources];
    }

    private bool SourcesMoved()
    {
        for (var i = 0; i < _marks.Count; i++)
        {
            if (_marks[i].MovedSinceBuild())
            {
                return true;
            }
        }

        return false;
    }

    private sealed class FrameHook(NavWorld world) : IFrameSystem
    {
        public void Run(FramePhase phase, float deltaTime) => world.Run(deltaTime);
    }
}
