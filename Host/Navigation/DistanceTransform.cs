/*
 * Squared distances are built one axis at a time: Compute runs Transform down each column, then
 * along each row of those results, adding the x part to the z part. Transform reads _line and
 * writes _result, which calls share, so one instance cannot run two computations at once. Neither
 * width nor depth may exceed the constructor's length.
 */
namespace Host.Navigation;

/// <summary>
/// Exact squared Euclidean distance, in cells, from every cell to the nearest blocked one: two passes of the
/// lower envelope of parabolas, linear in the number of cells.
/// </summary>
internal sealed class DistanceTransform
{
    /// <summary>
    /// Finite, because subtracting two infinities in Intersection would give NaN.
    /// </summary>
    public const double Far = 1e20;

    private readonly double[] _line;
    private readonly double[] _result;
    private readonly int[] _vertices;
    /// <summary>
    /// Parabola k is lowest from _bounds[k] to _bounds[k + 1], hence the extra entry.
    /// </summary>
    private readonly double[] _bounds;

    public DistanceTransform(int maxLength)
    {
        _line = new double[maxLength];
        _result = new double[maxLength];
        _vertices = new int[maxLength];
        _bounds = new double[maxLength + 1];
    }

    public void Compute(bool[] blocked, int width, int depth, double[] squared)
    {
        for (var x = 0; x < width; x++)
        {
            for (var z = 0; z < depth; z++)
            {
                _line[z] = blocked[(z * width) + x] ? 0.0 : Far;
            }

            Transform(depth);
            for (var z = 0; z < depth; z++)
            {
                squared[(z * width) + x] = _result[z];
            }
        }

        for (var z = 0; z < depth; z++)
        {
            var row = z * width;
            Array.Copy(squared, row, _line, 0, width);
            Transform(width);
            Array.Copy(_result, 0, squared, row, width);
        }
    }

    private void Transform(int n)
    {
        var f = _line;
        var v = _vertices;
        var b = _bounds;
        var k = 0;
        v[0] = 0;
        b[0] = double.NegativeInfinity;
        b[1] = double.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var s = Intersection(f, q, v[k]);
            // The newcomer hides a parabola it undercuts from that one's start; negative infinity
            // in b[0] keeps the first from being popped.
            while (s <= b[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }

            k++;
            v[k] = q;
            b[k] = s;
            b[k + 1] = double.PositiveInfinity;
        }

        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (b[k + 1] < q)
            {
                k++;
            }

            var d = q - v[k];
            _result[q] = Math.Min(Far, (d * (double)d) + f[v[k]]);
        }
    }

    /// <summary>
    /// Where the parabolas rooted at q and p meet, with q &gt; p: for zero heights at 2 and 6, (36
    /// - 4) / 8 = 4.
    /// </summary>
    private static double Intersection(double[] f, int q, int p) =>
        ((f[q] + ((double)q * q)) - (f[p] + ((double)p * p))) / (2.0 * (q - p));
}
