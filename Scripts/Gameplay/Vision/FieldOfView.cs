using System.Numerics;
using Host.Core;
using Host.Mathematics;
using Host.Objects;
using Host.Physics;
using Host.Rendering;

namespace App;

/// <summary>
/// A person's vision cone: a horizontal sector in front of its object (the eye), limited by a radius and an
/// opening angle and blocked by obstacles. Answers which targets it sees and draws itself on the floor.
/// Sight lines go to the level's <see cref="SightIndex"/> (on an object above the eye) while it answers for
/// every blocker, else to the physics world. The drawn cone is rebuilt only when the eye moved or turned, the
/// cone's settings or the scenery changed, or blockers that move are about; in a run that draws nothing it is
/// built only when <see cref="Mesh"/> is read.
/// </summary>
public sealed class FieldOfView : Behaviour
{
    /// <summary>Colliders examined per query, at most.</summary>
    public const int TargetBufferSize = 5;

    private const float NormalizeMinLength = 1e-5f;

    [Serialized]
    private Material? _material;

    [Serialized]
    private float _range;

    [Serialized]
    private float _angle;

    [Serialized]
    private int _obstructingLayer;

    [Serialized]
    private int _targetLayer;

    [Serialized]
    private int _resolution = 120;

    private bool _initialized;
    private Mesh? _mesh;
    private MeshFilter? _meshFilter;
    private MeshRenderer? _meshRenderer;
    private float _sinValue;
    private float _cosValue;
    private Collider[] _targets = [];

    // The cone's geometry, kept from frame to frame: nothing observable depends on fresh arrays.
    private Vector3[] _vertices = [];
    private int[] _triangles = [];

    private SightIndex? _index;
    private long _indexFrame = -1;

    // What the drawn cone was built from; one cast against the physics world holds only for its frame.
    private bool _coneBuilt;
    private bool _builtFromIndex;
    private long _builtFrame = -1;
    private Vector3 _builtEye;
    private Quaternion _builtRotation;
    private float _builtRange;
    private float _builtAngle;
    private int _builtResolution;
    private int _builtIndexVersion;

    public Material? Material
    {
        get => _material;
        set
        {
            _material = value;
            if (_meshRenderer != null)
            {
                _meshRenderer.Material = value;
            }
        }
    }

    /// <summary>Radius of the cone in world units.</summary>
    public float Range
    {
        get => _range;
        set => _range = value;
    }

    /// <summary>Full opening angle in radians; the cone spans half of it to each side of forward.</summary>
    public float Angle
    {
        get => _angle;
        set => _angle = value;
    }

    /// <summary>Layer mask of everything that blocks sight.</summary>
    public int ObstructingLayer
    {
        get => _obstructingLayer;
        set => _obstructingLayer = value;
    }

    /// <summary>Layer mask of what can be seen; those colliders sit on the person objects themselves.</summary>
    public int TargetLayer
    {
        get => _targetLayer;
        set => _targetLayer = value;
    }

    /// <summary>Rays of the drawn cone, at least 2.</summary>
    public int Resolution
    {
        get => _resolution;
        set => _resolution = Math.Max(2, value);
    }

    /// <summary>The drawn cone, brought up to date first while the cone is active; empty until the first draw.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_initialized && IsActiveAndEnabled && !IsConeCurrent())
            {
                DrawVisionCone();
            }

