namespace Corvane.Internal;

/// <summary>Writes lines to the engine's log console at the informational level.</summary>
public sealed class EngineLogBridge : ILogBridge
{
    private readonly bool _isStackTraceEnabled;

    /// <summary>A bridge that attaches the call-stack trace to each line when <paramref name="isStackTraceEnabled"/>.</summary>
    public EngineLogBridge(bool isStackTraceEnabled)
    {
        _isStackTraceEnabled = isStackTraceEnabled;
    }

    /// <summary>Already complete with true: the console is always there.</summary>
    public Task<bool> Initialize() => Task.FromResult(true);

    /// <summary>Writes <paramref name="message"/> unchanged as one informational line.</summary>
    public void Log(string message) => Host.Diagnostics.Log.Info(message, _isStackTraceEnabled);
}
