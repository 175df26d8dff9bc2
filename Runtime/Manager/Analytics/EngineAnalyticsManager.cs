using Corvane.Internal;

namespace Corvane;

/// <summary>Builds analytics managers that write to the engine's log console.</summary>
public static class EngineAnalyticsManager
{
    /// <summary>The settings of an engine analytics manager (none).</summary>
    public sealed class Builder
    {
        /// <summary>A new manager over a new engine bridge.</summary>
        public IAnalyticsManager Build() => new BaseAnalyticsManager(new EngineAnalyticsBridge());
    }
}
