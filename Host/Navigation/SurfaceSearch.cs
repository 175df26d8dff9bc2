using System.Numerics;

namespace Host.Navigation;

/// <summary>Nearest walkable point to a position, searching rings of cells outwards.</summary>
internal static class SurfaceSearch
{
    /// <summary>
    /// The nearest point (3D distance to the cell's floor) on a walkable cell, or on one of <paramref name="region"/>
    /// when it is not 0, no further than <paramref name="maxDistance"/>.
    /// </summary>
    public static bool Nearest(NavGrid grid, Vector3 position, float maxDistance, int region, out Vector3 nearest, out int cellIndex)
    {
        nearest = position;
        cellIndex = -1;
        if (!(maxDistance >= 0f) || !float.IsFinite(position.X + position.Y + position.Z))
        {
            return false;
        }

        grid.CellOf(position.X, position.Z, out var cx, out var cz);
        var sx = Math.Clamp(cx, 0, grid.Width - 1);
        var sz = Math.Clamp(cz, 0, grid.Depth - 1);
        var best = maxDistance * maxDistance;
        var cell = grid.CellSize;
        var maxRing = Math.Max(grid.Width, grid.Depth);
        for (var ring = 0; ring <= maxRing; ring++)
        {
            // The point's projection onto the grid lies in the centre cell, so every cell of this ring is at
            // least (ring − 1) cells away from the point.
            var bound = (ring - 1) * cell;
            if (ring > 1 && bound * bound > best)
            {
                break;
            }

            for (var z = sz - ring; z <= sz + ring; z++)
            {
                if ((uint)z >= (uint)grid.Depth)
                {
                    continue;
                }

                var edgeRow = z == sz - ring || z == sz + ring;
                var step = edgeRow ? 1 : 2 * ring;
                for (var x = sx - ring; x <= sx + ring; x += Math.Max(step, 1))
                {
                    if ((uint)x < (uint)grid.Width)
                    {
                        Consider(grid, position, region, x, z, own: ring == 0 && x == cx && z == cz, ref best, ref nearest, ref cellIndex);
                    }
                }
            }
        }

        return cellIndex >= 0;
    }

    private static void Consider(NavGrid grid, Vector3 position, int region, int x, int z, bool own, ref float best, ref Vector3 nearest, ref int cellIndex)
    {
        var i = grid.Index(x, z);
        if (!grid.Walkable[i] || (region != 0 && grid.Regions[i] != region))
        {
            return;
        }

        // A point in another cell is kept a hair inside this one, so looking it up again finds this cell.
        var cell = grid.CellSize;
        var inset = own ? 0f : cell * 1e-3f;
        var minX = grid.OriginX + (x * cell);
        var minZ = grid.OriginZ + (z * cell);
        var point = own
            ? new Vector3(position.X, grid.Heights[i], position.Z)
            : new Vector3(
                Math.Clamp(position.X, minX + inset, minX + cell - inset),
                grid.Heights[i],
                Math.Clamp(position.Z, minZ + inset, minZ + cell - inset));
        var distance = Vector3.DistanceSquared(point, position);
        if (distance < best || (cellIndex < 0 && distance <= best))
        {
            best = distance;
            nearest = point;
            cellIndex = i;
        }
    }
}
