using Host.UI;

namespace App.Tests.EndToEnd;

// The game headless with --ads simulated: rewarded ads from the completion dialog, watched and closed as a player
// would, through the mediation path over the simulated network.
public sealed class AdsRunTests : IDisposable
{
    private readonly string _settings = Path.Combine(Path.GetTempPath(), $"sightline-ads-{Guid.NewGuid():N}.json");

    public AdsRunTests()
    {
        // Loads take 3 s here, so a second ad asked for at once finds nothing loaded.
        File.WriteAllText(_settings, "{\"simulated_load_latency\":\"3\",\"rewarded_ad_id\":\"sim-rewarded\"}");
    }

    public void Dispose() => File.Delete(_settings);

    [Fact]
    public void Rewarded_ads_from_the_completion_dialog_are_canceled_when_closed_early_not_loaded_when_asked_again_at_once_and_completed_when_watched()
    {
        using var run = new GameRun("--seconds", "400", "--ads", "simulated", "--ads-settings", _settings);
        Assert.True(run.StepUntil(() => GameProbe.SceneName == SceneNames.Menu && GameProbe.IsAtRest()));
        run.Click("PlayButton");
        Assert.True(run.StepUntil(() => LevelScene.Current is { IsStarted: true }));
        Host.Input.ScriptedInput.Play(Host.Input.InputScript.Load(ScriptFiles.PathOf(ScriptFiles.Level1StealthWin)));
        Assert.True(run.StepUntil(() => run.Stage.ResultDialog is LevelCompleteDialog { IsActive: true }));
        Assert.True(run.StepUntil(() => GameProbe.IsAtRest()));

        // Closed as soon as the close button appears: no reward.
        run.Click("WatchAdsButton");
        Assert.True(run.StepUntil(() => UiQuery.Find("AdCloseButton") != null));
        Assert.Equal("Advertisement", UiQuery.Find("Heading")!.GetComponent<Text>()!.Value);
        run.Click("AdCloseButton");
        Assert.True(run.StepUntil(() => UiQuery.Find("OkButton") != null && GameProbe.IsAtRest()));
        run.Click("OkButton");
        Assert.True(run.StepUntil(() => UiQuery.Find("OkButton") == null && GameProbe.IsAtRest()));

        // Asked again at once: the next ad is still loading.
        run.Click("WatchAdsButton");
        Assert.True(run.StepUntil(() => UiQuery.Find("OkButton") != null && GameProbe.IsAtRest()));
        run.Click("OkButton");
        Assert.True(run.StepUntil(() => UiQuery.Find("OkButton") == null && GameProbe.IsAtRest()));

        // Later, watched to its end.
        for (var frame = 0; frame < 240; frame++)
        {
            run.Game.Step();
        }

        run.Click("WatchAdsButton");
        Assert.True(run.StepUntil(() => UiQuery.Find("Countdown")?.GetComponent<Text>()?.Value == "Reward earned"));
        run.Click("AdCloseButton");
        Assert.True(run.StepUntil(() => run.Transcript.Any(l => l.Contains("[ad_result=completed]", StringComparison.Ordinal))));

        var ads = run.Transcript.Where(l => l.StartsWith("[track_ad]", StringComparison.Ordinal) || l.StartsWith("[conv_rewarded", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, ads.Count);
        Assert.StartsWith("[track_ad] [ad_format=rewarded] [ad_result=canceled] [ad_message=Canceled]", ads[0], StringComparison.Ordinal);
        Assert.StartsWith("[track_ad] [ad_format=rewarded] [ad_result=not_loaded] [ad_message=No ads]", ads[1], StringComparison.Ordinal);
        Assert.StartsWith("[conv_rewarded_completed]", ads[2], StringComparison.Ordinal);
        Assert.StartsWith("[track_ad] [ad_format=rewarded] [ad_result=completed] [ad_message=]", ads[3], StringComparison.Ordinal);
        Assert.Contains(run.Transcript, l => l.StartsWith("[network=Simulated] revenue=0.012 format=Rewarded", StringComparison.Ordinal));
    }
}
