/*
 * Checks Easing.Evaluate at fixed points: every ease at, beyond and just inside its ends, chosen
 * curves at known values, and the back eases at their extremes. The list of eases comes from the
 * enum, so a new member is covered without a change here.
 */
using Host.Tweening;

namespace Host.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_exact_at_its_ends_and_continuous_into_them(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Input outside 0 to 1 is held to the nearer end.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));

        // Exact ends mean nothing if the curve jumps to reach them.
        Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.02f, 0.02f);
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.98f, 1.02f);
    }

    /// <summary>
    /// The in-out curves join two halves: InOutQuad at 0.75 is 1 - 2 * 0.25² = 0.875. InBounce
    /// mirrors OutBounce, so their values at 0.5 add up to 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void Curves_pass_through_their_known_midway_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Fact]
    public void Back_eases_swing_past_their_ends_by_the_standard_overshoot()
    {
        var outPeak = float.MinValue;
        var inDip = float.MaxValue;
        // InBack is lowest near t = 0.42 and OutBack highest near 0.58, so steps of a thousandth
        // come close enough to both extremes.
        for (var i = 0; i <= 1000; i++)
        {
            var t = i / 1000f;
            outPeak = Math.Max(outPeak, Easing.Evaluate(Ease.OutBack, t));
            inDip = Math.Min(inDip, Easing.Evaluate(Ease.InBack, t));
        }

        // With an overshoot of 1.70158 the swing is very nearly a tenth of the range.
        Assert.InRange(outPeak, 1.098f, 1.101f);
        Assert.InRange(inDip, -0.101f, -0.098f);
    }
}
