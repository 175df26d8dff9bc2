using Corvane.Internal;
using Host.Sdk;

namespace Corvane;

/// <summary>Builds analytics managers over an analytics SDK.</summary>
public static class FirebaseAnalyticsManager
{
    /// <summary>The settings of an SDK-backed analytics manager.</summary>
    public sealed class Builder
    {
        /// <summary>The analytics SDK; required.</summary>
        public IAnalyticsSdk? Sdk { get; set; }

        /// <summary>The SDK's dependency check, shared by every SDK bridge of the process; required.</summary>
        public ISdkPlatform? Platform { get; set; }

        /// <summary>A new manager over a new SDK bridge.</summary>
        /// <exception cref="InvalidOperationException"><see cref="Sdk"/> or <see cref="Platform"/> is not set.</exception>
        public IAnalyticsManager Build() => new BaseAnalyticsManager(new FirebaseAnalyticsBridge(
            Sdk ?? throw new InvalidOperationException("An analytics manager needs its SDK."),
            Platform ?? throw new InvalidOperationException("An analytics manager needs the SDK platform.")));
    }
}
