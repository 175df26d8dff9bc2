using System.Numerics;

namespace Host.Navigation;

/// <summary>An agent's path as corner points and how far along it the agent has come. Reuses its buffer.</summary>
internal sealed class PathFollower
{
    private readonly List<Vector3> _corners = new(16);

    // The corner walked towards, and the length of the path beyond it.
    private int _next;
    private float _tail;

    public bool HasPath => _corners.Count > 0;

    public PathStatus Status { get; private set; } = PathStatus.Invalid;

    public PathStatus Plan(NavSurface surface, Vector3 from, Vector3 to)
    {
        Status = surface.FindPath(from, to, _corners);
        SetNext(Math.Min(1, _corners.Count - 1));
        return Status;
    }

    public void Clear()
    {
        _corners.Clear();
        Status = PathStatus.Invalid;
        _next = 0;
        _tail = 0f;
    }

    /// <summary>Along the path from a point on it (or near its next corner) to its end; 0 without a path.</summary>
    public float Remaining(Vector3 position) =>
        _corners.Count == 0 ? 0f : Vector3.Distance(position, _corners[_next]) + _tail;

    /// <summary>
    /// Walks <paramref name="distance"/> along the path from <paramref name="position"/>, turning at corners and
    /// ending on the last one at most; <paramref name="direction"/> is the way the last piece went.
    /// </summary>
    public Vector3 Advance(Vector3 position, float distance, out Vector3 direction)
    {
        direction = Vector3.Zero;
        while (_corners.Count > 0)
        {
            var corner = _corners[_next];
            var toCorner = corner - position;
            var length = toCorner.Length();
            if (length > 0f)
            {
                direction = toCorner / length;
            }

            if (distance < length)
            {
                return position + (direction * distance);
            }

            // Land exactly on the corner, so the end reads a remaining distance of exactly 0.
            position = corner;
            distance -= length;
            if (_next == _corners.Count - 1)
            {
                return position;
            }

            SetNext(_next + 1);
        }

        return position;
    }

    private void SetNext(int next)
    {
        _next = Math.Max(next, 0);
        _tail = 0f;
        for (var i = _next + 1; i < _corners.Count; i++)
        {
            _tail += Vector3.Distance(_corners[i - 1], _corners[i]);
        }
    }
}
