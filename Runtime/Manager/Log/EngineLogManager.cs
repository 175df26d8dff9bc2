using Corvane.Internal;

namespace Corvane;

/// <summary>Builds log managers that write to the engine's log console.</summary>
public static class EngineLogManager
{
    /// <summary>The settings of an engine log manager.</summary>
    public sealed class Builder
    {
        /// <summary>When true (the default), each line carries the engine's call-stack trace.</summary>
        public bool IsStackTraceEnabled { get; set; } = true;

        /// <summary>A new manager over a new engine bridge with these settings.</summary>
        public ILogManager Build() => new BaseLogManager(new EngineLogBridge(IsStackTraceEnabled));
    }
}
