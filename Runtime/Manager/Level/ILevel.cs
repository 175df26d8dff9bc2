namespace Corvane;

/// <summary>One level of a mode with the player's progress in it; a view made anew on every request.</summary>
public interface ILevel
{
    /// <summary>The level's index in its mode, from 0.</summary>
    int Index { get; }

    /// <summary>The id of the level's mode.</summary>
    string Mode { get; }

    /// <summary>Whether the level is unlocked: its index is below the mode's unlocked levels.</summary>
    bool IsUnlocked { get; }

    /// <summary>The stars of the last completion.</summary>
    int Stars { get; }

    /// <summary>The score of the last completion.</summary>
    int Scores { get; }

    /// <summary>Whether the level's rewards were claimed, read from the stored progress.</summary>
    bool IsRewarded { get; }

    /// <summary>The level's rewards.</summary>
    IReadOnlyList<IItemBundle> Rewards { get; }

    /// <summary>Records a completion and unlocks the next level (unless this is the mode's last level).</summary>
    void Complete(int stars, int scores);

    /// <summary>Records that the rewards were claimed; nothing when they already were. Granting them is the caller's business.</summary>
    void ClaimRewards();
}
