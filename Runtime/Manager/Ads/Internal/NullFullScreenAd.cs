namespace Corvane.Internal;

/// <summary>The full-screen unit of a format without an ad unit: never loads and answers every show with (<see cref="AdResult.NotConfigured"/>, "No ads").</summary>
public sealed class NullFullScreenAd : ObserverManager<AdObserver>, IFullScreenAd
{
    /// <summary>Always false.</summary>
    public bool IsLoaded => false;

    /// <summary>Does nothing.</summary>
    public void Initialize()
    {
    }

    /// <summary>Completes at once with false.</summary>
    public Task<bool> Load() => Task.FromResult(false);

    /// <summary>Completes at once with (<see cref="AdResult.NotConfigured"/>, "No ads").</summary>
    public Task<(AdResult result, string message)> Show() => Task.FromResult((AdResult.NotConfigured, AdMessages.NoAds));

    /// <summary>Does nothing.</summary>
    public void Dispose()
    {
    }
}
