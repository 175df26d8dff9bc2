namespace Host.Desktop.Tests;

public sealed class XServerHoldTests
{
    [Fact]
    public void A_server_that_is_resetting_is_asked_again_and_the_connection_is_held_until_disposed()
    {
        var answers = new Queue<nint>([0, 0, 42]);
        var closed = new List<nint>();
        var pauses = new List<TimeSpan>();

        var hold = XServerHold.Acquire(":7", answers.Dequeue, closed.Add, TimeSpan.FromSeconds(5), pauses.Add);

        Assert.Empty(answers);
        // Two refusals cost two pauses, the second twice the first; the third answer, 42, ends the
        // loop.
        Assert.Equal([TimeSpan.FromMilliseconds(20), TimeSpan.FromMilliseconds(40)], pauses);
        Assert.Empty(closed);
        hold.Dispose();
        hold.Dispose();
        // Disposing twice closes the connection once.
        Assert.Equal([42], closed);
    }

    [Fact]
    public void A_server_that_never_answers_is_a_clear_error_once_the_patience_is_spent()
    {
        var attempts = 0;
        var waited = TimeSpan.Zero;

        var error = Assert.Throws<DisplayUnavailableException>(() => XServerHold.Acquire(
            ":7", () => { attempts++; return 0; }, _ => { }, TimeSpan.FromSeconds(2), p => waited += p));

        Assert.Contains($"X server at DISPLAY ':7' refused {attempts} connections", error.Message);
        Assert.InRange(waited, TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(2.5));
    }
}
