using BenchmarkDotNet.Attributes;
using Sightline.Bench.Arena;

namespace Sightline.Bench;

/// <summary>
/// One engine frame (1/60 s) of a level with 20 patrolling guards and the hero, all from the game's templates:
/// the level's entity ticks, 20 vision cones cast and rebuilt, navigation agents, animation, physics and the
/// headless draw collection. Measured after the level has run long enough for every list and cache to reach its
/// working size; a steady frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ArenaBenchmark
{
    private const float WarmUpSeconds = 10f;

    private PatrolArena _arena = null!;

    [GlobalSetup]
    public void Setup()
    {
        _arena = PatrolArena.Build();
        _arena.RunSeconds(WarmUpSeconds);
        _arena.CheckCalm();
    }

    [GlobalCleanup]
    public void Cleanup() => _arena.CheckCalm();

    [Benchmark]
    public long Frame()
    {
        _arena.Frame();
        return _arena.Engine.FrameCount;
    }
}
