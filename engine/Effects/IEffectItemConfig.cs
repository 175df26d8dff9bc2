namespace Corvane;

/// <summary>How one timed effect stacks and what it does when a stack begins and ends.</summary>
public interface IEffectItemConfig
{
    /// <summary>The effect's id, unique within one manager.</summary>
    string Id { get; }

    /// <summary>The most stacks that may exist at once; one more pushes out the oldest.</summary>
    int MaxCount { get; }

    /// <summary>A stack began: <paramref name="stackCount"/> is the count after it was added (1 for the first), <paramref name="duration"/> its timer in seconds (0 when added during the scheduler's own pass).</summary>
    /// <param name="stackCount">The number of live stacks including the new one.</param>
    /// <param name="duration">The new stack's timer, in seconds.</param>
    void Begin(int stackCount, float duration);

    /// <summary>A stack ends: <paramref name="stackCount"/> is the count before it is removed (1 for the last).</summary>
    /// <param name="stackCount">The number of live stacks including the ending one.</param>
    void End(int stackCount);
}
