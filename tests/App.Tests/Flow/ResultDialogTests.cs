/*
 * Opens the win and loss dialogs directly on the canvas of a started level, without ending the
 * level, and checks them in isolation from the scene's own flow. Running gives a started level,
 * Shown opens a dialog and steps past its zoom-in, and StepSeconds moves time on in whole frames.
 * Tests that need control over the ad or a count of clicks install HeldAds or CountingAudio before
 * they create the dialog. Presses go either through a click on a named button or straight to the
 * dialog's handler.
 */
using App.Tests.EndToEnd;
using Corvane;
using Host.Objects;

namespace App.Tests.Flow;

// The two result dialogs opened in a running level scene over the real services: their buttons, the countdown,
// the ads they ask for and what happens to their animations.
public sealed class ResultDialogTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_countdown_starts_once_the_dialog_is_shown_reads_whole_seconds_and_stops_at_0_with_the_ring_empty()
    {
        using var run = Running();
        var dialog = LevelFailedDialog.Create(run.Stage.Canvas);
        dialog.Show();
        Assert.Equal(("8", 1f), (dialog.CountdownLabel, dialog.FillImage!.FillAmount));

        // The zoom: nothing counts yet.
        StepSeconds(run, 0.2f);
        // The zoom-in takes more than 0.2 s and is over by the 0.3 s that Shown waits; until then
        // the dialog is not active and the remaining time stays full.
        Assert.False(dialog.IsActive);
        Assert.Equal(LevelFailedDialog.Time_Remain, dialog.RemainTime);

        var labels = new List<string>();
        while (dialog.RemainTime > 0f)
        {
            var label = dialog.CountdownLabel;
            // Keeps a label only when it differs from the last one, so the many frames within a
            // second give one entry and a skipped or repeated number would show up in the list.
            if (labels.Count == 0 || labels[^1] != label)
            {
                labels.Add(label);
            }

            run.Game.Step();
        }

        Assert.Equal(["8", "7", "6", "5", "4", "3", "2", "1", "0"], labels);
        Assert.Equal(0f, dialog.FillImage.FillAmount);
        // Time goes on past the end, to show that the label doesn't fall below 0 and that running
        // out doesn't close the dialog.
        StepSeconds(run, 2f);
        Assert.Equal("0", dialog.CountdownLabel);
        Assert.True(dialog.IsActive);
    }

    [Fact]
    public void The_countdown_rounds_to_the_nearest_second_and_halves_to_the_even_one()
    {
        using var run = Running();
        var dialog = LevelFailedDialog.Create(run.Stage.Canvas);
        dialog.Show();

        // Quarter-second frames land exactly on the halves.
        while (!dialog.IsActive)
        {
            // Steps the engine directly to choose the frame length. Quarters are exact in binary
            // floating point, so the remaining times below can be compared for equality.
            run.Game.Engine.Step(0.25f);
        }

        // The frame that makes the dialog active takes nothing off the countdown, so the sums
        // below start from the full time.
        Assert.Equal(LevelFailedDialog.Time_Remain, dialog.RemainTime);
        var shown = new List<(float Remain, string Label)>();
        foreach (var seconds in new[] { 0.5f, 1f, 0.25f, 0.5f, 0.25f, 1f })
        {
            for (var t = 0f; t < seconds; t += 0.25f)
            {
                run.Game.Engine.Step(0.25f);
            }

            shown.Add((dialog.RemainTime, dialog.CountdownLabel));
        }

        // Starting from 8, the first 0.5 s leaves 7.5 and the next 1 s leaves 6.5. Halves go to
        // the even number: 7.5 reads "8", 6.5 reads "6", 5.5 reads "6" and 4.5 reads "4". Other
        // values go to the nearest, so 6.25 and 5.75 both read "6".
        Assert.Equal([(7.5f, "8"), (6.5f, "6"), (6.25f, "6"), (5.75f, "6"), (5.5f, "6"), (4.5f, "4")], shown);
    }

    [Fact]
    public void While_an_ad_runs_from_the_failed_dialog_the_countdown_stands_and_an_ad_that_did_not_complete_leaves_a_message_over_it()
    {
        using var run = Running();
        var ads = HeldAds.Install();
        var dialog = Shown(run, LevelFailedDialog.Create(run.Stage.Canvas));
        StepSeconds(run, 1f);

        run.Click("WatchAdsButton");
        // Read after the click, so it is the time at which the countdown was halted by the ad.
        var held = dialog.RemainTime;
        StepSeconds(run, 2f);
        Assert.Equal(held, dialog.RemainTime);

        ads.Finish(AdResult.NotLoaded, "No ads");
        StepSeconds(run, 0.5f);
        var info = Assert.IsType<InfoDialog>(GameProbe.TopDialog());
        Assert.Equal("No ads", info.Content);
        Assert.True(dialog.IsActive);
        // Once the ad has ended the countdown runs again, even with the message lying over the
        // dialog.
        Assert.True(dialog.RemainTime < held);
    }

    [Fact]
    public void Upgrade_says_coming_soon_over_the_failed_dialog_which_stays_open()
    {
        using var run = Running();
        var audio = CountingAudio.Install();
        var dialog = Shown(run, LevelFailedDialog.Create(run.Stage.Canvas));

        run.Click("UpgradeButton");
        StepSeconds(run, 0.5f);
        var info = Assert.IsType<InfoDialog>(GameProbe.TopDialog());
        Assert.Equal(LevelFailedDialog.ComingSoon, info.Content);
        Assert.True(info.IsActive);
        Assert.True(dialog.IsActive);
        Assert.Equal(1, audio.Clicks);
        Assert.Contains(run.Transcript, line => line.StartsWith("[track_click] [button=upgrade]", StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_games_own_ads_watching_from_the_complete_dialog_says_no_ads_and_the_dialog_stays_open_and_pays_nothing()
    {
        // HeldAds is not installed here, so the answer comes from the ads manager that the game
        // itself set up.
        using var run = Running();
        var store = ServiceLocator.Instance.Resolve<IStoreManager>();
        var coins = store.GetBalance(StoreItemId.Coin);
        var dialog = Shown(run, LevelCompleteDialog.Create(run.Stage.Canvas));
        Assert.Equal("100", dialog.CoinRewardLabel);

        run.Click("WatchAdsButton");
        StepSeconds(run, 0.5f);
        var info = Assert.IsType<InfoDialog>(GameProbe.TopDialog());
        Assert.Equal("No ads", info.Content);
        Assert.True(dialog.IsActive);
        Assert.False(dialog.IsWatchingAd);
        Assert.Equal(coins, store.GetBalance(StoreItemId.Coin));
    }

    [Fact]
    public void Presses_during_the_zoom_in_are_ignored_on_every_button()
    {
        using var run = Running();
        var ads = HeldAds.Install();
        var complete = LevelCompleteDialog.Create(run.Stage.Canvas);
        complete.Show();
        run.Game.Step();
        // The handlers are called directly, one frame after Show, so it is the dialogs' own check
        // that is tested and not whether a click can reach the button.
        complete.OnWatchAdsButtonPressed();
        complete.OnNextLevelButtonPressed();
        var failed = LevelFailedDialog.Create(run.Stage.Canvas);
        failed.Show();
        run.Game.Step();
        failed.OnButtonTryAgainPressed();
        failed.OnWatchAdsButtonPressed();
        failed.OnButtonUpgradePressed();

        StepSeconds(run, 0.5f);
        Assert.Equal(0, ads.Requests);
        // Both still being open shows that the early Next and Try again presses were not merely
        // delayed until the zoom ended.
        Assert.True(complete.IsActive && failed.IsActive);
        Assert.DoesNotContain(run.Transcript, line => line.StartsWith("[track_click]", StringComparison.Ordinal));
    }

    [Fact]
    public void Next_plays_the_click_twice_and_closes_with_continue()
    {
        using var run = Running();
        var audio = CountingAudio.Install();
        var dialog = Shown(run, LevelCompleteDialog.Create(run.Stage.Canvas));
        // Asked for before the presses, so the task is already waiting when the dialog closes.
        var result = dialog.GetResult();
        dialog.OnNextLevelButtonPressed();
        dialog.OnNextLevelButtonPressed();
        StepSeconds(run, 0.5f);
        Assert.True(result.IsCompletedSuccessfully);
        Assert.Equal(DialogResult.Continue, dialog.Result);
        // Two handler calls give two clicks in all, the same count as a single NextButton click
        // gives in LevelSceneFlowTests.
        Assert.Equal(2, audio.Clicks);
    }

    [Fact]
    public void The_swing_and_the_ring_stop_when_their_dialogs_are_destroyed()
    {
        using var run = Running();
        var complete = Shown(run, LevelCompleteDialog.Create(run.Stage.Canvas));
        var failed = Shown(run, LevelFailedDialog.Create(run.Stage.Canvas));
        var swing = complete.Swing!;
        var fill = failed.Fill!;
        // Long enough to be well past the zoom but short of the 8 s countdown, so both animations
        // must still be running before their dialogs are destroyed.
        StepSeconds(run, 3.5f);
        Assert.True(swing.IsActive && fill.IsActive);

        EngineObject.Destroy(complete.GameObject);
        EngineObject.Destroy(failed.GameObject);
        run.Game.Step();
        Assert.False(swing.IsActive);
        Assert.False(fill.IsActive);
    }

    /// <summary>
    /// Starts the first level with plenty of run time and steps until it has started; the caller
    /// owns the run and disposes it.
    /// </summary>
    private static GameRun Running()
    {
        var run = new GameRun("--level", "1", "--seconds", "600");
        Assert.True(run.StepUntil(() => run.Stage.IsStarted));
        return run;
    }

    /// <summary>
    /// Returns the dialog it was given, typed as its own class, so creating and showing fit in one
    /// expression.
    /// </summary>
    private static T Shown<T>(GameRun run, T dialog)
        where T : Dialog
    {
        dialog.Show();
        StepSeconds(run, 0.3f);
        Assert.True(dialog.IsActive);
        return dialog;
    }

    private static void StepSeconds(GameRun run, float seconds)
    {
        // Rounds up to whole frames, and because t adds up float error it may run one frame more
        // than the exact quotient, so callers should not count on an exact number of frames.
        for (var t = 0f; t < seconds; t += Frame)
        {
            run.Game.Step();
        }
    }
}
