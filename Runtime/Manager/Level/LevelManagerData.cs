/*
 * Keeps the whole progress record in memory. Queries go through FindMode and FindLevel, which add
 * nothing, while changes go through EnsureMode and EnsureLevel, which create missing entries, and
 * then pass the complete record to the data manager in Save. Initialize has to finish first: Load
 * replaces the in-memory record, and a Save before that would pass on a record lacking the stored
 * progress.
 */
using Corvane.Internal;

namespace Corvane;

/// <summary>The level progress kept under "level_manager_data" through a data manager.</summary>
public sealed class LevelManagerData : ILevelManagerData
{
    /// <summary>The key of the progress record.</summary>
    public const string DataKey = "level_manager_data";

    private readonly IDataManager _dataManager;
    private LevelManagerRecord _data = new();
    private Task? _initializer;

    /// <summary>Progress kept by <paramref name="dataManager"/>.</summary>
    public LevelManagerData(IDataManager dataManager)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        _dataManager = dataManager;
    }

    /// <inheritdoc/>
    public Task Initialize() => _initializer ??= Load();

    /// <inheritdoc/>
    public bool IsModeUnlocked(string mode) => FindMode(mode)?.IsUnlocked ?? false;

    /// <inheritdoc/>
    public int GetUnlockedLevels(string mode) => FindMode(mode)?.Levels?.Count ?? 0;

    /// <inheritdoc/>
    public int GetStars(string mode, int level) => FindLevel(mode, level)?.Stars ?? 0;

    /// <inheritdoc/>
    public int GetScores(string mode, int level) => FindLevel(mode, level)?.Scores ?? 0;

    /// <inheritdoc/>
    public bool IsRewarded(string mode, int level) => FindLevel(mode, level)?.IsRewarded ?? false;

    /// <inheritdoc/>
    public void UnlockMode(string mode)
    {
        EnsureMode(mode).IsUnlocked = true;
        Save();
    }

    /// <inheritdoc/>
    public void UnlockLevels(string mode, int level)
    {
        // A mode configured with 0 starting levels arrives here as -1; EnsureLevel would throw for
        // it.
        if (level < 0)
        {
            EnsureMode(mode).Levels ??= [];
        }
        else
        {
            EnsureLevel(mode, level);
        }

        Save();
    }

    /// <inheritdoc/>
    public void CompleteLevel(string mode, int level, int stars, int scores, bool isLastLevel)
    {
        var record = EnsureLevel(mode, level);
        record.Stars = stars;
        record.Scores = scores;
        // Completing level 2 with three levels unlocked adds a fourth record, which unlocks level
        // 3; after the last level, that record would count a level the mode lacks.
        if (!isLastLevel)
        {
            EnsureLevel(mode, level + 1);
        }

        Save();
    }

    /// <inheritdoc/>
    public void ClaimRewards(string mode, int level, bool isRewarded)
    {
        EnsureLevel(mode, level).IsRewarded = isRewarded;
        Save();
    }

    private LevelModeData? FindMode(string mode) => _data.Modes?.GetValueOrDefault(mode);

    private LevelData? FindLevel(string mode, int level) =>
        FindMode(mode)?.Levels is { } levels && level >= 0 && level < levels.Count ? levels[level] : null;

    private LevelModeData EnsureMode(string mode)
    {
        var modes = _data.Modes ??= new Dictionary<string, LevelModeData>(StringComparer.Ordinal);
        if (!modes.TryGetValue(mode, out var record))
        {
            record = new LevelModeData();
            modes.Add(mode, record);
        }

        return record;
    }

    private LevelData EnsureLevel(string mode, int level)
    {
        // Checked before EnsureMode, so a negative index throws without adding the mode.
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        var levels = EnsureMode(mode).Levels ??= [];
        // Fills every gap up to the index: with 1 record and level 3, three are added. An index
        // already covered adds nothing, so repeating the starting unlocks keeps stars and claims.
        while (levels.Count <= level)
        {
            levels.Add(new LevelData());
        }

        return levels[level];
    }

    private void Save() => _dataManager.Set(DataKey, _data);

    private async Task Load()
    {
        await _dataManager.Initialize();
        var data = _dataManager.Get(DataKey, new LevelManagerRecord())
            ?? throw new DamagedRecordException(DataKey, "the record is null");
        foreach (var (mode, record) in data.Modes ?? [])
        {
            // JSON can hold null despite the non-nullable types, and the lookups dereference
            // entries unchecked.
            if (record is null || record.Levels?.Contains(null!) == true)
            {
                throw new DamagedRecordException(DataKey, $"mode \"{mode}\" holds a null record");
            }
        }

        // Assigned only after every check, so a damaged record never becomes the current one.
        _data = data;
    }
}
