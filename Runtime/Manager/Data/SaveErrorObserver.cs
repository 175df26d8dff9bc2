using Host.Storage;

namespace Corvane;

/// <summary>Callbacks of a <see cref="GuardedDataManager"/>; every member is optional.</summary>
public sealed class SaveErrorObserver
{
    /// <summary>A record could not be saved; the argument says which key and why.</summary>
    public Action<StorageWriteException>? SaveFailed { get; init; }
}
