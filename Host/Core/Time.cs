namespace Host.Core;

/// <summary>The clock of the current engine's frame. Every member reads <see cref="Engine.Current"/>.</summary>
/// <remarks>Members that reach the current engine throw <see cref="InvalidOperationException"/> when no engine is current (see <see cref="Engine.Current"/>).</remarks>
public static class Time
{
    /// <summary>The frame's delta in seconds (the fixed step inside the <see cref="FramePhase.FixedStep"/> phase), capped at <see cref="MaxDeltaTime"/>, 0 while paused.</summary>
    public static float DeltaTime
    {
        get
        {
            var clock = Engine.Current.Clock;
            return clock.InFixedStep ? clock.FixedDeltaTime : clock.DeltaTime;
        }
    }

    /// <summary>The capped frame delta in seconds, also while paused.</summary>
    public static float UnscaledDeltaTime => Engine.Current.Clock.UnscaledDeltaTime;

    /// <summary>Game seconds since the engine started; does not advance while paused.</summary>
    public static float TimeSinceStart => (float)Engine.Current.Clock.Time;

    /// <summary>Game seconds since the engine started, in double precision.</summary>
    public static double TimeAsDouble => Engine.Current.Clock.Time;

    /// <summary>Real seconds since the engine started (sum of capped deltas, paused frames included).</summary>
    public static float UnscaledTime => (float)Engine.Current.Clock.UnscaledTime;

    /// <summary>Frames stepped so far.</summary>
    public static long FrameCount => Engine.Current.Clock.FrameCount;

    /// <summary>Longest frame delta in seconds the clock accepts.</summary>
    public static float MaxDeltaTime => Engine.Current.Clock.MaxDeltaTime;

    /// <summary>Length of a fixed step in seconds.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Set to zero, a negative number or NaN.</exception>
    public static float FixedDeltaTime
    {
        get => Engine.Current.Clock.FixedDeltaTime;
        set => Engine.Current.Clock.FixedDeltaTime = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be positive.");
    }

    /// <summary>
    /// Makes the next frame that runs count as one ordinary frame: its delta is at most 1 / <see cref="TargetFrameRate"/>
    /// seconds (1/60 s when the rate is unlimited). For the frame after a stall that is not play, such as building a
    /// level or coming back from a pause, so that the first frames of play step as evenly as the rest. Frames
    /// replayed from their recorded deltas take the same delta again.
    /// </summary>
    public static void CountNextFrameAsOrdinary() => Engine.Current.Clock.CountNextFrameAsOrdinary();

    /// <summary>Frames per second the desktop loop aims at; -1 means unlimited. Stored here; the desktop loop honours it.</summary>
    public static int TargetFrameRate
    {
        get => Engine.Current.Clock.TargetFrameRate;
        set => Engine.Current.Clock.TargetFrameRate = value;
    }
}
