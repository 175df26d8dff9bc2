/*
 * Pins down how random numbers are drawn: a seed fixes the sequence, integer ranges leave out
 * their top, float ranges include both ends, and the global source follows the current engine.
 * xUnit builds a new instance for each test, so _random carries no state between them. The tests
 * drawing from it seed it first, which makes their statistical bounds repeatable.
 */
using Host.Mathematics;

namespace Host.Tests.Mathematics;

public sealed class RandomSourceTests
{
    private readonly RandomSource _random = new();

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        _random.Seed(1234);
        var first = Draw();
        _random.Seed(1234);
        var again = Draw();
        _random.Seed(4321);
        var other = Draw();

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Int_range_excludes_its_upper_bound_and_reaches_every_other_value()
    {
        _random.Seed(7);
        var seen = new int[3];
        for (var i = 0; i < 3000; i++)
        {
            var value = _random.Range(0, 3);
            Assert.InRange(value, 0, 2);
            seen[value]++;
        }

        // Each value is expected 1000 times with a standard deviation of about 26, so the band
        // only catches a real bias.
        Assert.All(seen, count => Assert.InRange(count, 800, 1200));
        // An empty range gives its lower bound, and [-4, -3) holds only -4.
        Assert.Equal(5, _random.Range(5, 5));
        Assert.Equal(-4, _random.Range(-4, -3));
    }

    [Theory]
    [InlineData(-3f, 3f)]
    [InlineData(0.5f, 1.5f)]
    [InlineData(-0.1f, 0.3f)]
    [InlineData(2f, 2f)]
    public void Float_range_stays_within_both_bounds(float min, float max)
    {
        _random.Seed(11);
        for (var i = 0; i < 2000; i++)
        {
            Assert.InRange(_random.Range(min, max), min, max);
        }
    }

    [Theory]
    [InlineData(-3f, 3f)]
    [InlineData(-0.1f, 0.3f)]
    [InlineData(0.7f, 100.3f)]
    public void Float_range_reaches_both_bounds_exactly(float min, float max)
    {
        // The extreme draws are one in 2^24 + 1, so check the mapping at them instead of waiting for them.
        Assert.Equal(0f, RandomSource.ValueAt(0));
        Assert.Equal(1f, RandomSource.ValueAt(RandomSource.ValueSteps));
        Assert.Equal(min, RandomSource.RangeAt(min, max, RandomSource.ValueAt(0)));
        Assert.Equal(max, RandomSource.RangeAt(min, max, RandomSource.ValueAt(RandomSource.ValueSteps)));
        // One step below the top is checked too, because rounding there could carry the result
        // past max.
        Assert.InRange(RandomSource.RangeAt(min, max, RandomSource.ValueAt(RandomSource.ValueSteps - 1)), min, max);
    }

    [Fact]
    public void Value_spreads_over_zero_to_one()
    {
        _random.Seed(3);
        var below = 0;
        for (var i = 0; i < 4000; i++)
        {
            var value = _random.Value;
            Assert.InRange(value, 0f, 1f);
            if (value < 0.5f)
            {
                below++;
            }
        }

        // The expected count is 2000 with a standard deviation of about 32.
        Assert.InRange(below, 1800, 2200);
    }

    [Fact]
    public void The_global_source_is_the_current_engines_and_engines_do_not_share_one()
    {
        using var first = new Host.Headless.HeadlessRunner();
        GlobalRandom.Seed(1234);
        var fromFirst = GlobalRandom.Range(0, 1_000_000);

        // Creating the second runner makes its engine the current one, so GlobalRandom now draws
        // from seed 99, undisturbed by the first engine's reseeding and draw.
        using var second = new Host.Headless.HeadlessRunner();
        second.Engine.Random.Seed(99);
        first.Engine.Random.Seed(1234);
        Assert.Equal(fromFirst, first.Engine.Random.Range(0, 1_000_000));
        Assert.Equal(new RandomSource(99).Range(0, 1_000_000), GlobalRandom.Range(0, 1_000_000));
    }

    /// <summary>
    /// Mixes three kinds of draw, so a repeat matches only if each consumes the same state again.
    /// </summary>
    private (int, float, float)[] Draw() =>
        Enumerable.Range(0, 20).Select(_ => (_random.Range(0, 1000), _random.Range(-3f, 3f), _random.Value)).ToArray();
}
