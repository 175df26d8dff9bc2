namespace Corvane;

/// <summary>An effect configuration over two optional callbacks.</summary>
public class EffectItemConfig : IEffectItemConfig
{
    private readonly Action<int, float>? _onBegin;
    private readonly Action<int>? _onEnd;

    /// <summary>Creates a configuration.</summary>
    /// <param name="id">The effect's id.</param>
    /// <param name="maxCount">The most stacks at once.</param>
    /// <param name="onBegin">Called with the stack count and duration when a stack begins; may be null.</param>
    /// <param name="onEnd">Called with the stack count when a stack ends; may be null.</param>
    /// <exception cref="ArgumentNullException"><paramref name="id"/> is null.</exception>
    public EffectItemConfig(string id, int maxCount, Action<int, float>? onBegin, Action<int>? onEnd)
    {
        ArgumentNullException.ThrowIfNull(id);
        Id = id;
        MaxCount = maxCount;
        _onBegin = onBegin;
        _onEnd = onEnd;
    }

    /// <inheritdoc />
    public string Id { get; }

    /// <inheritdoc />
    public int MaxCount { get; }

    /// <summary>An effect whose every application is an independent stack (up to 999 at once), without callbacks.</summary>
    /// <param name="id">The effect's id.</param>
    /// <returns>The configuration.</returns>
    public static EffectItemConfig CreateStackablePermanentConfig(string id) => new(id, 999, null, null);

    /// <summary>
    /// An effect with one stack at a time: the first application calls <paramref name="onBegin"/>, a re-application
    /// while active calls <paramref name="onExtend"/> and restarts the timer, the end of the last stack calls <paramref name="onEnd"/>.
    /// </summary>
    /// <param name="id">The effect's id.</param>
    /// <param name="onBegin">Called with the duration in seconds on the first application; may be null.</param>
    /// <param name="onExtend">Called with the duration in seconds on a re-application; may be null.</param>
    /// <param name="onEnd">Called when the effect ends; may be null.</param>
    /// <returns>The configuration.</returns>
    public static EffectItemConfig CreateTemporaryConfig(string id, Action<float>? onBegin, Action<float>? onExtend, Action? onEnd) =>
        new(
            id,
            1,
            (count, duration) =>
            {
                if (count == 1)
                {
                    onBegin?.Invoke(duration);
                }
                else
                {
                    onExtend?.Invoke(duration);
                }
            },
            count =>
            {
                if (count == 1)
                {
                    onEnd?.Invoke();
                }
            });

    /// <inheritdoc />
    public void Begin(int stackCount, float duration) => _onBegin?.Invoke(stackCount, duration);

    /// <inheritdoc />
    public void End(int stackCount) => _onEnd?.Invoke(stackCount);
}
