using Corvane;
using Host.Mathematics;

namespace Corvane.Runtime.Tests.Movement;

// Grids drawn as text: the first row is the top (highest y), '#' is blocked with id 1, anything else is free.
// Letters mark cells a test wants to name.
internal static class Grids
{
    public static Matrix Parse(params string[] rows)
    {
        var matrix = new Matrix(rows[0].Length, rows.Length);
        for (var row = 0; row < rows.Length; row++)
        {
            for (var x = 0; x < rows[row].Length; x++)
            {
                if (rows[row][x] == '#')
                {
                    matrix.SetBlock(x, rows.Length - 1 - row, 1);
                }
            }
        }

        return matrix;
    }

    public static Vector2Int Find(string[] rows, char mark)
    {
        for (var row = 0; row < rows.Length; row++)
        {
            var x = rows[row].IndexOf(mark);
            if (x >= 0)
            {
                return new Vector2Int(x, rows.Length - 1 - row);
            }
        }

        throw new ArgumentException($"No '{mark}' in the grid.");
    }
}
