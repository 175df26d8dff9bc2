using BenchmarkDotNet.Attributes;
using Corvane;
using Host.Mathematics;

namespace Sightline.Bench;

/// <summary>
/// One breadth-first path corner to corner across a 256 × 256 grid with 30 % of its cells blocked at random
/// (a fixed seed; the first seed whose corners connect). IntoList searches into a caller's list and should
/// allocate nothing after warm-up; Arrays is the array-answering search, whose only allocations are its answer.
/// </summary>
[MemoryDiagnoser]
public class GridPathBenchmark
{
    private const int Size = 256;
    private const double Blocked = 0.30;

    private static readonly Vector2Int Source = new(0, 0);
    private static readonly Vector2Int Destination = new(Size - 1, Size - 1);

    private readonly BfsPathFinder _finder = new();
    private readonly List<Vector2Int> _path = [];
    private Matrix _matrix = null!;

    /// <summary>Cells in the path found, for the report.</summary>
    public int PathCells { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        for (var seed = 1; ; seed++)
        {
            _matrix = Build(seed);
            if (_finder.TryFind(_matrix, Source, Destination, _path))
            {
                PathCells = _path.Count;
                Console.WriteLine($"// grid seed {seed}: path of {PathCells} cells");
                return;
            }
        }
    }

    [Benchmark(Baseline = true)]
    public int IntoList()
    {
        _finder.TryFind(_matrix, Source, Destination, _path);
        return _path.Count;
    }

    [Benchmark]
    public int Arrays() => _finder.FindSingle(_matrix, Source, Destination)!.Length;

    private static Matrix Build(int seed)
    {
        var random = new Random(seed);
        var matrix = new Matrix(Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                if (random.NextDouble() < Blocked)
                {
                    matrix.SetBlock(x, y, 1);
                }
            }
        }

        matrix.ClearBlock(Source);
        matrix.ClearBlock(Destination);
        return matrix;
    }
}
