namespace Corvane;

/// <summary>One timed effect of a manager, with its live stacks.</summary>
public interface IEffectItem : IObserverManager<EffectItemObserver>
{
    /// <summary>The effect's id.</summary>
    string Id { get; }

    /// <summary>The number of live stacks.</summary>
    int Count { get; }

    /// <summary>The newest stack's timer in seconds; 0 without stacks.</summary>
    float Duration { get; }

    /// <summary>Whether at least one stack is live.</summary>
    bool IsEffective { get; }

    /// <summary>The seconds elapsed on the newest stack's timer; 0 without stacks.</summary>
    float ElapsedDuration { get; }

    /// <summary>Adds <paramref name="count"/> stacks, one after the other, each with its own timer.</summary>
    /// <param name="duration">Each stack's timer, in seconds of the manager's scheduler.</param>
    /// <param name="count">How many stacks to add.</param>
    void Apply(float duration, int count);

    /// <summary>Ends the oldest stack, or every stack from the oldest when <paramref name="all"/> is set; nothing without stacks.</summary>
    /// <param name="all">Whether to end all stacks.</param>
    void Stop(bool all);
}
