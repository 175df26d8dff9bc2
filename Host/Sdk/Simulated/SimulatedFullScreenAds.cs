/*
 * Simulates loading and showing full-screen ads, with readiness kept per ad unit in _ready. Load
 * waits out the network's latency, then marks the unit ready and raises Loaded, or raises
 * LoadFailed. Show uses up that readiness, so each showing needs a new load, and either raises
 * DisplayFailed or opens a SimulatedAdScreen whose callbacks become RewardReceived and Hidden.
 */
using Host.Tasks;

namespace Host.Sdk;

/// <summary>The full-screen ads of one format of a <see cref="SimulatedAdNetwork"/>.</summary>
internal sealed class SimulatedFullScreenAds(SimulatedAdNetwork network, string title, bool rewarded) : IMediationRewardedAds
{
    private readonly HashSet<string> _ready = [];

    public event Action<string, MediationAdInfo>? Loaded;

    public event Action<string, MediationAdError>? LoadFailed;

    public event Action<string, MediationAdInfo>? Displayed;

    public event Action<string, MediationAdError, MediationAdInfo>? DisplayFailed;

    public event Action<string, MediationAdInfo>? Hidden;

    public event Action<string, MediationAdInfo>? RevenuePaid;

    public event Action<string, MediationReward, MediationAdInfo>? RewardReceived;

    public void Load(string adUnitId) => LoadAfterLatency(adUnitId).Forget();

    public bool IsReady(string adUnitId) => _ready.Contains(adUnitId);

    public void Show(string adUnitId, string? placement, string? customData)
    {
        var info = new MediationAdInfo(adUnitId, SimulatedAdNetwork.NetworkName, network.Revenue);
        // Tests and consumes the ad in one step, so a display failure drawn below uses it up too.
        if (!_ready.Remove(adUnitId))
        {
            DisplayFailed?.Invoke(adUnitId, new MediationAdError(-24, "Ad not ready"), info);
            return;
        }

        if (network.DrawDisplayFailure())
        {
            DisplayFailed?.Invoke(adUnitId, new MediationAdError(-23, "Display failed"), info);
            return;
        }

        SimulatedAdScreen.Open(title, network.AdDuration, network.CloseableAfter, rewarded)
            .Watch(
                watched: () => RewardReceived?.Invoke(adUnitId, new MediationReward("reward", 1), info),
                closed: () => Hidden?.Invoke(adUnitId, info));
        // Raised once the screen is open; revenue counts from display, whether or not the ad is
        // watched to its end.
        Displayed?.Invoke(adUnitId, info);
        RevenuePaid?.Invoke(adUnitId, info);
    }

    private async Task LoadAfterLatency(string adUnitId)
    {
        // Latency is in seconds and the delay in milliseconds: 0.5 becomes 500.
        await GameTask.Delay((int)(network.LoadLatency * 1000));
        if (network.DrawFill())
        {
            // Marked ready before the event, so a Loaded handler can call Show at once.
            _ready.Add(adUnitId);
            Loaded?.Invoke(adUnitId, new MediationAdInfo(adUnitId, SimulatedAdNetwork.NetworkName, 0));
        }
        else
        {
            LoadFailed?.Invoke(adUnitId, new MediationAdError(204, "No fill"));
        }
    }
}
