/*
 * Checks how a grid stores block ids by cell and when it reports a cell as blocked. Storage and
 * blocking are separate questions: a cell outside the size is blocked even with no id, and can
 * still hold one. Coordinates may be passed as two integers or as a vector, and both reach the
 * same cell.
 */
using Corvane;
using Host.Mathematics;

namespace Corvane.Engine.Tests.Grid;

public sealed class MatrixTests
{
    // A small grid is kept in flat arrays, a huge one only as a map: both behave alike.
    [Theory]
    [InlineData(4, 3)]
    [InlineData(5000, 5000)]
    public void A_cell_is_blocked_exactly_while_it_carries_an_id(int width, int height)
    {
        var matrix = new Matrix(width, height);
        Assert.Null(matrix.GetBlock(1, 2));

        matrix.SetBlock(1, 2, 7);
        // The vector overload replaces the 7 just written, so a cell holds one id, the latest.
        matrix.SetBlock(new Vector2Int(1, 2), 9);
        Assert.Equal(9, matrix.GetBlock(new Vector2Int(1, 2)));
        Assert.True(matrix.IsBlocked(1, 2));
        Assert.False(matrix.IsBlocked(2, 1));

        matrix.ClearBlock(new Vector2Int(1, 2));
        // This clear meets an already empty cell and must pass without an error.
        matrix.ClearBlock(1, 2);
        Assert.Null(matrix.GetBlock(1, 2));
        Assert.False(matrix.IsBlocked(1, 2));

        // A block outside the size is kept, though the outside counts as blocked either way.
        matrix.SetBlock(-3, height, 4);
        Assert.Equal(4, matrix.GetBlock(-3, height));
        Assert.Null(matrix.GetBlock(-3, height - 1));
        matrix.ClearBlock(-3, height);
        Assert.Null(matrix.GetBlock(-3, height));
        Assert.Null(matrix.GetBlock(width - 1, height - 1));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(4, 0)]
    [InlineData(0, 3)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Cells_outside_the_size_count_as_blocked_though_they_store_no_block(int x, int y)
    {
        // Valid cells are x 0 to 3 and y 0 to 2, so 4 and 3 are the first values past each edge.
        var matrix = new Matrix(4, 3);
        Assert.Null(matrix.GetBlock(x, y));
        Assert.False(matrix.IsInside(x, y));
        Assert.True(matrix.IsBlocked(x, y));
    }

    [Fact]
    public void A_negative_size_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Matrix(-1, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Matrix(2, -1));
    }
}
