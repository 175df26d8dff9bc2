/*
 * Tests how the services are composed and started: what the global locator hands out, how ads,
 * clicks and dialog screens are reported, and how start-up fails on bad configuration. Most tests
 * build a FlowRig, which starts the services and gathers logs, analytics, screens and sounds into
 * one ordered Transcript; they note its length, act, step frames and check what Since returns. The
 * configuration test calls ServiceUtils.Initialize itself, because there the start has to fail.
 */
using Corvane;
using Host.Headless;
using Host.Objects;
using Host.Storage;

namespace App.Tests.Flow;

// The composition root over the real services, a store in memory and a headless engine.
public sealed class CompositionTests
{
    [Fact]
    public void Every_service_is_provided_to_the_global_locator_as_the_instance_composed()
    {
        using var rig = new FlowRig();
        var locator = ServiceLocator.Instance;
        var services = rig.Services;

        // Same compares references, so a second instance of the right type would fail here.
        Assert.Same(services.DataManager, locator.Resolve<IDataManager>());
        Assert.Same(services.SceneManager, locator.Resolve<ISceneManager>());
        Assert.Same(services.AudioManager, locator.Resolve<IAudioManager>());
        Assert.Same(services.LogManager, locator.Resolve<ILogManager>());
        Assert.Same(services.AnalyticsManager, locator.Resolve<IAnalyticsManager>());
        Assert.Same(services.RemoteConfigManager, locator.Resolve<IRemoteConfigManager>());
        Assert.Same(services.StoreManager, locator.Resolve<IStoreManager>());
        Assert.Same(services.AdsManager, locator.Resolve<IAdsManager>());
        Assert.Same(services.LevelService, locator.Resolve<ILevelService>());
        Assert.Same(services.SkinManager, locator.Resolve<IPersonSkinManager>());
        Assert.Same(services.DialogManager, locator.Resolve<IDialogManager>());
        Assert.True(services.RemoteConfigManager.GetBool("adapt_banner"));

        // The ids of the audio table reach their clips: the menu music starts on the music player.
        services.AudioManager.PlayMusic(App.Audio.Menu);
        rig.Step();
        Assert.Contains(SoundLog.Prefix + "0.menu-music", rig.Transcript);
    }

    [Fact]
    public async Task After_start_up_app_open_ads_are_turned_away_silently_while_rewarded_ads_still_run()
    {
        using var rig = new FlowRig();
        var ads = rig.Services.AdsManager;
        var before = rig.Transcript.Count;

        var appOpen = ads.ShowAppOpenAd();
        rig.Step(3);
        // Checked before the await because frames advance only through rig.Step: awaiting an
        // unfinished ad would hang the test.
        Assert.True(appOpen.IsCompleted);
        Assert.Equal((AdResult.Failed, "No ads"), await appOpen);
        // Analytics events appear as lines opening with a bracket, so finding none shows that the
        // refusal was not tracked.
        Assert.DoesNotContain(rig.Since(before), line => line.StartsWith('['));

        var rewarded = ads.ShowRewardedAd();
        rig.Step(3);
        Assert.True(rewarded.IsCompleted);
        // Both kinds of ad say "No ads", but the result differs: Failed for the app-open ad turned
        // away, NotConfigured for the rewarded ad that was really attempted and therefore tracked.
        Assert.Equal((AdResult.NotConfigured, "No ads"), await rewarded);
        Assert.Contains(rig.Since(before), line => line.StartsWith("[track_ad]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_click_in_a_framework_dialog_is_logged_then_sent_then_clicked_and_its_showing_is_one_analytics_screen()
    {
        using var rig = new FlowRig();
        var dialog = UiTemplates.Create<Corvane.InfoDialog>(Corvane.InfoDialog.TemplatePath, FlowRig.NewCanvas().Transform);
        var before = rig.Transcript.Count;
        _ = dialog.Show();
        rig.StepSeconds(0.4f);
        // Exact equality: opening the dialog adds its screen entry and nothing else.
        Assert.Equal(["screen=info"], rig.Since(before));

        var click = rig.Transcript.Count;
        rig.Click("OkButton");
        var lines = rig.Since(click);
        // The three are the log entry, the analytics event and the click sound, in that order.
        // Screen entries are left out of the count because closing adds its own.
        Assert.Equal(3, lines.Count(line => !line.StartsWith("screen=", StringComparison.Ordinal)));
        // A log entry can span several lines, and only its first is compared. The button named
        // OkButton reports itself as "close".
        Assert.EndsWith(": dialog=info button=close", lines[0].Split('\n')[0]);
        Assert.Equal("[track_click] [button=close] [screen=info]", lines[1]);
        Assert.Equal(SoundLog.Prefix + "sfx-click", lines[2]);

        rig.StepSeconds(0.4f);
        Assert.True(dialog.IsDestroyed);
        // Closing adds a single screen entry, the bare "screen=" that ends the transcript, so one
        // showing gives one opening and one closing entry.
        Assert.Single(rig.Since(click), line => line.StartsWith("screen=", StringComparison.Ordinal));
        Assert.Equal("screen=", rig.Transcript[^1]);
    }

    public static TheoryData<string, Type> BrokenConfigurations => new()
    {
        { "no dialog manager configuration", typeof(FileNotFoundException) },
        { "a dialog manager configuration of another kind", typeof(InvalidCastException) },
        { "no store configuration", typeof(InvalidDataException) },
    };

    [Theory]
    [MemberData(nameof(BrokenConfigurations))]
    public void A_missing_or_wrong_configuration_fails_start_up_before_any_service_starts(string broken, Type error)
    {
        _ = new HeadlessRunner();
        // The first case matches no branch on purpose: nothing is registered, so the dialog
        // manager configuration is not found.
        switch (broken)
        {
            case "a dialog manager configuration of another kind":
                Host.Resources.Resources.Register(ServiceUtils.DialogManagerConfigPath, () => new MemoryKeyValueStore());
                break;
            case "no store configuration":
                // Registering the game content supplies the dialog manager configuration, so
                // start-up gets past it and fails only at the store file, which is looked for in
                // the temp folder.
                GameContent.Register();
                Host.Resources.Resources.RootFolder = Path.GetTempPath();
                break;
        }

        var start = ServiceUtils.Initialize(new MemoryKeyValueStore());

        // No frame is stepped, so the task must already be faulted when Initialize returns. Task
        // wraps the error in an AggregateException, hence InnerException, and IsType accepts no
        // derived type.
        Assert.True(start.IsFaulted, broken);
        Assert.IsType(error, start.Exception!.InnerException);

        // The audio manager makes its players when it starts: none was made.
        Assert.Null(EngineObject.FindFirstObjectByType<AudioPlayer>());
    }
}
