namespace Corvane.Internal;

/// <summary>How much of its own activity <see cref="Vibration"/> writes to the log.</summary>
public enum VibrationLogLevel
{
    /// <summary>Nothing.</summary>
    Disabled = 0,

    /// <summary>Informational lines only.</summary>
    Info = 1,

    /// <summary>Every line, warnings included.</summary>
    Warning = 2,
}
