/*
 * Checks how FirebaseAnalyticsBridge turns events, screens and ad revenue into SDK calls. The
 * bridge picks an SDK overload by parameter count: none gives the bare name, one gives a typed
 * single-value call, and several give a list. RecordingAnalyticsSdk writes down which overload was
 * hit and with what value, and the tests compare that text. The bridge is used straight after
 * construction, with no start-up call.
 */
using Corvane.Internal;
using Corvane.Runtime.Tests.Fakes;
using Host.Sdk;

namespace Corvane.Runtime.Tests.Analytics;

public sealed class FirebaseAnalyticsBridgeTests
{
    private readonly RecordingAnalyticsSdk _sdk = new();
    private readonly FirebaseAnalyticsBridge _bridge;

    public FirebaseAnalyticsBridgeTests()
    {
        _bridge = new FirebaseAnalyticsBridge(_sdk, FakeSdkPlatform.Answering(SdkDependencyStatus.Available));
    }

    /// <summary>
    /// A row holds a value and the text of the overload it must reach: a bool becomes int 1 or 0, a
    /// float widens to double, and null becomes an empty string, hence the trailing space. 0.5f is
    /// exact in binary, so it still prints as 0.5 after widening.
    /// </summary>
    public static TheoryData<object?, string> OneParameter => new()
    {
        { true, "e k int 1" },
        { false, "e k int 0" },
        { 7, "e k int 7" },
        { 7L, "e k long 7" },
        { 0.5f, "e k double 0.5" },
        { 0.25, "e k double 0.25" },
        { "v", "e k string v" },
        { null, "e k string " },
    };

    [Theory]
    [MemberData(nameof(OneParameter))]
    public void One_parameter_uses_the_sdks_form_for_its_kind(object? value, string expected)
    {
        _bridge.LogEvent("e", new Dictionary<string, object?> { ["k"] = value });

        Assert.Equal(expected, Assert.Single(_sdk.Calls));
    }

    [Fact]
    public void Several_parameters_go_as_a_list_with_bools_and_ints_as_64_bit_integers_and_floats_as_doubles()
    {
        // With more than one parameter, bool and int arrive as Int64, unlike the single-value
        // form, where both arrive as int.
        _bridge.LogEvent("track_play", new Dictionary<string, object?> { ["won"] = true, ["level"] = 2, ["time"] = 1.5f, ["mode"] = "a" });
        // A null dictionary and an empty one both end in the name-only overload.
        _bridge.LogEvent("bare", null);
        _bridge.LogEvent("empty", new Dictionary<string, object?>());

        Assert.Equal(["track_play [won:Int64=1] [level:Int64=2] [time:Double=1.5] [mode:String=a]", "bare", "empty"], _sdk.Calls);
    }

    [Fact]
    public void Screens_use_the_standard_screen_view_event()
    {
        _bridge.LogScreen("menu");
        _bridge.LogScreen(null);

        Assert.Equal(["screen_view screen_name string menu", "screen_view"], _sdk.Calls);
    }

    /// <summary>
    /// Pangle as the network and the undefined format 42 both fall back to Others; two-word formats
    /// are written with a space.
    /// </summary>
    [Theory]
    [InlineData(AdNetwork.AppLovin, AdFormat.AppOpen, "AppLovin", "App Open")]
    [InlineData(AdNetwork.IronSource, AdFormat.RewardedInterstitial, "IronSource", "Rewarded Interstitial")]
    [InlineData(AdNetwork.Pangle, AdFormat.Rect, "Others", "Rect")]
    [InlineData(AdNetwork.Tapjoy, (AdFormat)42, "Others", "Others")]
    public void Ad_revenue_is_an_ad_impression_event_with_six_parameters(AdNetwork network, AdFormat format, string platform, string formatName)
    {
        // The level parameter passed here does not appear among the expected six, so extra
        // parameters are not sent with revenue.
        _bridge.LogAdRevenue(network, "Mintegral", 0.02, "USD", format, "unit", new Dictionary<string, object?> { ["level"] = 1 });

        Assert.Equal(
            $"ad_impression [ad_platform:String={platform}] [ad_source:String=Mintegral] [ad_unit_name:String=unit] [ad_format:String={formatName}] [value:Double=0.02] [currency:String=USD]",
            Assert.Single(_sdk.Calls));
    }

    [Fact]
    public void Revenue_mediated_by_admob_sends_nothing()
    {
        _bridge.LogAdRevenue(AdNetwork.AdMob, "AdMob", 1, "USD", AdFormat.Banner, "u", new Dictionary<string, object?>());

        Assert.Empty(_sdk.Calls);
    }

    private sealed class RecordingAnalyticsSdk : IAnalyticsSdk
    {
        public List<string> Calls { get; } = [];

        public void LogEvent(string name) => Calls.Add(name);

        public void LogEvent(string name, string parameterName, int value) => Calls.Add(FormattableString.Invariant($"{name} {parameterName} int {value}"));

        public void LogEvent(string name, string parameterName, long value) => Calls.Add(FormattableString.Invariant($"{name} {parameterName} long {value}"));

        public void LogEvent(string name, string parameterName, double value) => Calls.Add(FormattableString.Invariant($"{name} {parameterName} double {value}"));

        public void LogEvent(string name, string parameterName, string value) => Calls.Add($"{name} {parameterName} string {value}");

        /// <summary>
        /// The runtime type name goes into the text so that a value sent as Int32 instead of Int64
        /// fails the comparison; invariant formatting keeps 1.5 from becoming 1,5 under another
        /// culture.
        /// </summary>
        public void LogEvent(string name, IReadOnlyList<AnalyticsSdkParameter> parameters) =>
            Calls.Add(name + string.Concat(parameters.Select(p => FormattableString.Invariant($" [{p.Name}:{p.Value.GetType().Name}={p.Value}]"))));
    }
}
