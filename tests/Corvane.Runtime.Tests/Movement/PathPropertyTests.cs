/*
 * Checks BfsPathFinder against a deliberately simple flood on random grids instead of fixed
 * examples. Cases generates a grid, a source and destinations; ReferenceDistances computes the
 * step counts, and the test compares lengths and then walks each path cell by cell. It compares no
 * exact cells, since several shortest paths may exist.
 */
using Corvane;
using CsCheck;
using Host.Mathematics;

namespace Corvane.Runtime.Tests.Movement;

public sealed class PathPropertyTests
{
    // A grid with some cells blocked, a source and a few destinations, all inside.
    private sealed record Case(int Width, int Height, bool[] Blocked, Vector2Int Source, Vector2Int[] Destinations)
    {
        /// <summary>
        /// Cells are stored row by row: with width 5, index 7 is (2, 1), and IsBlocked maps it back
        /// as 1 * 5 + 2. The block id is 2, where the drawn grids use 1, so the finder must not
        /// depend on one id.
        /// </summary>
        public Matrix ToMatrix()
        {
            var matrix = new Matrix(Width, Height);
            for (var i = 0; i < Blocked.Length; i++)
            {
                if (Blocked[i])
                {
                    matrix.SetBlock(i % Width, i / Width, 2);
                }
            }

            return matrix;
        }

        /// <summary>
        /// Has no bounds check: with width 5, (-1, 1) would read index 4, a cell of the row below.
        /// Callers test the bounds first.
        /// </summary>
        public bool IsBlocked(Vector2Int cell) => Blocked[(cell.Y * Width) + cell.X];
    }

    /// <summary>
    /// The density is a percentage from 0 to 45, so grids range from open to heavily walled. The
    /// source may land on a blocked cell, and destinations may repeat, be blocked or equal the
    /// source.
    /// </summary>
    private static readonly Gen<Case> Cases =
        from width in Gen.Int[1, 14]
        from height in Gen.Int[1, 14]
        from density in Gen.Int[0, 45]
        from blocked in Gen.Int[0, 99].Select(r => r < density).Array[width * height]
        let cell = Gen.Select(Gen.Int[0, width - 1], Gen.Int[0, height - 1], (x, y) => new Vector2Int(x, y))
        from source in cell
        from destinations in cell.Array[1, 4]
        select new Case(width, height, blocked, source, destinations);

    // Distances by a plain breadth-first flood over the same cells; -1 where it never arrives.
    private static int[] ReferenceDistances(Case c)
    {
        var distances = Enumerable.Repeat(-1, c.Width * c.Height).ToArray();
        var queue = new Queue<Vector2Int>();
        // Set without looking at the source's own block, so a blocked source can still be left;
        // the finder has to agree.
        distances[(c.Source.Y * c.Width) + c.Source.X] = 0;
        queue.Enqueue(c.Source);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            foreach (var next in new[] { cell + new Vector2Int(1, 0), cell + new Vector2Int(-1, 0), cell + new Vector2Int(0, 1), cell + new Vector2Int(0, -1) })
            {
                // The bounds come first so that IsBlocked is reached with a valid cell.
                if (next.X < 0 || next.Y < 0 || next.X >= c.Width || next.Y >= c.Height || c.IsBlocked(next))
                {
                    continue;
                }

                var index = (next.Y * c.Width) + next.X;
                // The queue hands out cells in order of distance, so the first value written is
                // the shortest and must not be overwritten.
                if (distances[index] < 0)
                {
                    distances[index] = distances[(cell.Y * c.Width) + cell.X] + 1;
                    queue.Enqueue(next);
                }
            }
        }

        return distances;
    }

    [Fact]
    public void Every_path_found_is_four_connected_free_and_as_short_as_a_reference_search()
    {
        // One finder for every case, as a caller would keep it: grids of every size follow one another.
        var finder = new BfsPathFinder();
        // Runs on one thread because the cases share a single finder.
        Cases.Sample(c =>
        {
            var matrix = c.ToMatrix();
            var reference = ReferenceDistances(c);
            var paths = finder.Find(matrix, c.Source, c.Destinations);

            Assert.Equal(c.Destinations.Length, paths.Length);
            for (var i = 0; i < paths.Length; i++)
            {
                var destination = c.Destinations[i];
                // For the source the flood says 0, but the finder reports no path there, so the
                // expectation becomes -1.
                var expected = destination == c.Source || c.IsBlocked(destination) ? -1 : reference[(destination.Y * c.Width) + destination.X];
                var path = paths[i];
                if (expected < 0)
                {
                    Assert.Null(path);
                    continue;
                }

                Assert.NotNull(path);
                // The flood counts steps and the path counts cells: 3 steps make 4 cells.
                Assert.Equal(expected + 1, path.Length);
                Assert.Equal(c.Source, path[0]);
                Assert.Equal(destination, path[^1]);
                for (var step = 1; step < path.Length; step++)
                {
                    // A difference of 1 rules out diagonal steps, jumps and repeated cells in a
                    // row. The loop starts at 1, which leaves a blocked source unchecked.
                    Assert.Equal(1, (path[step] - path[step - 1]).ManhattanLength);
                    Assert.True(matrix.IsInside(path[step].X, path[step].Y));
                    Assert.False(c.IsBlocked(path[step]));
                }
            }
        }, iter: 3000, threads: 1);
    }
}
