using Corvane.Internal;

namespace Corvane;

/// <summary>
/// Builds the ads manager without an ad network: every unit stays unloaded, so a full-screen request that is not
/// refused shows and lifts the input blocker, silences and restores the audio, and answers
/// (<see cref="AdResult.NotConfigured"/>, "No ads").
/// </summary>
public static class NullAdsManager
{
    /// <summary>The services the manager reports to and silences.</summary>
    public sealed class Builder
    {
        /// <summary>Where outcomes and revenue are reported; unset means a new engine analytics manager.</summary>
        public IAnalyticsManager? AnalyticsManager { get; set; }

        /// <summary>What a full-screen ad silences; unset means a new silent audio manager.</summary>
        public IAudioManager? AudioManager { get; set; }

        /// <summary>A new manager over the null bridge.</summary>
        public IAdsManager Build() => new BaseAdsManager(
            new NullAdsBridge(),
            AnalyticsManager ?? new EngineAnalyticsManager.Builder().Build(),
            AudioManager ?? new NullAudioManager());
    }
}
