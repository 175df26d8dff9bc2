namespace Host.Diagnostics;

/// <summary>One console line as written: its level and its text without the level prefix.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
