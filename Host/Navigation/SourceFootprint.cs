using Host.Mathematics;

namespace Host.Navigation;

/// <summary>Which cells a source covers on the ground plane.</summary>
internal static class SourceFootprint
{
    /// <summary>Raises the floor of every cell whose centre lies on the box's top face.</summary>
    public static void RasterizeFloor(NavGrid grid, NavSource source)
    {
        var frame = new Frame(source);
        var cell = grid.CellSize;
        Range(grid, source.Center.X - frame.ExtentX, source.Center.X + frame.ExtentX, grid.OriginX, grid.Width, centres: true, out var x0, out var x1);
        Range(grid, source.Center.Z - frame.ExtentZ, source.Center.Z + frame.ExtentZ, grid.OriginZ, grid.Depth, centres: true, out var z0, out var z1);
        var tolerance = cell * 1e-3f;
        var top = source.Top;
        for (var z = z0; z <= z1; z++)
        {
            var pz = grid.OriginZ + ((z + 0.5f) * cell) - source.Center.Z;
            for (var x = x0; x <= x1; x++)
            {
                var px = grid.OriginX + ((x + 0.5f) * cell) - source.Center.X;
                frame.ToLocal(px, pz, out var lx, out var lz);
                if (MathF.Abs(lx) <= frame.HalfX + tolerance && MathF.Abs(lz) <= frame.HalfZ + tolerance)
                {
                    var i = grid.Index(x, z);
                    grid.Heights[i] = MathF.Max(grid.Heights[i], top);
                }
            }
        }
    }

    /// <summary>
    /// Cuts every cell whose centre lies within <paramref name="reach"/> of the obstacle's footprint, where the
    /// obstacle reaches into the band above that cell's floor: the distance is exact, so the agent's radius is kept
    /// to the width of a cell centre rather than of a cell.
    /// </summary>
    public static void RasterizeObstacle(NavGrid grid, NavSource source, bool[] cut, float clearance, float agentHeight, float reach)
    {
        var frame = new Frame(source);
        var cell = grid.CellSize;
        Range(grid, source.Center.X - frame.ExtentX - reach, source.Center.X + frame.ExtentX + reach, grid.OriginX, grid.Width, centres: true, out var x0, out var x1);
        Range(grid, source.Center.Z - frame.ExtentZ - reach, source.Center.Z + frame.ExtentZ + reach, grid.OriginZ, grid.Depth, centres: true, out var z0, out var z1);

        // A centre exactly one reach away is clear: the agent may touch the wall, not enter it.
        var limit = reach - (cell * 1e-3f);
        var limitSquared = limit * limit;
        var radius = source.Size.X * 0.5f;
        for (var z = z0; z <= z1; z++)
        {
            var pz = grid.OriginZ + ((z + 0.5f) * cell) - source.Center.Z;
            for (var x = x0; x <= x1; x++)
            {
                var i = grid.Index(x, z);
                var floor = grid.Heights[i];
                if (cut[i] || floor == NavGrid.NoFloor || source.Top <= floor + clearance || source.Bottom >= floor + agentHeight)
                {
                    continue;
                }

                var px = grid.OriginX + ((x + 0.5f) * cell) - source.Center.X;
                float squared;
                if (source.Shape == NavSourceShape.Cylinder)
                {
                    var d = MathF.Max(MathF.Sqrt((px * px) + (pz * pz)) - radius, 0f);
                    squared = d * d;
                }
                else
                {
                    frame.ToLocal(px, pz, out var lx, out var lz);
                    var dx = MathF.Max(MathF.Abs(lx) - frame.HalfX, 0f);
                    var dz = MathF.Max(MathF.Abs(lz) - frame.HalfZ, 0f);
                    squared = (dx * dx) + (dz * dz);
                }

                if (squared < limitSquared)
                {
                    cut[i] = true;
                }
            }
        }
    }

    // Cells whose centres (or, with centres false, whose areas) fall within [lo, hi] on one axis, clipped to the grid.
    private static void Range(NavGrid grid, float lo, float hi, float origin, int count, bool centres, out int first, out int last)
    {
        var cell = grid.CellSize;
        var a = (lo - origin) / cell;
        var b = (hi - origin) / cell;
        if (centres)
        {
            first = (int)MathF.Ceiling(a - 0.5f - 1e-3f);
            last = (int)MathF.Floor(b - 0.5f + 1e-3f);
        }
        else
        {
            first = (int)MathF.Floor(a);
            last = (int)MathF.Floor(b);
        }

        first = Math.Max(first, 0);
        last = Math.Min(last, count - 1);
    }

    // A source's turn about world up, and its half extents in its own frame and on the world axes.
    private readonly struct Frame
    {
        public Frame(NavSource source)
        {
            var radians = source.YawDegrees * FloatMath.Deg2Rad;
            (Sin, Cos) = MathF.SinCos(radians);
            HalfX = source.Size.X * 0.5f;
            HalfZ = source.Size.Z * 0.5f;
            var c = MathF.Abs(Cos);
            var s = MathF.Abs(Sin);
            ExtentX = (c * HalfX) + (s * HalfZ);
            ExtentZ = (s * HalfX) + (c * HalfZ);
        }

        public float Sin { get; }

        public float Cos { get; }

        public float HalfX { get; }

        public float HalfZ { get; }

        public float ExtentX { get; }

        public float ExtentZ { get; }

        // The box's x axis points along (cos, −sin) and its z axis along (sin, cos) in world (x, z).
        public void ToLocal(float dx, float dz, out float lx, out float lz)
        {
            lx = (dx * Cos) - (dz * Sin);
            lz = (dx * Sin) + (dz * Cos);
        }
    }
}
