/*
 * Checks how configuration values are read by type, first from a local table of defaults and then
 * through a manager backed by a remote SDK. Get turns a getter name into a call, so the conversion
 * rules can be listed as data rows against s_table. The remote tests build the manager with a fake
 * platform, which decides when and whether the SDK is ready, and a FakeRemoteConfigSdk, which
 * records the order of calls. Both give adapt_banner the value true in the defaults and false in
 * the SDK, so one read shows which source answered.
 */
using System.Globalization;
using Corvane.Internal;
using Corvane.Runtime.Tests.Fakes;
using Host.Headless;
using Host.Sdk;

namespace Corvane.Runtime.Tests.RemoteConfig;

public sealed class RemoteConfigManagerTests
{
    /// <summary>
    /// Shared by all the tests that need defaults, with a mix of stored kinds; an int 1 and a long
    /// 1 are separate cases because conversion goes by the stored type. The start-up test expects
    /// the text "defaults 12", so adding or removing an entry here changes that number.
    /// </summary>
    private static readonly Dictionary<string, object?> s_table = new()
    {
        ["adapt_banner"] = true,
        ["flag_text"] = "TRUE",
        ["int_one"] = 1,
        ["int_two"] = 2,
        ["long_one"] = 1L,
        ["big"] = 0x1_0000_0005L,
        ["ratio"] = 0.1,
        ["single"] = 2.5f,
        ["count_text"] = "42",
        ["decimal_text"] = "1234.5",
        ["word"] = "abc",
        ["absent"] = null,
    };

    private readonly HeadlessRunner _runner = new();

