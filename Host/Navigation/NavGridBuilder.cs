using System.Numerics;

namespace Host.Navigation;

/// <summary>Rasterises sources into a walkable map: floor heights, cuts by obstacles and ledges, erosion, regions.</summary>
internal static class NavGridBuilder
{
    // The game's 80 × 80 box at a tenth of the default cell size; beyond that the settings are wrong.
    private const int MaxCells = 1 << 24;

    // An obstacle must rise this far above a floor to cut it, so a piece lying flush on the floor does not.
    private const float ClearanceAboveFloor = 0.01f;

    // A step between neighbouring centres that crosses a wall passes within half a cell of one of them.
    private const float MinReachInCells = 0.6f;

    public static NavGrid Build(ReadOnlySpan<NavSource> sources, NavBounds bounds, NavSurfaceSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.Validate();
        var size = bounds.Size;
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f) || !float.IsFinite(size.X + size.Y + size.Z))
        {
            throw new ArgumentOutOfRangeException(nameof(bounds), bounds, "Navigation bounds need a finite, positive size.");
        }

        var cell = settings.CellSize;
        var width = Math.Max(1, (int)MathF.Ceiling((size.X / cell) - 1e-3f));
        var depth = Math.Max(1, (int)MathF.Ceiling((size.Z / cell) - 1e-3f));
        if ((long)width * depth > MaxCells)
        {
            throw new ArgumentOutOfRangeException(nameof(settings), settings.CellSize, "The navigation cell size is too small for these bounds.");
        }

        var min = bounds.Min;
        var max = bounds.Max;
        var grid = new NavGrid(width, depth, cell, min.X, min.Z);
        Array.Fill(grid.Heights, NavGrid.NoFloor);

        foreach (var source in sources)
        {
            if (source.IsWalkable && source.Top >= min.Y && source.Top <= max.Y)
            {
                SourceFootprint.RasterizeFloor(grid, source);
            }
        }

        // Missing floor and ledges are known only to the cell, so the radius is kept from them by a distance
        // transform; obstacles are shapes, so they cut at their exact distance from each cell centre.
        var edges = new bool[grid.CellCount];
        for (var i = 0; i < edges.Length; i++)
        {
            edges[i] = grid.Heights[i] == NavGrid.NoFloor;
        }

        MarkLedges(grid, edges, settings.StepHeight);
        var cut = new bool[grid.CellCount];

        // However small the agent, a wall thinner than a cell must still cut a line of cells.
        var reach = MathF.Max(settings.AgentRadius, cell * MinReachInCells);
        foreach (var source in sources)
        {
            if (!source.IsWalkable && source.Top > min.Y && source.Bottom < max.Y)
            {
                SourceFootprint.RasterizeObstacle(grid, source, cut, ClearanceAboveFloor, settings.AgentHeight, reach);
            }
        }

        KeepAwayFromEdges(grid, edges, settings.AgentRadius);
        for (var i = 0; i < cut.Length; i++)
        {
            grid.Walkable[i] &= !cut[i];
        }

        LabelRegions(grid);
        return grid;
    }

    private static void MarkLedges(NavGrid grid, bool[] blocked, float stepHeight)
    {
        var heights = grid.Heights;
        for (var z = 0; z < grid.Depth; z++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                var i = grid.Index(x, z);
                var h = heights[i];
                if (h == NavGrid.NoFloor)
                {
                    continue;
                }

                // Both sides of a rise too high to step become edges of their floors.
                if (x + 1 < grid.Width && IsLedge(h, heights[i + 1], stepHeight))
                {
                    blocked[i] = true;
                    blocked[i + 1] = true;
                }

                if (z + 1 < grid.Depth && IsLedge(h, heights[i + grid.Width], stepHeight))
                {
                    blocked[i] = true;
                    blocked[i + grid.Width] = true;
                }
            }
        }
    }

    private static bool IsLedge(float h, float other, float stepHeight) =>
        other != NavGrid.NoFloor && MathF.Abs(other - h) > stepHeight;

    private static void KeepAwayFromEdges(NavGrid grid, bool[] blocked, float radius)
    {
        var squared = new double[grid.CellCount];
        new DistanceTransform(Math.Max(grid.Width, grid.Depth)).Compute(blocked, grid.Width, grid.Depth, squared);

        // An edge lies somewhere between a blocked centre and the next free one; taking it half a cell from the
        // blocked centre is exact when edges fall on cell borders, as floors laid on the grid's lines do.
        var cell = grid.CellSize;
        var needed = (radius / cell) + 0.5f - 1e-3f;
        var neededSquared = (double)needed * needed;
        for (var i = 0; i < blocked.Length; i++)
        {
            grid.Walkable[i] = !blocked[i] && squared[i] >= neededSquared;
        }
    }

    private static void LabelRegions(NavGrid grid)
    {
        var queue = new int[grid.CellCount];
        var regions = grid.Regions;
        var next = 0;
        for (var seed = 0; seed < regions.Length; seed++)
        {
            if (!grid.Walkable[seed] || regions[seed] != 0)
            {
                continue;
            }

            // Diagonal steps need both side cells, so four-way flooding finds exactly the reachable set.
            next++;
            regions[seed] = next;
            var head = 0;
            var tail = 0;
            queue[tail++] = seed;
            while (head < tail)
            {
                var i = queue[head++];
                var x = i % grid.Width;
                var z = i / grid.Width;
                Visit(grid, x - 1, z, next, queue, ref tail);
                Visit(grid, x + 1, z, next, queue, ref tail);
                Visit(grid, x, z - 1, next, queue, ref tail);
                Visit(grid, x, z + 1, next, queue, ref tail);
            }
        }
    }

    private static void Visit(NavGrid grid, int x, int z, int region, int[] queue, ref int tail)
    {
        if (!grid.IsWalkable(x, z))
        {
            return;
        }

        var i = grid.Index(x, z);
        if (grid.Regions[i] == 0)
        {
            grid.Regions[i] = region;
            queue[tail++] = i;
        }
    }
}
