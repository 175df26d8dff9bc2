using System.Numerics;
using Host.Core;
using Host.Diagnostics;
using Host.Objects;
using Host.Rendering;

namespace App;

/// <summary>
/// The patrol of an enemy in a level template: its <see cref="PatrollPoint"/> children, in hierarchy order, are
/// the points it walks. Markers are an editing aid; the level build reads the positions and removes them.
/// </summary>
public sealed class PatrollHelper : Behaviour
{
    /// <summary>The name of the object that carries the helper below an enemy's root.</summary>
    public const string ObjectName = "PatrollHelper";

    private const float ValidateDelay = 0.1f;
    private const float MarkerSize = 0.5f;

    [Serialized]
    private Color _color = new(1f, 0.8f, 0.2f);

    private readonly List<PatrollPoint> _points = [];

    // Seconds until the markers are renumbered; negative when nothing is pending.
    private float _validateIn = -1f;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>
    /// The world positions of the points on the floor (y = 0), in hierarchy order. A point that no longer exists
    /// is logged and stands at the origin.
    /// </summary>
    public Vector3[] PatrollPositions
    {
        get
        {
            GameObject.GetComponentsInChildren(false, _points);
            var positions = Positions(_points);
            _points.Clear();
            return positions;
        }
    }

    /// <summary>Puts an empty patrol below an enemy's root (enemy templates carry one, as the level build expects).</summary>
    public static PatrollHelper AddTo(GameObject enemyRoot)
    {
        ArgumentNullException.ThrowIfNull(enemyRoot);
        var go = new GameObject(ObjectName);
        go.Transform.SetParent(enemyRoot.Transform, worldPositionStays: false);
        return go.AddComponent<PatrollHelper>();
    }

    /// <summary>Adds the next point of the patrol at a world position, as a marker in the helper's colour.</summary>
    public PatrollPoint AddPoint(Vector3 worldPosition)
    {
        var index = CountPoints();
        var go = new GameObject("PatrollPoint" + index);
        go.Transform.SetParent(Transform, worldPositionStays: false);
        go.Transform.Position = worldPosition;

        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Size = new Vector2(MarkerSize, MarkerSize);
        var point = go.AddComponent<PatrollPoint>();
        point.Renderer = renderer;
        point.Index = index;
        point.Color = _color;
        return point;
    }

    /// <summary>Numbers the markers in order, paints them in the helper's colour and squares their heading.</summary>
    public void ValidateUI()
    {
        GameObject.GetComponentsInChildren(false, _points);
        for (var i = 0; i < _points.Count; i++)
        {
            var point = _points[i];
            point.Index = i;
            point.Color = _color;
            var angles = point.Transform.LocalEulerAngles;
            point.Transform.LocalEulerAngles = new Vector3(angles.X, 0f, angles.Z);
        }

        _points.Clear();
    }

    // Each entry's world position on the floor; an entry that is gone logs its index and keeps the origin.
    internal static Vector3[] Positions(IReadOnlyList<PatrollPoint?> points)
    {
        var positions = new Vector3[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            var point = points[i];
            if (point == null || point.IsDestroyed)
            {
                Log.Error(string.Format("No patroll at index={0}", i));
                continue;
            }

            var position = point.Transform.Position;
            positions[i] = new Vector3(position.X, 0f, position.Z);
        }

        return positions;
    }

    protected override void OnTransformChildrenChanged() => _validateIn = ValidateDelay;

    protected override void Update()
    {
        if (_validateIn < 0f)
        {
            return;
        }

        _validateIn -= Time.DeltaTime;
        if (_validateIn <= 0f)
        {
            _validateIn = -1f;
            ValidateUI();
        }
    }

    private int CountPoints()
    {
        GameObject.GetComponentsInChildren(true, _points);
        var count = _points.Count;
        _points.Clear();
        return count;
    }
}
