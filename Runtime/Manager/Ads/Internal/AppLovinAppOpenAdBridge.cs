using Host.Sdk;

namespace Corvane.Internal;

/// <summary>The app-open bridge: an ad that is closed has completed.</summary>
public sealed class AppLovinAppOpenAdBridge : AppLovinFullScreenAdBridge
{
    /// <summary>A bridge for the app-open ad unit <paramref name="id"/>; a show waits at most <paramref name="showTimeOut"/> of real time.</summary>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    public AppLovinAppOpenAdBridge(IAdMediationSdk sdk, string id, TimeSpan showTimeOut)
        : base(sdk?.AppOpenAds!, id, showTimeOut)
    {
    }
}
