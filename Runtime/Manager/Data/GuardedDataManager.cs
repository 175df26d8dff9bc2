using Host.Diagnostics;
using Host.Storage;

namespace Corvane;

/// <summary>
/// Passes reads and writes to another data manager; a write that the storage refuses (a read-only file, a
/// full disk) is logged, counted and told to the observers instead of thrown, so play goes on and the player
/// can be told. The record stays in its owner's memory and is written again with the owner's next change.
/// </summary>
public sealed class GuardedDataManager : ObserverManager<SaveErrorObserver>, IDataManager
{
    private readonly IDataManager _dataManager;

    /// <summary>Guards the writes of <paramref name="dataManager"/>.</summary>
    public GuardedDataManager(IDataManager dataManager)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        _dataManager = dataManager;
    }

    /// <summary>Writes refused so far.</summary>
    public int SaveErrorCount { get; private set; }

    /// <summary>The message of the first refused write; null while every write succeeded.</summary>
    public string? FirstSaveError { get; private set; }

    /// <inheritdoc/>
    public Task Initialize() => _dataManager.Initialize();

    /// <inheritdoc/>
    public T Get<T>(string key, T defaultValue) => _dataManager.Get(key, defaultValue);

    /// <summary>Stores the record; a refused write is counted, logged and told to the observers, not thrown.</summary>
    public void Set<T>(string key, T value)
    {
        try
        {
            _dataManager.Set(key, value);
        }
        catch (StorageWriteException e)
        {
            SaveErrorCount++;
            FirstSaveError ??= e.Message;
            Log.Error($"Progress could not be saved (\"{key}\"): {e.Reason}.");
            DispatchEvent(observer => observer.SaveFailed?.Invoke(e));
        }
    }
}
