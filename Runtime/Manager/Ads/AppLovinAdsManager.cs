using Corvane.Internal;
using Host.Sdk;
using Host.Tasks;

namespace Corvane;

/// <summary>Builds ads managers over an ad-mediation SDK.</summary>
public static class AppLovinAdsManager
{
    /// <summary>
    /// The settings of a mediation ads manager. The account key and the ad unit ids are settings, never built in:
    /// fill them from the command line or an untracked settings file (<see cref="ApplySettings"/>). An id left
    /// unset (null) means the format has no ad unit; an empty id counts as set.
    /// </summary>
    public sealed class Builder
    {
        /// <summary>The settings names <see cref="ApplySettings"/> reads.</summary>
        public static readonly IReadOnlyList<string> SettingNames =
        [
            "sdk_key", "banner_ad_id", "rect_ad_id", "app_open_ad_id", "interstitial_ad_id", "rewarded_interstitial_ad_id", "rewarded_ad_id", "adaptive_banner",
        ];

        /// <summary>The SDK to work over; required.</summary>
        public IAdMediationSdk? Sdk { get; set; }

        /// <summary>The SDK's account key; required.</summary>
        public string? SdkKey { get; set; }

        /// <summary>The strip banner's ad unit id, or null for none.</summary>
        public string? BannerAdId { get; set; }

        /// <summary>The medium rectangle's ad unit id, or null for none.</summary>
        public string? RectAdId { get; set; }

        /// <summary>The app-open ad unit id, or null for none.</summary>
        public string? AppOpenAdId { get; set; }

        /// <summary>The interstitial ad unit id, or null for none.</summary>
        public string? InterstitialAdId { get; set; }

        /// <summary>The rewarded interstitial ad unit id, or null for none.</summary>
        public string? RewardedInterstitialAdId { get; set; }

        /// <summary>The rewarded ad unit id, or null for none.</summary>
        public string? RewardedAdId { get; set; }

        /// <summary>Whether to request an adaptive banner (default false).</summary>
        public bool UseAdaptiveBannerAd { get; set; }

        /// <summary>The SDK's own detailed logging: on in debug builds only, unless set.</summary>
        public bool VerboseLogging { get; set; } =
#if DEBUG
            true;
#else
            false;
#endif

        /// <summary>How long a full-screen show may go unanswered, in seconds of real time (default 60).</summary>
        public double ShowTimeOut { get; set; } = AppLovinFullScreenAdBridge.DefaultShowTimeOut.TotalSeconds;

        /// <summary>Where outcomes and revenue are reported; unset means a new engine analytics manager.</summary>
        public IAnalyticsManager? AnalyticsManager { get; set; }

        /// <summary>What a full-screen ad silences; unset means a new silent audio manager.</summary>
        public IAudioManager? AudioManager { get; set; }

        /// <summary>
        /// Fills the key, the ids and the adaptive switch from <paramref name="settings"/> (names in
        /// <see cref="SettingNames"/>); names it does not hold leave the current values.
        /// </summary>
        /// <returns>This builder.</returns>
        /// <exception cref="FormatException">"adaptive_banner" is neither "true" nor "false".</exception>
        public Builder ApplySettings(IReadOnlyDictionary<string, string> settings)
        {
            ArgumentNullException.ThrowIfNull(settings);
            SdkKey = settings.GetValueOrDefault("sdk_key", SdkKey!);
            BannerAdId = settings.GetValueOrDefault("banner_ad_id", BannerAdId!);
            RectAdId = settings.GetValueOrDefault("rect_ad_id", RectAdId!);
            AppOpenAdId = settings.GetValueOrDefault("app_open_ad_id", AppOpenAdId!);
            InterstitialAdId = settings.GetValueOrDefault("interstitial_ad_id", InterstitialAdId!);
            RewardedInterstitialAdId = settings.GetValueOrDefault("rewarded_interstitial_ad_id", RewardedInterstitialAdId!);
            RewardedAdId = settings.GetValueOrDefault("rewarded_ad_id", RewardedAdId!);
            if (settings.TryGetValue("adaptive_banner", out var adaptive))
            {
                UseAdaptiveBannerAd = adaptive switch
                {
                    "true" => true,
                    "false" => false,
                    _ => throw new FormatException("The setting 'adaptive_banner' must be true or false."),
                };
            }

            return this;
        }

        /// <summary>
        /// A new manager over a new mediation bridge. Its units log through a private engine log manager (without
        /// stack traces), which this call starts so that their lines are written.
        /// </summary>
        /// <exception cref="ArgumentNullException">"Missing sdk key" (argument "SdkKey"), or no <see cref="Sdk"/>.</exception>
        public IAdsManager Build()
        {
            if (SdkKey is null)
            {
                throw new ArgumentNullException(nameof(SdkKey), "Missing sdk key");
            }

            if (Sdk is null)
            {
                throw new ArgumentNullException(nameof(Sdk), "Missing sdk");
            }

            var logManager = new EngineLogManager.Builder { IsStackTraceEnabled = false }.Build();
            logManager.Initialize(1f).Forget();
            var locator = new ServiceLocator();
            locator.Provide(logManager);

            var bridge = new AppLovinAdsBridge(
                locator,
                Sdk,
                SdkKey,
                BannerAdId,
                RectAdId,
                AppOpenAdId,
                InterstitialAdId,
                RewardedInterstitialAdId,
                RewardedAdId,
                UseAdaptiveBannerAd,
                VerboseLogging,
                TimeSpan.FromSeconds(ShowTimeOut));
            return new BaseAdsManager(
                bridge,
                AnalyticsManager ?? new EngineAnalyticsManager.Builder().Build(),
                AudioManager ?? new NullAudioManager());
        }
    }
}
