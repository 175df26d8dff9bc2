namespace Corvane;

/// <summary>
/// A stored record was read but holds what its owner cannot start from: a value outside what the record allows
/// (a negative level index), or no record at all ("null"). Record owners throw it from their initialisation;
/// <see cref="RecordRecovery"/> treats it as it treats text that is not valid JSON for the record.
/// </summary>
public sealed class DamagedRecordException : Exception
{
    /// <summary>Describes the damage of the record under <paramref name="key"/>.</summary>
    /// <param name="key">The record's key.</param>
    /// <param name="reason">What is wrong, for the log: the member, its value and what is allowed.</param>
    public DamagedRecordException(string key, string reason)
        : base($"The record \"{key}\" cannot be used: {reason}")
    {
        Key = key;
    }

    /// <summary>The record's key.</summary>
    public string Key { get; }
}
