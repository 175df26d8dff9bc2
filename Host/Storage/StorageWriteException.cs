namespace Host.Storage;

/// <summary>
/// The store refused a write (a read-only file, a full disk, an I/O error). Nothing of that write was kept;
/// what was stored before stays as it was.
/// </summary>
public sealed class StorageWriteException : IOException
{
    /// <summary>Describes a failed write of <paramref name="key"/> (null for a write of every key).</summary>
    public StorageWriteException(string? key, string reason, Exception? inner = null)
        : base(key is null ? $"the saved data could not be changed: {reason.TrimEnd('.')}" : $"\"{key}\" could not be saved: {reason.TrimEnd('.')}", inner)
    {
        Key = key;
        Reason = reason.TrimEnd('.');
    }

    /// <summary>The key being written, or null when every key was.</summary>
    public string? Key { get; }

    /// <summary>Why the store refused, as the store put it.</summary>
    public string Reason { get; }
}
