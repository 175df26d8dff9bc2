using System.Numerics;
using Host.Mathematics;
using Host.Objects;
using Host.Physics;
using Host.Rendering;

namespace App;

/// <summary>
/// A person's vision cone: a horizontal sector in front of its object (the eye), limited by a radius and an
/// opening angle and blocked by obstacles. Answers which targets it sees and draws itself on the floor.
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

    /// <summary>The drawn cone; empty until the first draw.</summary>
    public Mesh? Mesh => _mesh;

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
        var forward = transform.Forward;
        var right = transform.Right;
        var step = _angle / (resolution - 1);
        var a = -_angle / 2f;
        _vertices[0] = Vector3.Zero;
        for (var i = 0; i < resolution; i++)
        {
            _sinValue = MathF.Sin(a);
            _cosValue = MathF.Cos(a);
            var direction = (forward * _cosValue) + (right * _sinValue);
            var distance = Physics.Raycast(eye, direction, out var hit, _range, _obstructingLayer) ? hit.Distance : _range;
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
    protected override void LateUpdate() => DrawVisionCone();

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

        return !Physics.Raycast(eye, direction, length, _obstructingLayer);
    }
}
