namespace Host.Storage;

/// <summary>
/// A store that was opened, and, when the file found there was damaged, where that file was set aside and why.
/// </summary>
/// <param name="Store">The open store (a fresh, empty one when the old file was set aside).</param>
/// <param name="SetAsidePath">The full path the damaged file was renamed to; null when the file was sound.</param>
/// <param name="Damage">What was wrong with the damaged file; null when it was sound.</param>
public sealed record StorageOpening(SqliteKeyValueStore Store, string? SetAsidePath, string? Damage);
