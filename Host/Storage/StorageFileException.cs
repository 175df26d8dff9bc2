namespace Host.Storage;

/// <summary>The storage file exists but cannot be used (damaged, or not a database at all).</summary>
public sealed class StorageFileException : IOException
{
    /// <summary>Describes why the file at <paramref name="path"/> cannot be used; the message says the file was left untouched.</summary>
    public StorageFileException(string path, string reason, Exception? inner = null)
        : base($"Device storage file '{path}' cannot be opened: {reason.TrimEnd('.')}. The file was left untouched.", inner)
    {
        FilePath = path;
        Reason = reason.TrimEnd('.');
    }

    /// <summary>What is wrong with the file, as found when opening it.</summary>
    public string Reason { get; }

    /// <summary>The full path of the file that failed.</summary>
    public string FilePath { get; }
}
