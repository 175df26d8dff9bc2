namespace Corvane;

/// <summary>By-id helpers over an <see cref="IEffectManager"/>.</summary>
public static class EffectManagerExtensions
{
    /// <summary>A manager over both, asking <paramref name="manager"/> first.</summary>
    /// <param name="manager">The first manager.</param>
    /// <param name="other">The second manager.</param>
    /// <returns>A <see cref="MultiEffectManager"/>.</returns>
    public static IEffectManager Combine(this IEffectManager manager, IEffectManager other) =>
        new MultiEffectManager([manager, other]);

    /// <summary>The effect's live stack count.</summary>
    /// <param name="manager">The manager.</param>
    /// <param name="id">The effect's id.</param>
    /// <returns>The count.</returns>
    /// <exception cref="InvalidOperationException">"Invalid booster": the id is unknown.</exception>
    public static int GetItemCount(this IEffectManager manager, string id) => GetItemInternal(manager, id).Count;

    /// <summary>The effect's newest stack duration in seconds.</summary>
    /// <param name="manager">The manager.</param>
    /// <param name="id">The effect's id.</param>
    /// <returns>The duration, 0 without stacks.</returns>
    /// <exception cref="InvalidOperationException">"Invalid booster": the id is unknown.</exception>
    public static float GetItemDuration(this IEffectManager manager, string id) => GetItemInternal(manager, id).Duration;

    /// <summary>Whether the effect has a live stack.</summary>
    /// <param name="manager">The manager.</param>
    /// <param name="id">The effect's id.</param>
    /// <returns>True while effective.</returns>
    /// <exception cref="InvalidOperationException">"Invalid booster": the id is unknown.</exception>
    public static bool IsItemEffective(this IEffectManager manager, string id) => GetItemInternal(manager, id).IsEffective;

    /// <summary>The seconds elapsed on the effect's newest stack.</summary>
    /// <param name="manager">The manager.</param>
    /// <param name="id">The effect's id.</param>
    /// <returns>The elapsed time, 0 without stacks.</returns>
    /// <exception cref="InvalidOperationException">"Invalid booster": the id is unknown.</exception>
    public static float GetItemElapsedDuration(this IEffectManager manager, string id) =>
        GetItemInternal(manager, id).ElapsedDuration;

    /// <summary>Adds stacks to the effect.</summary>
    /// <param name="manager">The manager.</param>
    /// <param name="id">The effect's id.</param>
    /// <param name="duration">Each stack's timer, in seconds.</param>
    /// <param name="count">How many stacks.</param>
    /// <exception cref="InvalidOperationException">"Invalid booster": the id is unknown.</exception>
    public static void ApplyItem(this IEffectManager manager, string id, float duration, int count) =>
        GetItemInternal(manager, id).Apply(duration, count);

    /// <summary>Ends the effect's oldest stack, or all of them.</summary>
    /// <param name="manager">The manager.</param>
    /// <param name="id">The effect's id.</param>
    /// <param name="all">Whether to end every stack.</param>
    /// <exception cref="InvalidOperationException">"Invalid booster": the id is unknown.</exception>
    public static void StopItem(this IEffectManager manager, string id, bool all) => GetItemInternal(manager, id).Stop(all);

    private static IEffectItem GetItemInternal(IEffectManager manager, string id)
    {
        ArgumentNullException.ThrowIfNull(manager);
        return manager.GetItem(id) ?? throw new InvalidOperationException("Invalid booster");
    }
}
