using System.Numerics;
using Host.Objects;

namespace Host.Navigation;

/// <summary>
/// Marks an object as scenery for the walkable surface: a floor (walkable) or an obstacle, as a box or an upright
/// cylinder placed by the object's world position, yaw and scale. Only marks that are enabled on active objects
/// count; adding, removing, moving or switching one makes the world rebuild its surface.
/// </summary>
public sealed class NavMeshSourceTag : Behaviour
{
    [Serialized]
    private bool _walkable;

    [Serialized]
    private NavSourceShape _shape;

    [Serialized]
    private Vector3 _size = Vector3.One;

    [Serialized]
    private Vector3 _center;

    private NavWorld? _world;
    private NavSource _lastDescribed;
    private bool _isDescribed;

    // What the mark stood on when it last described itself as at the last build: while the transform's version
    // and the settings are the same, it would describe itself the same again.
    private bool _unmovedKnown;
    private int _unmovedVersion;
    private (bool Walkable, NavSourceShape Shape, Vector3 Size, Vector3 Center) _unmovedSettings;

    /// <summary>True for a floor whose top face is walked on; false for an obstacle that cuts the floor.</summary>
    public bool Walkable
    {
        get => _walkable;
        set => _walkable = value;
    }

    /// <summary>
    /// A cylinder is always an obstacle (pillars, barrels); its diameter is the larger of the x and z sizes and it
    /// is never turned.
    /// </summary>
    public NavSourceShape Shape
    {
        get => _shape;
        set => _shape = value;
    }

    /// <summary>Full extents in the object's own frame, before its scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set => _size = Vector3.Max(value, Vector3.Zero);
    }

    /// <summary>Offset of the shape's centre from the object's origin, in the object's own frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set => _center = value;
    }

    // What the last build saw of this mark, so a move or a change of settings is noticed.
    internal NavSource LastDescribed
    {
        get => _lastDescribed;
        set
        {
            _lastDescribed = value;
            _unmovedKnown = false;
        }
    }

    internal bool IsDescribed
    {
        get => _isDescribed;
        set
        {
            _isDescribed = value;
            _unmovedKnown = false;
        }
    }

    /// <summary>The shape in world space as it stands now.</summary>
    public NavSource Describe() =>
        TryDescribe(out var source)
            ? source
            : throw new InvalidOperationException($"Navigation source '{Name}' has no finite size or position.");

    // Whether the mark would now describe itself otherwise than at the last build.
    internal bool MovedSinceBuild()
    {
        var version = Transform.Version;
        var settings = (_walkable, _shape, _size, _center);
        if (_unmovedKnown && version == _unmovedVersion && settings == _unmovedSettings)
        {
            return false;
        }

        var described = TryDescribe(out var source);
        if (described != _isDescribed || (described && source != _lastDescribed))
        {
            return true;
        }

        _unmovedKnown = true;
        _unmovedVersion = version;
        _unmovedSettings = settings;
        return false;
    }

    internal bool TryDescribe(out NavSource source)
    {
        var transform = Transform;
        var scale = Vector3.Abs(transform.LossyScale);
        var size = _size * scale;
        var rotation = transform.Rotation;

        // Only the turn about world up is kept: the surface is made of flat pieces.
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var yaw = (forward.X == 0f && forward.Z == 0f) ? 0f : MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        var yawOnly = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * (MathF.PI / 180f));
        var center = transform.Position + Vector3.Transform(_center * scale, yawOnly);
        if (!float.IsFinite(size.X + size.Y + size.Z + center.X + center.Y + center.Z + yaw))
        {
            source = default;
            return false;
        }

        if (_shape == NavSourceShape.Cylinder)
        {
            source = NavSource.ObstacleCylinder(center, MathF.Max(size.X, size.Z) * 0.5f, size.Y);
        }
        else
        {
            source = _walkable ? NavSource.WalkableBox(center, size, yaw) : NavSource.ObstacleBox(center, size, yaw);
        }

        return true;
    }

    /// <summary>Joins the engine's navigation sources; the surface is rebuilt.</summary>
    protected override void OnEnable()
    {
        _world = GameObject.Engine.Systems.Get<NavWorld>();
        _world.Add(this);
    }

    /// <summary>Leaves the engine's navigation sources; the surface is rebuilt.</summary>
    protected override void OnDisable()
    {
        _world?.Remove(this);
        _world = null;
    }
}
