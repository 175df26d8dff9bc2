namespace Host.Tasks;

/// <summary>A game-time delay waiting in a <see cref="TaskPump"/>: its own completion source, so one allocation per delay.</summary>
internal sealed class PendingDelay(double due) : TaskCompletionSource
{
    /// <summary>Game time in seconds at which the delay is over.</summary>
    public double Due { get; } = due;
}
