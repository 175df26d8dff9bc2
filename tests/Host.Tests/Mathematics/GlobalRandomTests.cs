/*
 * Checks the shared random generator: repeatable sequences, range bounds and an even spread. Its
 * state is global, so tests that draw call Seed first, which also makes the statistical checks
 * give the same result on each run. The exact bounds are tested without drawing, through ValueAt
 * and RangeAt.
 */
using Host.Mathematics;

namespace Host.Tests.Mathematics;

public sealed class GlobalRandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        GlobalRandom.Seed(1234);
        var first = Draw();
        GlobalRandom.Seed(1234);
        var again = Draw();
        GlobalRandom.Seed(4321);
        var other = Draw();

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    /// <summary>
    /// 3000 draws over three values should give about 1000 each, and 200 either way is allowed. An
    /// empty range such as (5, 5) returns its lower bound instead of failing.
    /// </summary>
    [Fact]
    public void Int_range_excludes_its_upper_bound_and_reaches_every_other_value()
    {
        GlobalRandom.Seed(7);
        var seen = new int[3];
        for (var i = 0; i < 3000; i++)
        {
            var value = GlobalRandom.Range(0, 3);
            Assert.InRange(value, 0, 2);
            seen[value]++;
        }

        Assert.All(seen, count => Assert.InRange(count, 800, 1200));
        Assert.Equal(5, GlobalRandom.Range(5, 5));
        Assert.Equal(-4, GlobalRandom.Range(-4, -3));
    }

    /// <summary>
    /// Bounds such as -0.1 and 0.3 have no exact float form, so rounding in the scaling could step
    /// just outside them. Equal bounds must return that value.
    /// </summary>
    [Theory]
    [InlineData(-3f, 3f)]
    [InlineData(0.5f, 1.5f)]
    [InlineData(-0.1f, 0.3f)]
    [InlineData(2f, 2f)]
    public void Float_range_stays_within_both_bounds(float min, float max)
    {
        GlobalRandom.Seed(11);
        for (var i = 0; i < 2000; i++)
        {
            Assert.InRange(GlobalRandom.Range(min, max), min, max);
        }
    }

    [Theory]
    [InlineData(-3f, 3f)]
    [InlineData(-0.1f, 0.3f)]
    [InlineData(0.7f, 100.3f)]
    public void Float_range_reaches_both_bounds_exactly(float min, float max)
    {
        // The extreme draws are one in 2^24 + 1, so check the mapping at them instead of waiting for them.
        Assert.Equal(0f, GlobalRandom.ValueAt(0));
        Assert.Equal(1f, GlobalRandom.ValueAt(GlobalRandom.ValueSteps));
        Assert.Equal(min, GlobalRandom.RangeAt(min, max, GlobalRandom.ValueAt(0)));
        Assert.Equal(max, GlobalRandom.RangeAt(min, max, GlobalRandom.ValueAt(GlobalRandom.ValueSteps)));
        // The draw just below the top is where rounding could push the result past max.
        Assert.InRange(GlobalRandom.RangeAt(min, max, GlobalRandom.ValueAt(GlobalRandom.ValueSteps - 1)), min, max);
    }

    /// <summary>
    /// About half of the 4000 values should fall below 0.5, so 2000 with 200 to spare either way.
    /// </summary>
    [Fact]
    public void Value_spreads_over_zero_to_one()
    {
        GlobalRandom.Seed(3);
        var below = 0;
        for (var i = 0; i < 4000; i++)
        {
            var value = GlobalRandom.Value;
            Assert.InRange(value, 0f, 1f);
            if (value < 0.5f)
            {
                below++;
            }
        }

        Assert.InRange(below, 1800, 2200);
    }

    /// <summary>
    /// Mixes the three kinds of draw, so a seed has to fix their combined order. ToArray makes the
    /// draws happen now; a lazy sequence would draw only when compared, after a later Seed call.
    /// </summary>
    private static (int, float, float)[] Draw() =>
        Enumerable.Range(0, 20).Select(_ => (GlobalRandom.Range(0, 1000), GlobalRandom.Range(-3f, 3f), GlobalRandom.Value)).ToArray();
}
