namespace Corvane;

/// <summary>Listens to an ads manager; every callback is optional.</summary>
public class AdsManagerObserver
{
    /// <summary>An ad of the format has been loaded.</summary>
    public Action<AdFormat>? OnLoaded { get; set; }

    /// <summary>A banner of the format became visible (true) or hidden (false).</summary>
    public Action<AdFormat, bool>? OnVisibilityChanged { get; set; }
}