    /// <summary>
    /// Some rows pin surprising rules: as a bool, the number 2 and the text "abc" are both false
    /// and not errors. Reading "big" as an int keeps only the low 32 bits, so 0x1_0000_0005 gives 5
    /// with no overflow error.
    /// </summary>
    public static TheoryData<string, string, object> Answers => new()
    {
        { "bool", "adapt_banner", true },
        { "bool", "flag_text", true },
        { "bool", "int_one", true },
        { "bool", "int_two", false },
        { "bool", "long_one", true },
        { "bool", "word", false },
        { "long", "int_two", 2L },
        { "long", "big", 0x1_0000_0005L },
        { "long", "count_text", 42L },
        { "int", "big", 5 },
        { "double", "ratio", 0.1 },
        { "double", "single", 2.5 },
        { "double", "decimal_text", 1234.5 },
        { "float", "ratio", 0.1f },
        { "string", "big", "4294967301" },
        { "string", "ratio", "0.1" },
        { "string", "word", "abc" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Defaults_convert_by_the_stored_kind(string getter, string key, object expected)
    {
        Assert.Equal(expected, Get(Local(), getter, key));
    }

    /// <summary>
    /// No widening is done between stored kinds: an int is refused as a double even though C# would
    /// convert it. A key stored with null exists, so it fails as a bad conversion and not as a
    /// missing key.
    /// </summary>
    [Theory]
    [InlineData("string", "adapt_banner")]
    [InlineData("double", "int_one")]
    [InlineData("long", "ratio")]
    [InlineData("bool", "single")]
    [InlineData("bool", "absent")]
    [InlineData("string", "absent")]
    public void A_kind_the_getter_cannot_read_is_an_invalid_conversion_named_by_the_key(string getter, string key)
    {
        var error = Assert.Throws<InvalidCastException>(() => Get(Local(), getter, key));

        Assert.Equal(key, error.Message);
    }

    /// <summary>
    /// The text "word" reads as false through GetBool, but the number getters have no such fallback
    /// and throw FormatException.
    /// </summary>
    [Fact]
    public void A_missing_key_and_an_unparsable_text_fail_with_their_own_errors()
    {
        var manager = Local();

        Assert.Throws<KeyNotFoundException>(() => manager.GetBool("nope"));
        Assert.Throws<FormatException>(() => manager.GetLong("word"));
        Assert.Throws<FormatException>(() => manager.GetDouble("word"));
    }

    [Fact]
    public void Numbers_are_written_and_parsed_the_same_under_a_comma_decimal_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        // German writes 0.1 as "0,1" and takes the dot as a group separator, so culture-bound code
        // would return the wrong text and read "1234.5" as 12345.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var manager = Local();

            Assert.Equal("0.1", manager.GetString("ratio"));
            Assert.Equal(1234.5, manager.GetDouble("decimal_text"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void The_games_defaults_answer_adapt_banner_and_initialize_returns_one_task()
    {
        var manager = new LocalRemoteConfigManager.Builder { Defaults = new Dictionary<string, object?> { ["adapt_banner"] = true } }.Build();

        var first = manager.Initialize(1f);

        // A later call gets the first task back even though its argument differs, so only the
        // first call's argument can count.
        Assert.Same(first, manager.Initialize(5f));
        Assert.True(first.IsCompletedSuccessfully);
        Assert.True(manager.GetBool("adapt_banner"));
        // A builder given no defaults still builds a manager; its keys are simply missing.
        Assert.Throws<KeyNotFoundException>(() => new LocalRemoteConfigManager.Builder().Build().GetBool("adapt_banner"));
    }

    [Fact]
    public void The_sdk_answers_only_after_its_start_up_and_fetched_values_are_activated_first()
    {
        var platform = new FakeSdkPlatform();
        var sdk = new FakeRemoteConfigSdk { LastFetchSucceeded = true };
        sdk.Values["adapt_banner"] = false;
        var manager = new FirebaseRemoteConfigManager.Builder { Defaults = s_table, Sdk = sdk, Platform = platform }.Build();

        var startup = manager.Initialize(0.5f);
        // The platform has not answered yet, so the read comes from the defaults and does not wait
        // or throw.
        Assert.True(manager.GetBool("adapt_banner"));

        // Nothing steps a runner after this, so the rest of the start-up has to finish inside
        // SetResult for the next assertion to hold.
        platform.Answer.SetResult(SdkDependencyStatus.Available);

        Assert.True(startup.IsCompletedSuccessfully);
        Assert.False(manager.GetBool("adapt_banner"));
        // Activation comes first, and the fetch last with no second activation, so what this fetch
        // brings is not put to use within the same start-up.
        Assert.Equal(["activate", "defaults 12", "fetch"], sdk.Calls);
        Assert.Same(s_table, sdk.Defaults);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_sdk_that_is_not_ready_or_fails_leaves_the_defaults_answering(bool fails)
    {
        // False makes the platform report the SDK as unavailable; true lets start-up begin and
        // then fail in SetDefaultsAsync.
        var platform = FakeSdkPlatform.Answering(fails ? SdkDependencyStatus.Available : SdkDependencyStatus.UnavailableOther);
        var sdk = new FakeRemoteConfigSdk { FailSetDefaults = fails };
        sdk.Values["adapt_banner"] = false;
        var manager = new FirebaseRemoteConfigManager.Builder { Defaults = s_table, Sdk = sdk, Platform = platform }.Build();

        var startup = manager.Initialize(0.2f);
        // Runs past the 0.2 given to Initialize; the task must then have ended successfully,
        // because a failed SDK is not passed on to the caller as an error.
        _runner.RunSeconds(0.3f);

        Assert.True(startup.IsCompletedSuccessfully);
        Assert.True(manager.GetBool("adapt_banner"));
        Assert.False(((BaseRemoteConfigManager)manager).IsRemote);
    }

    private static IRemoteConfigManager Local() => new LocalRemoteConfigManager.Builder { Defaults = s_table }.Build();

    /// <summary>
    /// A getter name not listed here falls through to GetString, so a misspelt name in a data row
    /// would test the string getter.
    /// </summary>
    private static object Get(IRemoteConfigManager manager, string getter, string key) => getter switch
    {
        "bool" => manager.GetBool(key),
        "long" => manager.GetLong(key),
        "int" => manager.GetInt(key),
        "double" => manager.GetDouble(key),
        "float" => manager.GetFloat(key),
        _ => manager.GetString(key),
    };

    private sealed class FakeRemoteConfigSdk : IRemoteConfigSdk
    {
        public Dictionary<string, object> Values { get; } = [];

        public List<string> Calls { get; } = [];

        public IReadOnlyDictionary<string, object?>? Defaults { get; private set; }

        public bool LastFetchSucceeded { get; set; }

        public bool FailSetDefaults { get; set; }

        public Task ActivateAsync()
        {
            Calls.Add("activate");
            return Task.CompletedTask;
        }

        public Task SetDefaultsAsync(IReadOnlyDictionary<string, object?> defaults)
        {
            Calls.Add("defaults " + defaults.Count);
            Defaults = defaults;
            // The call is recorded and the dictionary kept before the failure is returned as a
            // faulted task, so the caller meets it on await and not as a direct throw.
            return FailSetDefaults ? Task.FromException(new InvalidOperationException("quota")) : Task.CompletedTask;
        }

        public Task FetchAsync()
        {
            Calls.Add("fetch");
            return Task.CompletedTask;
        }

        public IRemoteConfigValue GetValue(string key) => new Value(Values[key]);

        private sealed record Value(object Raw) : IRemoteConfigValue
        {
            /// <summary>
            /// The cast works only for a stored bool, whereas the number and text readings below
            /// convert whatever they can.
            /// </summary>
            public bool BooleanValue => (bool)Raw;

            public long LongValue => Convert.ToInt64(Raw, CultureInfo.InvariantCulture);

            public double DoubleValue => Convert.ToDouble(Raw, CultureInfo.InvariantCulture);

            public string StringValue => Convert.ToString(Raw, CultureInfo.InvariantCulture) ?? string.Empty;
        }
    }
}
