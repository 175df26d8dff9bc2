using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Host.Navigation;

/// <summary>
/// Where agents can stand and walk: a grid over the floors inside a bounds box, cut by obstacles and kept an
/// agent's radius from every wall and edge. Queries run on the main thread and allocate nothing once the first
/// path search has sized its buffers; building touches nothing shared and may run on any thread.
/// </summary>
public sealed class NavSurface
{
    private readonly NavGrid _grid;
    private GridPathFinder? _finder;
    private int[]? _pathCells;

    private NavSurface(NavGrid grid, NavBounds bounds, NavSurfaceSettings settings)
    {
        _grid = grid;
        Bounds = bounds;
        Settings = settings;
        foreach (var walkable in grid.Walkable)
        {
            WalkableCellCount += walkable ? 1 : 0;
        }
    }

    /// <summary>The box the surface covers; nothing outside it is walkable.</summary>
    public NavBounds Bounds { get; }

    /// <summary>The settings the surface was built with.</summary>
    public NavSurfaceSettings Settings { get; }

    /// <summary>Number of grid cells an agent can stand on.</summary>
    public int WalkableCellCount { get; }

    /// <summary>Builds a surface from <paramref name="sources"/> inside <paramref name="bounds"/>. Touches nothing shared, so it may run on any thread.</summary>
    /// <param name="sources">Floors and obstacles in world space.</param>
    /// <param name="bounds">The box to cover; a finite, positive size.</param>
    /// <param name="settings">Sampling and agent size; null for <see cref="NavSurfaceSettings.Default"/>.</param>
    /// <exception cref="ArgumentOutOfRangeException">A setting is out of range, the bounds have no finite positive size, or the cell size is too small for the bounds.</exception>
    public static NavSurface Build(ReadOnlySpan<NavSource> sources, NavBounds bounds, NavSurfaceSettings? settings = null)
    {
        settings ??= NavSurfaceSettings.Default;
        return new NavSurface(NavGridBuilder.Build(sources, bounds, settings), bounds, settings);
    }

    // Sizes the path search's buffers now, so a surface built on a worker brings them along to the main thread.
    [MemberNotNull(nameof(_finder), nameof(_pathCells))]
    internal void PrepareQueries()
    {
        _finder ??= new GridPathFinder(_grid);
        _pathCells ??= new int[_grid.CellCount];
    }

    /// <summary>Whether a point stands on the surface: over a walkable cell and within the given height of its floor.</summary>
    public bool IsOnSurface(Vector3 position, float maxVerticalDistance = 0.5f) =>
        _grid.TryWalkableCellOf(position.X, position.Z, out var cell) &&
        MathF.Abs(position.Y - _grid.Heights[cell]) <= maxVerticalDistance;

    /// <summary>The surface point nearest to <paramref name="position"/> within <paramref name="maxDistance"/>, if there is one.</summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 nearest) =>
        SurfaceSearch.Nearest(_grid, position, maxDistance, region: 0, out nearest, out _);

    /// <summary>
    /// A path from <paramref name="from"/> towards <paramref name="to"/> as corner points, the start first and the end
    /// last, written into <paramref name="corners"/> (cleared first). Both ends are put on the surface when they lie
    /// within the snap distance of it. An unreachable target gives a partial path to the reachable point nearest to it.
    /// </summary>
    public PathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        var snap = Settings.SnapDistance;
        if (!SurfaceSearch.Nearest(_grid, from, snap, region: 0, out var start, out var startCell))
        {
            return PathStatus.Invalid;
        }

        var region = _grid.Regions[startCell];
        var status = PathStatus.Complete;
        if (!SurfaceSearch.Nearest(_grid, to, snap, region: 0, out var end, out var endCell) || _grid.Regions[endCell] != region)
        {
            status = PathStatus.Partial;
            if (!SurfaceSearch.Nearest(_grid, to, float.PositiveInfinity, region, out end, out endCell))
            {
                return PathStatus.Invalid; // the target is not a point at all
            }
        }

        PrepareQueries();
        var count = _finder.Find(startCell, endCell, _pathCells);
        if (count == 0)
        {
            // Regions and steps agree on what connects, so this is only a guard: stay put rather than cross a wall.
            corners.Add(start);
            return PathStatus.Partial;
        }

        PathSmoother.AddCorners(_grid, _pathCells, count, start, end, corners);
        return status;
    }

    /// <summary>
    /// Where a point moved straight from <paramref name="from"/> to <paramref name="to"/> ends up when it must stay on
    /// the surface: it slides along edges and stops at them, however long the move. Its height is the floor's.
    /// A start too far from the surface to snap onto it moves freely.
    /// </summary>
    public Vector3 MoveAlongSurface(Vector3 from, Vector3 to) => SurfaceMover.Move(_grid, from, to, Settings.SnapDistance);

    /// <summary>
    /// Follows the straight line on the surface from <paramref name="from"/> to <paramref name="to"/>: true when it
    /// leaves the walkable area, with <paramref name="hit"/> the first point off it (the start itself when that is
    /// off); false when the whole line is walkable, with <paramref name="hit"/> the end.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out Vector3 hit)
    {
        if (GridTrace.Walk(_grid, from.X, from.Z, to.X, to.Z, out var leftAt, out var lastCell))
        {
            hit = new Vector3(to.X, _grid.Heights[lastCell], to.Z);
            return false;
        }

        if (lastCell < 0)
        {
            hit = from;
            return true;
        }

        var point = Vector3.Lerp(from, to, leftAt);
        hit = new Vector3(point.X, _grid.Heights[lastCell], point.Z);
        return true;
    }
}
