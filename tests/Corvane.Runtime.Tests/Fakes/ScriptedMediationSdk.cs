/*
 * Simulates an ad mediation SDK without any network: commands are only written down, and nothing
 * happens in response until the test calls a Raise method. The root object owns one scripted ad
 * source per format and passes them all the same Calls list, so a test sees the order of commands
 * across formats. The bridge under test reaches these sources through the interface, while the
 * test uses the concrete types to raise events.
 */
using Host.Sdk;

namespace Corvane.Runtime.Tests.Fakes;

/// <summary>A mediation SDK that records every call as a line and raises the events the test asks for.</summary>
internal sealed class ScriptedMediationSdk : IAdMediationSdk
{
    public ScriptedMediationSdk()
    {
        // Calls already exists here, because property initializers run before the constructor
        // body. The format name passed in becomes the first word of each line that source writes.
        Banners = new ScriptedBannerAds("banner", Calls);
        MediumRects = new ScriptedViewAds("rect", Calls);
        AppOpenAds = new ScriptedRewardedAds("app_open", Calls);
        InterstitialAds = new ScriptedRewardedAds("interstitial", Calls);
        RewardedInterstitialAds = new ScriptedRewardedAds("rewarded_interstitial", Calls);
        RewardedAds = new ScriptedRewardedAds("rewarded", Calls);
    }

    public event Action<MediationSdkConfiguration>? Initialized;

    public List<string> Calls { get; } = [];

    public float ScreenDensity { get; set; } = 1f;

    public ScriptedBannerAds Banners { get; }

    public ScriptedViewAds MediumRects { get; }

    public ScriptedRewardedAds AppOpenAds { get; }

    public ScriptedRewardedAds InterstitialAds { get; }

    public ScriptedRewardedAds RewardedInterstitialAds { get; }

    public ScriptedRewardedAds RewardedAds { get; }

    /// <summary>
    /// Explicit implementations return the same objects under their interface types, leaving the
    /// public names free for the scripted types with their Raise methods.
    /// </summary>
    IMediationBannerAds IAdMediationSdk.Banners => Banners;

    IMediationViewAds IAdMediationSdk.MediumRects => MediumRects;

    /// <summary>
    /// The object behind this can raise rewards, but the interface type given out for app-open and
    /// interstitial ads is the plain full-screen one.
    /// </summary>
    IMediationFullScreenAds IAdMediationSdk.AppOpenAds => AppOpenAds;

    IMediationFullScreenAds IAdMediationSdk.InterstitialAds => InterstitialAds;

    IMediationRewardedAds IAdMediationSdk.RewardedInterstitialAds => RewardedInterstitialAds;

    IMediationRewardedAds IAdMediationSdk.RewardedAds => RewardedAds;

    public void SetSdkKey(string sdkKey) => Calls.Add("key " + sdkKey);

    /// <summary>
    /// Only records the call; Initialized fires when the test calls RaiseInitialized, with success
    /// or failure as it chooses.
    /// </summary>
    public void InitializeSdk() => Calls.Add("initialize");

    public void SetVerboseLogging(bool enabled) => Calls.Add("verbose " + enabled);

    public void ShowMediationDebugger() => Calls.Add("debugger");

    public void RaiseInitialized(bool success) => Initialized?.Invoke(new MediationSdkConfiguration(success));
}

/// <summary>
/// Backs both banners and rectangles; the name tells their lines apart in the shared list. Create
/// and Show raise nothing, so a view counts as loaded only after RaiseLoaded.
/// </summary>
internal class ScriptedViewAds(string name, List<string> calls) : IMediationViewAds
{
    public event Action<string, MediationAdInfo>? Loaded;

    public event Action<string, MediationAdError>? LoadFailed;

    public event Action<string, MediationAdInfo>? RevenuePaid;

    public MediationRect Layout { get; set; } = new(20, 590, 320, 50);

    /// <summary>
    /// Derived classes write through these two accessors, so they need not capture the constructor
    /// parameters a second time.
    /// </summary>
    protected List<string> Calls => calls;

    protected string Name => name;

    public void Create(string adUnitId, MediationViewPosition position) => calls.Add($"{name} create {adUnitId} {position}");

    public void Show(string adUnitId) => calls.Add($"{name} show {adUnitId}");

