/*
 * Feeds a WindowPauseTracker a series of window states and checks its answer after each one. The
 * theory reads the level through Paused, while the fact reads the edges through the return value
 * of Sample. The tracker carries state from sample to sample, so the order within a row matters.
 */
namespace Host.Desktop.Tests;

public sealed class WindowPauseTrackerTests
{
    // Samples of (minimised, focused), then the paused state after each.
    [Theory]
    [InlineData(true, "ff ff ff", "- - -")]
    [InlineData(true, "ft ff ft", "- P -")]
    [InlineData(true, "ft tf tt ft", "- P P -")]
    [InlineData(false, "ft ff tf ft", "- - P -")]
    [InlineData(true, "tf ft", "P -")]
    public void Minimising_or_losing_focus_pauses_and_coming_back_resumes(bool pauseOnFocusLoss, string samples, string expected)
    {
        var tracker = new WindowPauseTracker(pauseOnFocusLoss);
        var states = new List<string>();
        foreach (var sample in samples.Split(' '))
        {
            // The first letter is minimised and the second focused, so "ft" is a visible, focused
            // window. In "ff ff ff" focus was never held, so lacking it does not pause.
            tracker.Sample(minimised: sample[0] == 't', focused: sample[1] == 't');
            states.Add(tracker.Paused ? "P" : "-");
        }

        Assert.Equal(expected, string.Join(' ', states));
    }

    [Fact]
    public void Only_changes_are_reported()
    {
        var tracker = new WindowPauseTracker(pauseOnFocusLoss: true);
        Assert.False(tracker.Sample(minimised: false, focused: true));
        Assert.True(tracker.Sample(minimised: true, focused: true));
        Assert.False(tracker.Sample(minimised: true, focused: false));
        Assert.True(tracker.Sample(minimised: false, focused: true));
    }
}
