using Host.Tasks;

namespace Corvane.Internal;

/// <summary>A full-screen unit kept loaded by <see cref="AutoLoadAd"/>: every show, whatever its end, starts the next load.</summary>
public sealed class AutoLoadFullScreenAd : AutoLoadAd, IFullScreenAd
{
    private readonly IFullScreenAd _ad;

    /// <summary>Wraps <paramref name="ad"/>.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="ad"/> is null.</exception>
    public AutoLoadFullScreenAd(IFullScreenAd ad)
        : base(ad)
    {
        _ad = ad;
    }

    /// <summary>The unit's show; afterwards, also when it failed, the next load starts without being awaited.</summary>
    public async Task<(AdResult result, string message)> Show()
    {
        try
        {
            return await _ad.Show();
        }
        finally
        {
            Load().Forget();
        }
    }
}
