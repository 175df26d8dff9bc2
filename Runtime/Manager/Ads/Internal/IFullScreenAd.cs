namespace Corvane.Internal;

/// <summary>A unit loaded in advance and shown on request.</summary>
public interface IFullScreenAd : IAd
{
    /// <summary>Shows the ad and completes when it is gone, with the result and its message.</summary>
    Task<(AdResult result, string message)> Show();
}
