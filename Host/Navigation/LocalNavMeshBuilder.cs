using System.Numerics;
using Host.Objects;

namespace Host.Navigation;

/// <summary>
/// Keeps the engine's walkable surface built around a tracked object (this object when none is set). Builds at
/// once when enabled, so scenery placed in the same frame is walkable before anything else ticks; afterwards the
/// world rebuilds in the background whenever sources change or the tracked object leaves the box's centre cell.
/// Disabling the builder takes the surface away.
/// </summary>
public sealed class LocalNavMeshBuilder : Behaviour
{
    /// <summary>The box size used until <see cref="Size"/> is set: 80 × 20 × 80 world units.</summary>
    public static readonly Vector3 DefaultSize = new(80f, 20f, 80f);

    [Serialized]
    private Transform? _tracked;

    [Serialized]
    private Vector3 _size = DefaultSize;

    private NavWorld? _world;

    /// <summary>The object the box follows; null means this object.</summary>
    public Transform? Tracked
    {
        get => _tracked;
        set => _tracked = value;
    }

    /// <summary>Full extents of the box the surface covers.</summary>
    public Vector3 Size
    {
        get => _size;
        set => _size = value;
    }

    /// <summary>The box the surface should cover now: centred on the tracked point, rounded down to tenths of the size.</summary>
    public NavBounds CurrentBounds()
    {
        var tracked = _tracked is { IsDestroyed: false } t ? t : Transform;
        return NavBounds.AroundPoint(tracked.Position, _size);
    }

    /// <summary>Builds at once from the sources as they are now, as enabling does.</summary>
    public NavSurface BuildNow() => (_world ?? GameObject.Engine.Systems.Get<NavWorld>()).BuildNow(CurrentBounds());

    /// <summary>Becomes the engine's surface builder and builds the surface at once.</summary>
    protected override void OnEnable()
    {
        _world = GameObject.Engine.Systems.Get<NavWorld>();
        _world.Attach(this);
        _world.BuildNow(CurrentBounds());
    }

    /// <summary>Stops building; the engine's surface is taken away.</summary>
    protected override void OnDisable()
    {
        _world?.Detach(this);
        _world = null;
    }
}
