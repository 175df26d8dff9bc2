namespace Corvane.Internal;

/// <summary>Listens to one ad unit; every callback is optional.</summary>
public class AdObserver
{
    /// <summary>An ad has been loaded.</summary>
    public Action? OnLoaded { get; set; }

    /// <summary>A load failed, with the network's message.</summary>
    public Action<string>? OnFailedToLoad { get; set; }

    /// <summary>A banner became visible (true) or hidden (false).</summary>
    public Action<bool>? OnVisibilityChanged { get; set; }
}
