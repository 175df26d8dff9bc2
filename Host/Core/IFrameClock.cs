namespace Host.Core;

/// <summary>An engine's frame clock as a backend reads it (<see cref="Engine.Timing"/>); the game reads <see cref="Time"/>.</summary>
public interface IFrameClock
{
    /// <summary>Frames stepped so far.</summary>
    long FrameCount { get; }

    /// <summary>Game time in seconds: the sum of the frame deltas (which stand still while paused).</summary>
    double Time { get; }

    /// <summary>Frames per second the game asks for; 0 or less for no limit.</summary>
    int TargetFrameRate { get; }
}
