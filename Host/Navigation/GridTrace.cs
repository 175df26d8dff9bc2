namespace Host.Navigation;

/// <summary>Follows a segment on the ground plane through the cells it crosses.</summary>
internal static class GridTrace
{
    /// <summary>
    /// True when every cell the segment crosses is walkable; a crossing exactly through a cell corner needs all
    /// cells around that corner. Otherwise false, with the fraction of the segment where it leaves the walkable area.
    /// <paramref name="lastCell"/> is the last walkable cell reached, -1 when the start is not walkable.
    /// </summary>
    public static bool Walk(NavGrid grid, float fromX, float fromZ, float toX, float toZ, out float leftAt, out int lastCell)
    {
        var cell = grid.CellSize;
        var ax = (fromX - grid.OriginX) / cell;
        var az = (fromZ - grid.OriginZ) / cell;
        var bx = (toX - grid.OriginX) / cell;
        var bz = (toZ - grid.OriginZ) / cell;
        var x = (int)MathF.Floor(ax);
        var z = (int)MathF.Floor(az);
        leftAt = 0f;
        lastCell = -1;
        if (!grid.IsWalkable(x, z) || !float.IsFinite(bx + bz))
        {
            return false;
        }

        lastCell = grid.Index(x, z);
        var endX = (int)MathF.Floor(bx);
        var endZ = (int)MathF.Floor(bz);
        var dx = bx - ax;
        var dz = bz - az;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var deltaX = dx != 0f ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var deltaZ = dz != 0f ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var nextX = dx > 0f ? (x + 1 - ax) * deltaX : dx < 0f ? (ax - x) * deltaX : float.PositiveInfinity;
        var nextZ = dz > 0f ? (z + 1 - az) * deltaZ : dz < 0f ? (az - z) * deltaZ : float.PositiveInfinity;

        // Crossings closer than this (in cells along the segment) count as passing through the corner.
        var span = MathF.Max(MathF.Abs(dx), MathF.Abs(dz));
        var cornerTolerance = span > 0f ? 1e-4f / span : 0f;
        // A walk leaves the grid, and so ends, within this many cells however far away the end lies.
        var remaining = (int)Math.Min(Math.Abs((long)endX - x) + Math.Abs((long)endZ - z), grid.Width + grid.Depth + 4L);
        while ((x != endX || z != endZ) && remaining-- > 0)
        {
            float t;
            if (MathF.Abs(nextX - nextZ) <= cornerTolerance)
            {
                t = MathF.Min(nextX, nextZ);
                if (!grid.IsWalkable(x + stepX, z) || !grid.IsWalkable(x, z + stepZ))
                {
                    leftAt = MathF.Min(t, 1f);
                    return false;
                }

                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
                remaining--;
            }
            else if (nextX < nextZ)
            {
                t = nextX;
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                t = nextZ;
                z += stepZ;
                nextZ += deltaZ;
            }

            if (!grid.IsWalkable(x, z))
            {
                leftAt = MathF.Min(t, 1f);
                return false;
            }

            lastCell = grid.Index(x, z);
        }

        return true;
    }
}
