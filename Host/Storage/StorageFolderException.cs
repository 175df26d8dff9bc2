namespace Host.Storage;

/// <summary>
/// The folder meant to hold the storage file cannot hold it: a regular file stands there, or it cannot be
/// created or written. Unlike a damaged file this is not set aside: the folder is the user's to fix.
/// </summary>
public sealed class StorageFolderException : IOException
{
    /// <summary>Describes why <paramref name="folder"/> cannot be used.</summary>
    public StorageFolderException(string folder, string reason, Exception? inner = null)
        : base($"'{folder}' cannot hold the saved data: {reason.TrimEnd('.')}.", inner)
    {
        Folder = folder;
    }

    /// <summary>The full path of the folder.</summary>
    public string Folder { get; }
}
