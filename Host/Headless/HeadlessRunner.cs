using Host.Core;
using Host.Mathematics;

namespace Host.Headless;

// The frame loop without a window: steps its engine with fixed deltas as fast as the CPU allows.
public sealed class HeadlessRunner
{
    public const float DefaultDelta = 1f / 60f;

    // Every run starts the global random source from this seed, so the same input gives the same run.
    public const int RandomSeed = 0;

    public HeadlessRunner(EngineOptions? options = null)
    {
        Engine = new Engine(options);
        GlobalRandom.Seed(RandomSeed);
    }

    public Engine Engine { get; }

    public void Step(float delta = DefaultDelta) => Engine.Step(delta);

    public void RunFrames(int frames, float delta = DefaultDelta)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(delta);
        }
    }

    // Steps until the condition holds (checked before every frame and after the last); false on time-out.
    public bool RunUntil(Func<bool> condition, int maxFrames, float delta = DefaultDelta)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentOutOfRangeException.ThrowIfNegative(maxFrames);
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Engine.Step(delta);
        }

        return condition();
    }

    // Enough frames of the given delta to cover the seconds.
    public void RunSeconds(float seconds, float delta = DefaultDelta)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(delta);
        var frames = (int)Math.Ceiling((seconds / (double)delta) - 1e-6);
        RunFrames(Math.Max(0, frames), delta);
    }
}
