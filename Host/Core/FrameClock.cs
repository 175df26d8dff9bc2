namespace Host.Core;

// Frame time: the delta capped at MaxDeltaTime and 0 while the application is paused; game time is the sum.
// A frame asked to count as ordinary (the one after a long stall) is capped at one frame of the target rate.
internal sealed class FrameClock : IFrameClock
{
    // The ordinary frame when no target rate is set.
    private const float DefaultOrdinaryDelta = 1f / 60f;

    private bool _ordinaryNext;

    public FrameClock(EngineOptions options)
    {
        MaxDeltaTime = options.MaxDeltaTime > 0f ? options.MaxDeltaTime : 0.25f;
        FixedDeltaTime = options.FixedDeltaTime > 0f ? options.FixedDeltaTime : 0.02f;
        TargetFrameRate = options.TargetFrameRate;
    }

    public float MaxDeltaTime { get; set; }

    public float FixedDeltaTime { get; set; }

    public int TargetFrameRate { get; set; }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    // Set while the fixed-step systems run, so that DeltaTime reads the fixed step there.
    public bool InFixedStep { get; set; }

    public double FixedAccumulator { get; set; }

    public float OrdinaryDeltaTime => TargetFrameRate > 0 ? 1f / TargetFrameRate : DefaultOrdinaryDelta;

    // The next frame that runs (not application-paused) takes at most OrdinaryDeltaTime.
    public void CountNextFrameAsOrdinary() => _ordinaryNext = true;

    public void Advance(float frameDelta, bool paused)
    {
        var delta = float.IsFinite(frameDelta) ? Math.Clamp(frameDelta, 0f, MaxDeltaTime) : 0f;
        if (_ordinaryNext && !paused)
        {
            _ordinaryNext = false;
            delta = MathF.Min(delta, OrdinaryDeltaTime);
        }

        FrameCount++;
        UnscaledDeltaTime = delta;
        UnscaledTime += delta;
        DeltaTime = paused ? 0f : delta;
        Time += DeltaTime;
    }
}