            return _mesh;
        }
    }

    /// <summary>The first target seen, or null. The search stops at the first candidate that passes, even when its object carries no person.</summary>
    public Person? FindVisibleTarget()
    {
        Initialize();
        var count = Physics.OverlapSphere(Transform.Position, _range, _targets, _targetLayer);
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (Sees(_targets[i]))
                {
                    return _targets[i].GetComponent<Person>();
                }
            }

            return null;
        }
        finally
        {
            Array.Clear(_targets, 0, count);
        }
    }

    /// <summary>Every target seen, in query order; an entry is null where the seen collider carries no person.</summary>
    public List<Person?> FindVisibleTargets()
    {
        Initialize();
        var result = new List<Person?>(TargetBufferSize);
        var count = Physics.OverlapSphere(Transform.Position, _range, _targets, _targetLayer);
        for (var i = 0; i < count; i++)
        {
            if (Sees(_targets[i]))
            {
                result.Add(_targets[i].GetComponent<Person>());
            }
        }

        Array.Clear(_targets, 0, count);
        return result;
    }

    /// <summary>Rebuilds the cone mesh: a fan of rays from the left edge to the right, each stopped by the first obstacle.</summary>
    public void DrawVisionCone()
    {
        Initialize();
        var resolution = Math.Max(2, _resolution);
        var vertexCount = resolution + 1;
        var indexCount = (resolution * 3) - 3;
        if (_vertices.Length != vertexCount)
        {
            _vertices = new Vector3[vertexCount];
        }

        if (_triangles.Length != indexCount)
        {
            _triangles = new int[indexCount];
        }

        var transform = Transform;
        var eye = transform.Position;
        var rotation = transform.Rotation;
        var forward = transform.Forward;
        var right = transform.Right;
        var index = CurrentIndex();
        var step = _angle / (resolution - 1);
        var a = -_angle / 2f;
        _vertices[0] = Vector3.Zero;
        for (var i = 0; i < resolution; i++)
        {
            _sinValue = MathF.Sin(a);
            _cosValue = MathF.Cos(a);
            var direction = (forward * _cosValue) + (right * _sinValue);
            var distance = CastSight(index, eye, direction, _range, out var hit) ? hit : _range;
            _vertices[i + 1] = new Vector3(_sinValue * distance, 0f, _cosValue * distance);
            a += step;
        }

        for (var k = 0; k < resolution - 1; k++)
        {
            _triangles[k * 3] = 0;
            _triangles[(k * 3) + 1] = k + 1;
            _triangles[(k * 3) + 2] = k + 2;
        }

        _mesh!.Clear();
        _mesh.SetVertices(_vertices);
        _mesh.SetTriangles(_triangles);
        _meshFilter!.Mesh = _mesh;

        _coneBuilt = true;
        _builtFromIndex = index != null;
        _builtFrame = Time.FrameCount;
        _builtEye = eye;
        _builtRotation = rotation;
        _builtRange = _range;
        _builtAngle = _angle;
        _builtResolution = resolution;
        _builtIndexVersion = index?.Version ?? 0;
    }

    /// <summary>One-time set-up: a fresh mesh holder and renderer, and the query buffer.</summary>
    public void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        if (GetComponent<MeshFilter>() is { } oldFilter)
        {
            GameObject.RemoveComponent(oldFilter);
        }

        if (GetComponent<MeshRenderer>() is { } oldRenderer)
        {
            GameObject.RemoveComponent(oldRenderer);
        }

        _meshRenderer = GameObject.AddComponent<MeshRenderer>();
        _meshRenderer.Material = _material;
        _meshFilter = GameObject.AddComponent<MeshFilter>();
        _mesh = new Mesh("VisionCone");
        _mesh.MarkDynamic();
        _targets = new Collider[TargetBufferSize];
    }

    protected override void Awake() => Initialize();

    // After the frame's movement (agents walk in the navigation phase), so the cone sits where its person stands.
    // Nothing draws it in a headless run: there it waits until someone reads it.
    protected override void LateUpdate()
    {
        if (RenderWorld.Current.Backend is not HeadlessBackend && !IsConeCurrent())
        {
            DrawVisionCone();
        }
    }

    // The drawn cone is what a fresh build would give: same eye, facing and settings, and either the same
    // filed scenery (every blocker in the index) or, against the physics world, the same frame.
    private bool IsConeCurrent()
    {
        if (!_coneBuilt)
        {
            return false;
        }

        var transform = Transform;
        if (transform.Position != _builtEye || transform.Rotation != _builtRotation || _range != _builtRange ||
            _angle != _builtAngle || Math.Max(2, _resolution) != _builtResolution)
        {
            return false;
        }

        var index = CurrentIndex();
        return _builtFromIndex
            ? index != null && index.Version == _builtIndexVersion
            : index == null && _builtFrame == Time.FrameCount;
    }

    // The level's index when it answers for every blocker on this cone's mask, else null (ask the physics world).
    private SightIndex? CurrentIndex()
    {
        var frame = Time.FrameCount;
        if (frame != _indexFrame)
        {
            _indexFrame = frame;
            _index = GetComponentInParent<SightIndex>();
        }

        if (_index == null || _index.Mask != _obstructingLayer)
        {
            return null;
        }

        _index.Refresh();
        return _index.IsComplete ? _index : null;
    }

    private bool CastSight(SightIndex? index, Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        if (index != null)
        {
            return index.Raycast(origin, direction, maxDistance, out distance);
        }

        var found = Physics.Raycast(origin, direction, out var hit, maxDistance, _obstructingLayer);
        distance = found ? hit.Distance : 0f;
        return found;
    }

    private bool Sees(Collider candidate)
    {
        var eye = Transform.Position;
        var target = candidate.Transform.Position;
        var offset = target - eye;
        var length = offset.Length();
        var direction = length > NormalizeMinLength ? offset / length : Vector3.Zero;
        var angle = VectorMath.Angle(direction, Transform.Forward);
        if (!(_angle * FloatMath.Rad2Deg * 0.5f > angle))
        {
            return false;
        }

        return !CastSight(CurrentIndex(), eye, direction, length, out _);
    }
}
