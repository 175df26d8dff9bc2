using System.Numerics;

namespace Host.Navigation;

/// <summary>
/// Moves a point across the grid in short sub-steps, each to the same or a neighbouring cell, so no move can
/// jump a wall; a blocked sub-step goes as far as it can and slides the rest along the edge.
/// </summary>
internal static class SurfaceMover
{
    private const int SearchIterations = 10;
    private const float InvSqrt2 = 0.70710678f;
    private const float ProbeCells = 2f;
    private const int ProbePieces = 8;
    private const int SlidePieces = 4;

    public static Vector3 Move(NavGrid grid, Vector3 from, Vector3 to, float snapDistance)
    {
        if (!float.IsFinite(to.X + to.Y + to.Z))
        {
            return from;
        }

        if (!grid.TryWalkableCellOf(from.X, from.Z, out var cell) || MathF.Abs(from.Y - grid.Heights[cell]) > snapDistance)
        {
            if (!SurfaceSearch.Nearest(grid, from, snapDistance, region: 0, out var snapped, out _))
            {
                return to;
            }

            from = snapped;
        }

        // The common case, a step that stays on the surface, lands exactly where it was aimed.
        if (GridTrace.Walk(grid, from.X, from.Z, to.X, to.Z, out _, out var reached))
        {
            return new Vector3(to.X, grid.Heights[reached], to.Z);
        }

        var p = new Vector2(from.X, from.Z);
        var delta = new Vector2(to.X - from.X, to.Z - from.Z);
        var length = delta.Length();

        // Nothing lies beyond the grid, so a longer move ends at the same place as one across it.
        var across = (grid.Width + grid.Depth) * grid.CellSize;
        if (length > across)
        {
            delta *= across / length;
            length = across;
        }

        var steps = (int)MathF.Ceiling(length / (grid.CellSize * 0.5f));
        if (steps > 0)
        {
            var step = delta / steps;
            for (var i = 0; i < steps; i++)
            {
                p = Advance(grid, p, step);
            }
        }

        grid.TryWalkableCellOf(p.X, p.Y, out cell);
        return new Vector3(p.X, grid.Heights[cell], p.Y);
    }

    private static Vector2 Advance(NavGrid grid, Vector2 p, Vector2 step)
    {
        if (CanMove(grid, p, p + step))
        {
            return p + step;
        }

        p = Farthest(grid, p, step, out var used);
        var rest = step * (1f - used);

        // Along the grid's axes first: that is the slide along a straight wall.
        var slid = Farthest(grid, Farthest(grid, p, new Vector2(rest.X, 0f), out _), new Vector2(0f, rest.Y), out _);
        if (Vector2.DistanceSquared(slid, p) > 0f)
        {
            return slid;
        }

        // A slanted edge is a staircase of cells, which the axis slide cannot follow. A short probe along each
        // diagonal tells a slant (the probe gains ground in the push's direction) from a straight edge met head on
        // (it does not, and the move stops there).
        var probeLength = grid.CellSize * ProbeCells;
        var best = p;
        var bestGain = 0f;
        Span<Vector2> diagonals = [new(InvSqrt2, InvSqrt2), new(InvSqrt2, -InvSqrt2)];
        foreach (var diagonal in diagonals)
        {
            var lean = Vector2.Dot(rest, diagonal);
            if (lean == 0f)
            {
                continue;
            }

            var probe = Staircase(grid, p, diagonal * (MathF.Sign(lean) * probeLength), ProbePieces);
            var gain = Vector2.Dot(probe - p, rest);
            if (gain > bestGain)
            {
                bestGain = gain;
                best = Staircase(grid, p, diagonal * lean, SlidePieces);
            }
        }

        return best;
    }

    // Follows a move in pieces, each first along x then along z, so a point can climb a staircase edge.
    private static Vector2 Staircase(NavGrid grid, Vector2 p, Vector2 move, int pieces)
    {
        var piece = move / pieces;
        for (var i = 0; i < pieces; i++)
        {
            p = Farthest(grid, Farthest(grid, p, new Vector2(piece.X, 0f), out _), new Vector2(0f, piece.Y), out _);
        }

        return p;
    }

    // As far along the move as the surface allows, found by bisection; used is the fraction taken.
    private static Vector2 Farthest(NavGrid grid, Vector2 p, Vector2 move, out float used)
    {
        used = 1f;
        if (move == Vector2.Zero || CanMove(grid, p, p + move))
        {
            return p + move;
        }

        var lo = 0f;
        var hi = 1f;
        for (var i = 0; i < SearchIterations; i++)
        {
            var mid = (lo + hi) * 0.5f;
            if (CanMove(grid, p, p + (move * mid)))
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        used = lo;
        return p + (move * lo);
    }

    private static bool CanMove(NavGrid grid, Vector2 from, Vector2 to)
    {
        grid.CellOf(from.X, from.Y, out var fx, out var fz);
        grid.CellOf(to.X, to.Y, out var tx, out var tz);
        if (fx == tx && fz == tz)
        {
            return grid.IsWalkable(tx, tz);
        }

        return Math.Abs(tx - fx) <= 1 && Math.Abs(tz - fz) <= 1 && grid.CanStep(fx, fz, tx, tz);
    }
}
