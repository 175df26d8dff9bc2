using Corvane;

namespace App;

/// <summary>Keeps the level to play next under "level_data".</summary>
public sealed class DefaultLevelService : ILevelService
{
    /// <summary>The record's key in the store.</summary>
    public const string Key = "level_data";

    private readonly IDataManager _dataManager;
    private Data? _data;

    public DefaultLevelService(IDataManager dataManager)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        _dataManager = dataManager;
    }

    /// <summary>
    /// Loads the record; a record that cannot be read faults the task with the data manager's error, one that
    /// holds no record or a negative level with a <see cref="DamagedRecordException"/>.
    /// </summary>
    public async Task<bool> Initialize()
    {
        await _dataManager.Initialize();
        var data = _dataManager.Get(Key, new Data())
            ?? throw new DamagedRecordException(Key, "it holds no record (null)");
        if (data._currentLevel < 0)
        {
            throw new DamagedRecordException(Key, $"\"_currentLevel\" is {data._currentLevel}; a level index is 0 or more");
        }

        _data = data;
        return true;
    }

    /// <summary>Every write saves at once, even one that changes nothing.</summary>
    public int CurrentLevel
    {
        get => Loaded._currentLevel;
        set
        {
            var data = Loaded;
            data._currentLevel = value;
            _dataManager.Set(Key, data);
        }
    }

    private Data Loaded => _data ?? throw new InvalidOperationException("The level service is used before Initialize() completed.");

    /// <summary>The stored record: {"_currentLevel":3}.</summary>
    public sealed class Data
    {
        public int _currentLevel;
    }
}
