using Host.Core;

namespace Host.Headless;

/// <summary>
/// The frame loop without a window: makes a new engine current in the calling flow and steps it with fixed deltas
/// as fast as the CPU allows. Disposing the runner disposes the engine.
/// </summary>
public sealed class HeadlessRunner : IDisposable
{
    /// <summary>The frame length used when none is given: 1/60 s.</summary>
    public const float DefaultDelta = 1f / 60f;

    /// <summary>Every run starts its engine's random source from this seed, so the same input gives the same run.</summary>
    public const int RandomSeed = 0;

    /// <summary>Creates a new engine, seeds its random source with <see cref="RandomSeed"/> and makes it current.</summary>
    /// <param name="options">The engine's settings; null for the defaults.</param>
    public HeadlessRunner(EngineOptions? options = null)
    {
        Engine = new Engine(options);
        Engine.Random.Seed(RandomSeed);
        Engine.MakeCurrent();
    }

    /// <summary>The engine this runner steps.</summary>
    public Engine Engine { get; }

    /// <summary>Steps one frame of <paramref name="delta"/> seconds.</summary>
    /// <exception cref="InvalidOperationException">Called from inside a frame.</exception>
    public void Step(float delta = DefaultDelta) => Engine.Step(delta);

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="delta"/> seconds each.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="frames"/> is negative.</exception>
    public void RunFrames(int frames, float delta = DefaultDelta)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(delta);
        }
    }

    /// <summary>Steps frames of <paramref name="delta"/> seconds until <paramref name="condition"/> holds, checking it before every frame and after the last.</summary>
    /// <returns>True when the condition held; false when <paramref name="maxFrames"/> frames ran and it still does not.</returns>
    /// <exception cref="ArgumentNullException"><paramref name="condition"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="maxFrames"/> is negative.</exception>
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

    /// <summary>Steps enough frames of <paramref name="delta"/> seconds to cover <paramref name="seconds"/> (none for zero or less).</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="delta"/> is zero or negative.</exception>
    public void RunSeconds(float seconds, float delta = DefaultDelta)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(delta);
        var frames = (int)Math.Ceiling((seconds / (double)delta) - 1e-6);
        RunFrames(Math.Max(0, frames), delta);
    }

    /// <summary>Disposes the engine (see <see cref="Core.Engine.Dispose"/>).</summary>
    public void Dispose() => Engine.Dispose();
}
