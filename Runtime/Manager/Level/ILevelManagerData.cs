namespace Corvane;

/// <summary>
/// The player's level progress in one record ("level_manager_data"). Reads never change the record; every
/// change writes it at once.
/// </summary>
public interface ILevelManagerData
{
    /// <summary>Awaits the data manager, then loads the record; the first call starts it, later calls return the same task.</summary>
    /// <exception cref="DamagedRecordException">(on the task) the stored record is null.</exception>
    /// <exception cref="System.Text.Json.JsonException">(on the task) the stored text is not valid JSON for the record.</exception>
    Task Initialize();

    /// <summary>Whether <paramref name="mode"/> is unlocked; false for a mode the record lacks.</summary>
    bool IsModeUnlocked(string mode);

    /// <summary>Unlocks <paramref name="mode"/> and writes the record.</summary>
    void UnlockMode(string mode);

    /// <summary>How many levels of <paramref name="mode"/> are unlocked (levels 0 to this − 1).</summary>
    int GetUnlockedLevels(string mode);

    /// <summary>The stars recorded for a level; 0 beyond the unlocked levels.</summary>
    int GetStars(string mode, int level);

    /// <summary>The score recorded for a level; 0 beyond the unlocked levels.</summary>
    int GetScores(string mode, int level);

    /// <summary>Whether a level's rewards were claimed; false beyond the unlocked levels.</summary>
    bool IsRewarded(string mode, int level);

    /// <summary>Unlocks levels 0 to <paramref name="level"/> and writes the record; below 0 it only records the mode.</summary>
    void UnlockLevels(string mode, int level);

    /// <summary>
    /// Records a completion (the given stars and score replace the old ones, even when lower), unlocks the next
    /// level unless <paramref name="isLastLevel"/>, and writes the record.
    /// </summary>
    void CompleteLevel(string mode, int level, int stars, int scores, bool isLastLevel);

    /// <summary>Records whether a level's rewards were claimed and writes the record.</summary>
    void ClaimRewards(string mode, int level, bool isRewarded);
}
