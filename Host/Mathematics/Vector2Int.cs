using System.Numerics;

namespace Host.Mathematics;

/// <summary>A pair of whole numbers: a grid cell or an integer offset. Compares and hashes by value.</summary>
/// <param name="X">The first coordinate.</param>
/// <param name="Y">The second coordinate (upwards on a grid).</param>
public readonly record struct Vector2Int(int X, int Y)
{
    /// <summary>(0, 0).</summary>
    public static Vector2Int Zero => default;

    /// <summary>The same coordinates as floats.</summary>
    public Vector2 ToVector2() => new(X, Y);

    /// <summary>The sum of both coordinates' absolute values.</summary>
    public int ManhattanLength => Math.Abs(X) + Math.Abs(Y);

    /// <summary>Component-wise sum.</summary>
    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);

    /// <summary>Component-wise difference.</summary>
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);

    /// <summary>Both coordinates times <paramref name="factor"/>.</summary>
    public static Vector2Int operator *(Vector2Int a, int factor) => new(a.X * factor, a.Y * factor);

    /// <summary>The float vector with the same coordinates.</summary>
    public static implicit operator Vector2(Vector2Int value) => value.ToVector2();

    /// <summary>Each coordinate rounded to the nearest whole number, halves to even (2.5 → 2, 3.5 → 4, −2.5 → −2).</summary>
    public static Vector2Int RoundToEven(Vector2 value) =>
        new((int)Math.Round((double)value.X, MidpointRounding.ToEven), (int)Math.Round((double)value.Y, MidpointRounding.ToEven));

    /// <summary>A cheap mix of both coordinates: cells key dictionaries on search paths.</summary>
    public override int GetHashCode() => unchecked((X * 73856093) ^ (Y * 19349663));

    /// <summary>"(x, y)".</summary>
    public override string ToString() => $"({X}, {Y})";
}
