namespace Host.Diagnostics;

/// <summary>Severity of a console line.</summary>
public enum LogLevel
{
    /// <summary>Ordinary progress; no prefix.</summary>
    Info,
    /// <summary>Something unexpected the program recovers from; "Warning: ".</summary>
    Warning,
    /// <summary>A failure; "Error: ".</summary>
    Error,
}
