namespace Corvane;

/// <summary>A level mode: a named sequence of levels.</summary>
public interface ILevelModeConfig
{
    /// <summary>The mode's id.</summary>
    string Mode { get; }

    /// <summary>How many levels are unlocked from the start.</summary>
    int UnlockedLevels { get; }

    /// <summary>The index of the last level (the number of levels − 1).</summary>
    int MaxLevel { get; }

    /// <summary>The level with index <paramref name="level"/>.</summary>
    /// <exception cref="IndexOutOfRangeException">The index is outside the configured levels.</exception>
    ILevelConfig GetLevel(int level);
}
