using Host.Diagnostics;
using Host.Tasks;

namespace Corvane.Internal;

/// <summary>
/// Keeps a unit loaded: loading starts at initialization and a failed attempt is retried after 2, 4, 8, 16, 32 and
/// then every 64 seconds of game time, without limit. An attempt that throws, or that gets no answer within the
/// wait that would follow it, counts as failed (and is logged). Observers are the wrapped unit's.
/// </summary>
public class AutoLoadAd : IAd
{
    private readonly IAd _ad;
    private Task? _loadTask;

    /// <summary>Wraps <paramref name="ad"/>.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="ad"/> is null.</exception>
    public AutoLoadAd(IAd ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        _ad = ad;
    }

    /// <summary>The wait in milliseconds after the given number of failed attempts (1 → 2 s, 6 and more → 64 s).</summary>
    public static int RetryDelay(int retries) => 1000 << Math.Clamp(retries, 0, 6);

    /// <inheritdoc/>
    public bool IsLoaded => _ad.IsLoaded;

    /// <inheritdoc/>
    public int AddObserver(AdObserver observer) => _ad.AddObserver(observer);

    /// <inheritdoc/>
    public bool RemoveObserver(int id) => _ad.RemoveObserver(id);

    /// <inheritdoc/>
    public void DispatchEvent(Action<AdObserver> dispatcher) => _ad.DispatchEvent(dispatcher);

    /// <summary>Initializes the unit, then starts loading without waiting for it.</summary>
    public void Initialize()
    {
        _ad.Initialize();
        Load().Forget();
    }

    /// <summary>Completes with true once an ad is loaded; a call while loading is under way joins it.</summary>
    public async Task<bool> Load()
    {
        if (_loadTask is { } running)
        {
            await running;
            return true;
        }

        var loop = LoadLoop();
        _loadTask = loop;
        try
        {
            await loop;
        }
        finally
        {
            if (ReferenceEquals(_loadTask, loop))
            {
                _loadTask = null;
            }
        }

        return true;
    }

    /// <summary>Disposes the unit.</summary>
    public void Dispose() => _ad.Dispose();

    private async Task LoadLoop()
    {
        var retries = 0;
        while (!await Attempt(RetryDelay(retries + 1)))
        {
            retries++;
            await GameTask.Delay(RetryDelay(retries));
        }
    }

    private async Task<bool> Attempt(int timeOut)
    {
        Task<bool> load;
        try
        {
            load = _ad.Load();
        }
        catch (Exception e)
        {
            Log.Warning($"Ad load failed: {e.GetType().Name}: {e.Message}");
            return false;
        }

        if (!await GameTask.CompletesWithin(load, timeOut))
        {
            Log.Warning("Ad load failed: " + AdMessages.Timeout);
            return false;
        }

        if (load.Exception is { } failure)
        {
            var e = failure.InnerException ?? failure;
            Log.Warning($"Ad load failed: {e.GetType().Name}: {e.Message}");
            return false;
        }

        return !load.IsCanceled && load.Result;
    }
}
