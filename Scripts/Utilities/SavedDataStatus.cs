using Corvane;
using Host.Diagnostics;
using Host.Storage;

namespace App;

/// <summary>
/// Collects what the player must hear about the saved data: the start-up notices (a damaged file set aside, a
/// store that can only be read), then every write the guarded data manager reports as refused.
/// </summary>
public sealed class SavedDataStatus : ISavedDataStatus
{
    private readonly GuardedDataManager _dataManager;
    private readonly Queue<string> _notices;
    private readonly ObserverHandle _handle = new();

    public SavedDataStatus(GuardedDataManager dataManager, IEnumerable<string> startupNotices)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        ArgumentNullException.ThrowIfNull(startupNotices);
        _dataManager = dataManager;
        _notices = new Queue<string>(startupNotices);
        _handle.AddObserver(dataManager, new SaveErrorObserver { SaveFailed = e => _notices.Enqueue($"Progress could not be saved: {e.Reason}") });
    }

    /// <summary>What the player must hear about a store just opened (each also logged once), in order.</summary>
    public static IReadOnlyList<string> StartupNotices(StorageOpening opening)
    {
        ArgumentNullException.ThrowIfNull(opening);
        var notices = new List<string>();
        if (opening.SetAsidePath != null)
        {
            notices.Add($"Saved data was damaged and has been set aside as {opening.SetAsidePath}; starting fresh");
            Log.Warning($"{notices[^1]} (it was damaged: {opening.Damage}).");
        }

        if (opening.Store.IsReadOnly)
        {
            notices.Add($"Saved data can only be read ({opening.Store.FilePath}); progress will not be saved");
            Log.Warning(notices[^1] + ".");
        }

        return notices;
    }

    public int SaveErrorCount => _dataManager.SaveErrorCount;

    public string? FirstSaveError => _dataManager.FirstSaveError;

    /// <summary>The oldest notice not shown yet, or null.</summary>
    public string? TakeNotice() => _notices.TryDequeue(out var notice) ? notice : null;
}
