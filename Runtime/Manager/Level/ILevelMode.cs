namespace Corvane;

/// <summary>A mode of the catalogue with the player's progress in it; a view made anew on every request.</summary>
public interface ILevelMode
{
    /// <summary>The mode's id.</summary>
    string Id { get; }

    /// <summary>Whether the mode is unlocked.</summary>
    bool IsUnlocked { get; }

    /// <summary>The index of the mode's last level.</summary>
    int MaxLevel { get; }

    /// <summary>How many levels are unlocked.</summary>
    int UnlockedLevels { get; }

    /// <summary>Unlocks the mode (writes only when it was locked).</summary>
    void Unlock();

    /// <summary>The level with index <paramref name="level"/>.</summary>
    /// <exception cref="IndexOutOfRangeException">The index is outside the configured levels.</exception>
    ILevel GetLevel(int level);

    /// <summary>Unlocks levels 0 to <paramref name="level"/>.</summary>
    void UnlockLevels(int level);
}
