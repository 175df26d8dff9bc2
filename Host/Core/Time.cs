namespace Host.Core;

// The clock of the current engine's frame.
public static class Time
{
    // The frame's delta (the fixed step inside the FixedStep phase), capped at MaxDeltaTime, 0 while paused.
    public static float DeltaTime
    {
        get
        {
            var clock = Engine.Current.Clock;
            return clock.InFixedStep ? clock.FixedDeltaTime : clock.DeltaTime;
        }
    }

    // The capped frame delta, also while paused.
    public static float UnscaledDeltaTime => Engine.Current.Clock.UnscaledDeltaTime;

    // Game seconds since the engine started; does not advance while paused.
    public static float TimeSinceStart => (float)Engine.Current.Clock.Time;

    public static double TimeAsDouble => Engine.Current.Clock.Time;

    public static float UnscaledTime => (float)Engine.Current.Clock.UnscaledTime;

    public static long FrameCount => Engine.Current.Clock.FrameCount;

    public static float MaxDeltaTime => Engine.Current.Clock.MaxDeltaTime;

    public static float FixedDeltaTime
    {
        get => Engine.Current.Clock.FixedDeltaTime;
        set => Engine.Current.Clock.FixedDeltaTime = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be positive.");
    }

    // Stored here; the desktop loop honours it. -1 means unlimited.
    public static int TargetFrameRate
    {
        get => Engine.Current.Clock.TargetFrameRate;
        set => Engine.Current.Clock.TargetFrameRate = value;
    }
}
