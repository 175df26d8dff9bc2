namespace Corvane;

/// <summary>Shorthands over <see cref="ILevelManager"/>.</summary>
public static class LevelManagerExtensions
{
    /// <summary>Level <paramref name="level"/> of <paramref name="mode"/>.</summary>
    /// <exception cref="KeyNotFoundException">The catalogue has no such mode.</exception>
    /// <exception cref="IndexOutOfRangeException">The mode has no such level.</exception>
    public static ILevel GetLevel(this ILevelManager manager, string mode, int level)
    {
        ArgumentNullException.ThrowIfNull(manager);
        return manager.GetMode(mode).GetLevel(level);
    }

    /// <summary>Completes level <paramref name="level"/> of <paramref name="mode"/> with <paramref name="stars"/> and <paramref name="scores"/>.</summary>
    /// <exception cref="KeyNotFoundException">The catalogue has no such mode.</exception>
    /// <exception cref="IndexOutOfRangeException">The mode has no such level.</exception>
    public static void CompleteLevel(this ILevelManager manager, string mode, int level, int stars, int scores) =>
        manager.GetLevel(mode, level).Complete(stars, scores);
}
