namespace Corvane.Internal;

/// <summary>A level over its config and the stored progress.</summary>
public sealed class Level : ILevel
{
    private readonly ILevelConfig _config;
    private readonly ILevelManagerData _data;
    private readonly ILevelMode _mode;

    /// <summary>Level <paramref name="index"/> of <paramref name="mode"/>.</summary>
    public Level(ILevelConfig config, ILevelManagerData data, ILevelMode mode, int index)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(mode);
        _config = config;
        _data = data;
        _mode = mode;
        Index = index;

        // Read back, so a fresh view of an already rewarded level cannot claim its rewards a second time.
        IsRewarded = data.IsRewarded(mode.Id, index);
    }

    /// <inheritdoc/>
    public int Index { get; }

    /// <inheritdoc/>
    public string Mode => _mode.Id;

    /// <inheritdoc/>
    public bool IsUnlocked => Index < _mode.UnlockedLevels;

    /// <inheritdoc/>
    public int Stars => _data.GetStars(Mode, Index);

    /// <inheritdoc/>
    public int Scores => _data.GetScores(Mode, Index);

    /// <inheritdoc/>
    public bool IsRewarded { get; private set; }

    /// <inheritdoc/>
    public IReadOnlyList<IItemBundle> Rewards => _config.Rewards;

    /// <inheritdoc/>
    public void Complete(int stars, int scores) => _data.CompleteLevel(Mode, Index, stars, scores, isLastLevel: Index == _mode.MaxLevel);

    /// <inheritdoc/>
    public void ClaimRewards()
    {
        if (IsRewarded)
        {
            return;
        }

        IsRewarded = true;
        _data.ClaimRewards(Mode, Index, true);
    }
}
