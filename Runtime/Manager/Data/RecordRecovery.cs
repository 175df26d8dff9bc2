using System.Text.Json;
using Host.Diagnostics;
using Host.Storage;

namespace Corvane;

/// <summary>
/// Starts the owners of stored records (level progress, skins, audio settings, balances…) so that a damaged
/// record never stops the application. Every owner is started through <see cref="Start{T}"/>: when its start
/// fails because its record is damaged, the key and the error are logged, the damaged text is kept under the
/// key + <see cref="SetAsideSuffix"/> in the same store, the key is deleted, and a fresh owner is started from
/// its default record, once. The owners themselves keep failing on a damaged record, as the data manager does.
/// </summary>
/// <remarks>
/// The owners must read their records through a data manager that keeps them under their own keys in the
/// store given here (a <see cref="JsonDataManager"/> over it, not a prefixed one).
/// </remarks>
public sealed class RecordRecovery
{
    /// <summary>Appended to a record's key to keep its damaged text aside.</summary>
    public const string SetAsideSuffix = ".corrupt";

    private readonly IKeyValueStore _store;
    private readonly List<string> _recovered = [];

    /// <summary>Recovers records of <paramref name="store"/>.</summary>
    public RecordRecovery(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
    }

    /// <summary>The keys whose records were found damaged and set aside so far, in order.</summary>
    public IReadOnlyList<string> Recovered => _recovered;

    /// <summary>
    /// Makes an owner with <paramref name="create"/> and starts it with <paramref name="start"/>. When the
    /// start fails because the record under <paramref name="key"/> is damaged (<see cref="JsonException"/>
    /// or <see cref="DamagedRecordException"/>), sets the record aside and returns a second owner started
    /// from the default record.
    /// </summary>
    /// <returns>A task that yields the started owner.</returns>
    /// <exception cref="JsonException">The second owner failed too (it is not retried again).</exception>
    /// <exception cref="StorageWriteException">The damaged record could not be set aside.</exception>
    public async Task<T> Start<T>(string key, Func<T> create, Func<T, Task> start)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(create);
        ArgumentNullException.ThrowIfNull(start);
        var owner = create();
        try
        {
            await start(owner);
            return owner;
        }
        catch (Exception e) when (e is JsonException or DamagedRecordException)
        {
            SetAside(key, e);
        }

        var fresh = create();
        await start(fresh);
        return fresh;
    }

    private void SetAside(string key, Exception error)
    {
        var text = _store.GetString(key);
        Log.Error($"Saved record \"{key}\" is damaged ({error.Message.TrimEnd('.')}); it is kept as \"{key}{SetAsideSuffix}\" and play starts from its default.");
        _store.SetString(key + SetAsideSuffix, text);
        _store.DeleteKey(key);
        _recovered.Add(key);
    }
}
