using Host.Sdk;

namespace Corvane.Internal;

/// <summary>The medium rectangle's bridge.</summary>
public sealed class AppLovinRectAdBridge : AppLovinViewAdBridge
{
    /// <summary>A bridge for the medium rectangle <paramref name="id"/>.</summary>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    public AppLovinRectAdBridge(IAdMediationSdk sdk, string id)
        : base(sdk, sdk?.MediumRects!, id)
    {
    }
}