    public void Hide(string adUnitId) => calls.Add($"{name} hide {adUnitId}");

    public void Destroy(string adUnitId) => calls.Add($"{name} destroy {adUnitId}");

    public void UpdatePosition(string adUnitId, MediationViewPosition position) => calls.Add($"{name} at {position}");

    public void UpdatePosition(string adUnitId, float x, float y) => calls.Add($"{name} at {x} {y}");

    /// <summary>
    /// Answers with the same rectangle for any ad unit id; a test moves or resizes the view by
    /// setting Layout.
    /// </summary>
    public MediationRect GetLayout(string adUnitId) => Layout;

    public void RaiseLoaded(string id) => Loaded?.Invoke(id, new MediationAdInfo(id, "TestNet", 0));

    public void RaiseLoadFailed(string id, string message) => LoadFailed?.Invoke(id, new MediationAdError(204, message));

    public void RaiseRevenue(string id, string network, double revenue) => RevenuePaid?.Invoke(id, new MediationAdInfo(id, network, revenue));
}

/// <summary>
/// Adds the two commands only banners have, and writes them to the same list as the inherited ones.
/// </summary>
internal sealed class ScriptedBannerAds(string name, List<string> calls) : ScriptedViewAds(name, calls), IMediationBannerAds
{
    public void SetExtraParameter(string adUnitId, string key, string value) => Calls.Add($"{Name} extra {key}={value}");

    public void SetWidth(string adUnitId, float width) => Calls.Add($"{Name} width {width}");
}

/// <summary>Full-screen ads of one format; the reward event is raised only for the rewarded formats' bridges to hear.</summary>
internal sealed class ScriptedRewardedAds(string name, List<string> calls) : IMediationRewardedAds
{
    public event Action<string, MediationAdInfo>? Loaded;

    public event Action<string, MediationAdError>? LoadFailed;

    public event Action<string, MediationAdInfo>? Displayed;

    public event Action<string, MediationAdError, MediationAdInfo>? DisplayFailed;

    public event Action<string, MediationAdInfo>? Hidden;

    public event Action<string, MediationAdInfo>? RevenuePaid;

    public event Action<string, MediationReward, MediationAdInfo>? RewardReceived;

    /// <summary>
    /// One flag for the whole format, whatever id is asked about. RaiseLoaded sets it and
    /// RaiseDisplayed clears it; the other events leave it alone, so a test of a failed display may
    /// need to set it by hand.
    /// </summary>
    public bool Ready { get; set; }

    public void Load(string adUnitId) => calls.Add($"{name} load {adUnitId}");

    public bool IsReady(string adUnitId) => Ready;

    /// <summary>
    /// Missing values are written as "-", so a show of unit "u" with neither reads "rewarded show u
    /// - -".
    /// </summary>
    public void Show(string adUnitId, string? placement, string? customData) => calls.Add($"{name} show {adUnitId} {placement ?? "-"} {customData ?? "-"}");

    public void RaiseLoaded(string id)
    {
        // Set before the event, so a handler that asks IsReady at once is told true.
        Ready = true;
        Loaded?.Invoke(id, Info(id));
    }

    public void RaiseLoadFailed(string id, string message) => LoadFailed?.Invoke(id, new MediationAdError(204, message));

    public void RaiseDisplayed(string id)
    {
        // Cleared before the event for the same reason: a shown ad is used up by the time handlers
        // hear of it.
        Ready = false;
        Displayed?.Invoke(id, Info(id));
    }

    public void RaiseDisplayFailed(string id, string message) => DisplayFailed?.Invoke(id, new MediationAdError(-1, message), Info(id));

    public void RaiseReward(string id) => RewardReceived?.Invoke(id, new MediationReward("coins", 1), Info(id));

    public void RaiseHidden(string id) => Hidden?.Invoke(id, Info(id));

    /// <summary>
    /// Takes network and amount from the test, unlike the other events, which carry the fixed
    /// values from Info.
    /// </summary>
    public void RaiseRevenue(string id, string network, double revenue) => RevenuePaid?.Invoke(id, new MediationAdInfo(id, network, revenue));

    private static MediationAdInfo Info(string id) => new(id, "TestNet", 0.01);
}
