using System.Numerics;

namespace Host.Navigation;

/// <summary>
/// Turns a chain of cells into corner points: from each corner, the path runs straight to the furthest point
/// along the chain still in sight on the walkable grid, and the point before the first one out of sight is the
/// next corner.
/// </summary>
internal static class PathSmoother
{
    /// <summary>Adds the corners to an empty list.</summary>
    public static void AddCorners(NavGrid grid, int[] cells, int count, Vector3 start, Vector3 end, List<Vector3> corners)
    {
        corners.Add(start);
        var last = count - 1;
        var anchor = start;
        for (var k = 2; k <= last; k++)
        {
            var candidate = Point(grid, cells, k, last, start, end);
            if (!GridTrace.Walk(grid, anchor.X, anchor.Z, candidate.X, candidate.Z, out _, out _))
            {
                anchor = Point(grid, cells, k - 1, last, start, end);
                corners.Add(anchor);
            }
        }

        corners.Add(end);

        // Sight is not monotonic along the chain, so a corner taken early may turn out to be unneeded.
        for (var i = 1; i < corners.Count - 1;)
        {
            var before = corners[i - 1];
            var after = corners[i + 1];
            if (GridTrace.Walk(grid, before.X, before.Z, after.X, after.Z, out _, out _))
            {
                corners.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
    }

    // Points along the chain: the exact start and end at its ends, cell centres between them. Neighbouring
    // points always see each other, because two neighbouring cells of a path form a walkable rectangle or square.
    private static Vector3 Point(NavGrid grid, int[] cells, int k, int last, Vector3 start, Vector3 end) =>
        k == 0 ? start : k == last ? end : grid.CellCenter(cells[k]);
}
