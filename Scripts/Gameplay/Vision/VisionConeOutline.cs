using System.Numerics;
using Host.Objects;
using Host.Rendering;

namespace App;

/// <summary>
/// A bold band around the edge of a drawn vision cone: its two sides and its rim, wherever walls cut it. Shown
/// while a guard is alarmed, so the alarmed cone differs from the calm one in shape as well as in colour.
/// Presentation only; it lies on a child of the cone's object, in the same local frame, and follows its mesh.
/// </summary>
public sealed class VisionConeOutline : Behaviour
{
    /// <summary>Width of the band in world units.</summary>
    public const float Width = 0.09f;

    // Just above the cone, so the band is not lost in it.
    private const float Lift = 0.01f;

    [Serialized]
    private FieldOfView? _view;

    [Serialized]
    private MeshFilter? _meshFilter;

    private Mesh? _mesh;
    private Vector3[] _vertices = [];
    private int[] _triangles = [];
    private int _builtFromVersion = -1;

    /// <summary>The band, brought up to date with the cone first while it is shown; empty until then.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (IsActiveAndEnabled && !IsCurrent())
            {
                Rebuild();
            }

            return _mesh;
        }
    }

    /// <summary>Puts an outline, hidden, on a child of the cone's object.</summary>
    internal static VisionConeOutline AddTo(FieldOfView view, Color color)
    {
        var go = new GameObject("ConeOutline");
        go.Transform.SetParent(view.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(0f, Lift, 0f);
        go.AddComponent<MeshRenderer>().Material = Material.Translucent("VisionConeOutline", color);
        var outline = go.AddComponent<VisionConeOutline>();
        outline._view = view;
        outline._meshFilter = go.AddComponent<MeshFilter>();
        go.SetActive(false);
        return outline;
    }

    /// <summary>Rebuilds the band from the cone's current mesh: one quad along each edge of its outer loop.</summary>
    public void Rebuild()
    {
        if (_mesh == null || _view?.Mesh is not { VertexCount: >= 3 } coneMesh)
        {
            return;
        }

        var cone = coneMesh.Vertices;
        _builtFromVersion = coneMesh.Version;

        // The loop runs from the eye along the left side, round the rim and back along the right side.
        var edges = cone.Length;
        if (_vertices.Length != edges * 4)
        {
            _vertices = new Vector3[edges * 4];
            _triangles = new int[edges * 6];
        }

        for (var i = 0; i < edges; i++)
        {
            AddEdge(i, cone[i], cone[(i + 1) % edges]);
        }

        _mesh.Clear();
        _mesh.SetVertices(_vertices);
        _mesh.SetTriangles(_triangles);
    }

    protected override void Awake()
    {
        _mesh = new Mesh("VisionConeOutline");
        _mesh.MarkDynamic();
        if (_meshFilter != null)
        {
            _meshFilter.Mesh = _mesh;
        }
    }

    // Reading the cone brings it up to date first, so the band never trails it. Nothing draws it headless.
    protected override void LateUpdate()
    {
        if (RenderWorld.Current.Backend is not HeadlessBackend && !IsCurrent())
        {
            Rebuild();
        }
    }

    private bool IsCurrent() => _view?.Mesh is { } cone && cone.Version == _builtFromVersion;

    private void AddEdge(int edge, Vector3 from, Vector3 to)
    {
        var along = to - from;
        var length = along.Length();
        var side = length > 1e-5f ? new Vector3(-along.Z, 0f, along.X) * (Width * 0.5f / length) : Vector3.Zero;
        var v = edge * 4;
        _vertices[v] = from - side;
        _vertices[v + 1] = from + side;
        _vertices[v + 2] = to + side;
        _vertices[v + 3] = to - side;

        // Faces up, as the cone does, whichever way the edge runs.
        var upward = Vector3.Cross(_vertices[v + 1] - _vertices[v], _vertices[v + 2] - _vertices[v]).Y >= 0f;
        var t = edge * 6;
        _triangles[t] = v;
        _triangles[t + 1] = upward ? v + 1 : v + 2;
        _triangles[t + 2] = upward ? v + 2 : v + 1;
        _triangles[t + 3] = v;
        _triangles[t + 4] = upward ? v + 2 : v + 3;
        _triangles[t + 5] = upward ? v + 3 : v + 2;
    }
}
