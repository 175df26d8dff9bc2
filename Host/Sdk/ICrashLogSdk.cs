namespace Host.Sdk;

/// <summary>The operations the framework needs from a crash-log SDK.</summary>
public interface ICrashLogSdk
{
    /// <summary>When set, uncaught exceptions are reported as fatal crashes.</summary>
    bool ReportUncaughtExceptionsAsFatal { get; set; }

    /// <summary>Adds <paramref name="message"/> to the log sent with the next crash report.</summary>
    void Log(string message);
}
