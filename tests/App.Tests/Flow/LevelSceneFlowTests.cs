/*
 * Plays whole levels through GameRun and checks what the player and the analytics see at the
 * start, on pausing, and after a win or a loss. A test steps until the stage has started, forces
 * an ending through the StateManager or clicks a button by name, then steps until the expected
 * dialog or scene appears. Analytics filters the run's transcript, and a count taken beforehand
 * separates new events from old ones. Fakes are installed once the level runs but before its
 * result dialog is made, so that the dialog picks them up.
 */
using App.Tests.EndToEnd;
using Corvane;
using Host.Input;

namespace App.Tests.Flow;

// The level scene over the real services, headless: what it reports, how it pauses, and where each ending leads.
public sealed class LevelSceneFlowTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The asked level counts from 1 and the played one from 0: asking for 1 plays 0 and shows
    /// "STAGE 1". Asking for 8 goes past the end and plays the last level, 2, shown as "STAGE 3".
    /// With 4 guards the bars read one "current" and then 4 - 1 = 3 "not completed".
    /// </summary>
    [Theory]
    [InlineData(1, 0, "STAGE 1", 2)]
    [InlineData(8, 2, "STAGE 3", 4)]
    public void Loading_a_level_reports_its_start_after_its_parameters_and_shows_its_stage_with_a_bar_per_guard_to_defeat(int asked, int played, string stage, int guards)
    {
        using var run = new GameRun("--level", $"{asked}", "--seconds", "1");
        run.Game.Step();

        // The whole list is compared, so an extra event or a changed order fails as well as a
        // missing one.
        Assert.Equal(
        [
            "screen=level_scene",
            $"[track_play] [mode=] [result=start] [level={played}] [revive_count=0] [screen=level_scene]",
            $"[conv_play_start_{played}] [level={played}] [revive_count=0] [screen=level_scene]",
        ],
            Analytics(run));
        Assert.Equal(played, run.Stage.Level);
        Assert.Equal(stage, run.Stage.GameplayUI.LevelLabel);
        var hud = run.Stage.GameplayUI;
        Assert.Equal(["current", .. Enumerable.Repeat("not completed", guards - 1)], Enumerable.Range(0, hud.StepCount).Select(hud.StepState));
    }

    [Fact]
    public void A_win_is_reported_then_its_dialog_pauses_the_level_and_next_plays_the_next_level_with_the_progress_stored()
    {
        using var run = new GameRun("--level", "1", "--seconds", "600");
        Assert.True(run.StepUntil(() => run.Stage.IsStarted));
        var audio = CountingAudio.Install();
        var before = Analytics(run).Count;
        run.View.StateManager.Complete();
        Assert.True(run.StepUntil(() => run.Stage.ResultDialog is LevelCompleteDialog { IsActive: true }));
        // Taken once the dialog is active; the step further down must leave the clock at exactly
        // this value, which shows that the pause really holds the level.
        var played = run.View.ElapsedTime;

        var events = Analytics(run).Skip(before).ToList();
        // Only the start is compared, because the duration depends on how many frames have been
        // played.
        Assert.StartsWith("[track_play] [mode=] [result=complete] [duration=", events[0], StringComparison.Ordinal);
        Assert.Equal("[conv_play_complete_0] [level=0] [revive_count=0] [screen=level_scene]", events[1]);
        Assert.Equal("screen=level_complete_dialog", events[2]);
        Assert.True(run.View.IsPaused);
        run.Game.Step();
        Assert.Equal(played, run.View.ElapsedTime);

        // Kept before the click: the next level runs in a new scene object, so waiting for a
        // different, started Stage can't be met by the old one.
        var scene = run.Stage;
        run.Click("NextButton");
        // A single press of this button is expected to sound the click twice.
        Assert.Equal(2, audio.Clicks);
        Assert.Contains("[track_click] [button=next_level] [level=0] [revive_count=0] [screen=level_complete_dialog]", Analytics(run));
        Assert.True(run.StepUntil(() => run.Stage != scene && run.Stage.IsStarted));
        Assert.Equal(1, run.Stage.Level);
        // The stored number is the index counted from 0, so winning level 0 stores 1.
        Assert.Equal("{\"_currentLevel\":1}", run.Store.GetString("level_data"));
    }

    [Fact]
    public void A_time_out_is_reported_as_a_death_a_funnel_step_and_a_failure_and_try_again_plays_the_same_level_behind_the_fade()
    {
        using var run = new GameRun("--level", "2", "--seconds", "600");
        Assert.True(run.StepUntil(() => run.Stage.IsStarted));
        // Lets the level play for a while, so the duration reported below is not simply that of a
        // level that has just begun.
        for (var i = 0; i < 30; i++)
        {
            run.Game.Step();
        }

        var before = Analytics(run).Count;
        run.View.StateManager.Fail(StateObserver.FailReason.Timeout);
        // Read without a step in between: the three events must be written during the Fail call
        // itself. That also keeps ElapsedTime unchanged, so the exact duration can be compared
        // below.
        var events = Analytics(run).Skip(before).ToList();
        Assert.Equal("[track_play] [mode=] [result=die] [reason=timeout] [level=1] [revive_count=0] [screen=level_scene]", events[0]);
        Assert.Equal("[conv_play_fail_1] [level=1] [revive_count=0] [screen=level_scene]", events[1]);
        Assert.Equal($"[track_play] [mode=] [result=fail] [duration={run.View.ElapsedTime}] [level=1] [revive_count=0] [screen=level_scene]", events[2]);

        Assert.True(run.StepUntil(() => run.Stage.ResultDialog is LevelFailedDialog { IsActive: true }));
        var scene = run.Stage;
        run.Click("TryAgainButton");
        Assert.Contains("[track_click] [button=try again] [level=1] [revive_count=0] [screen=level_failed_dialog]", Analytics(run));
        Assert.True(run.StepUntil(() => run.Stage != scene));
        // At the moment the new scene takes over, the transition image must be fully opaque, so
        // the swap is hidden from the player; the next wait lets the fade finish.
        Assert.Equal(1f, TransitionLayer.GetInstance().Image.Color.A);
        Assert.True(run.StepUntil(() => run.Stage.IsStarted && !TransitionLayer.GetInstance().IsFading));
        Assert.Equal(1, run.Stage.Level);
        Assert.Equal(LevelView.State.Playing, run.View.CurrentState);
    }

    [Fact]
    public void The_pause_button_pauses_and_a_second_press_or_Esc_resumes_each_reported_as_a_click()
    {
        using var run = new GameRun("--level", "1", "--seconds", "600");
        Assert.True(run.StepUntil(() => run.Stage.IsStarted));
        var hud = run.Stage.GameplayUI;

        var states = new List<(bool Paused, bool Panel, float Clock)>();
        // The presses alternate pause and resume, and the last resume comes from Esc instead of
        // the button, so both ways out are covered from the same paused state.
        foreach (var press in new[] { "button", "button", "button", "Escape" })
        {
            if (press == "button")
            {
                run.Click("PauseButton");
            }
            else
            {
                // The key is held down across one step so that a frame sees it, then let go so
                // that it doesn't stay pressed in later frames.
                ScriptedInput.KeyDown(KeyCode.Escape);
                run.Game.Step();
                ScriptedInput.KeyUp(KeyCode.Escape);
            }

            // Read after the press has been handled, so the difference taken below covers only the
            // 20 frames that follow it.
            var clock = run.View.ElapsedTime;
            for (var i = 0; i < 20; i++)
            {
                run.Game.Step();
            }

            states.Add((run.View.IsPaused, hud.IsPausedPanelShown, run.View.ElapsedTime - clock));
        }

        Assert.Equal([true, false, true, false], states.Select(s => s.Paused));
        Assert.Equal([true, false, true, false], states.Select(s => s.Panel));
        Assert.Equal(0f, states[0].Clock);
        // Twenty frames of 1/60 s make about 0.33 s, so the limit of 0.3 leaves some room for
        // rounding.
        Assert.True(states[1].Clock > 0.3f, $"{states[1].Clock} s played after resuming");
        // The second word of a click line is, for example, "[button=pause]"; [8..^1] drops the 8
        // characters of "[button=" and the closing bracket, which leaves "pause".
        Assert.Equal(
            ["pause", "resume", "pause", "resume"],
            Analytics(run).Where(line => line.StartsWith("[track_click]", StringComparison.Ordinal)).Select(line => line.Split(' ')[1][8..^1]));
    }

    [Fact]
    public void A_win_whose_dialog_ends_with_a_watched_ad_moves_on_as_next_does()
    {
        using var run = new GameRun("--level", "1", "--seconds", "600");
        Assert.True(run.StepUntil(() => run.Stage.IsStarted));
        var ads = HeldAds.Install();
        run.View.StateManager.Complete();
        Assert.True(run.StepUntil(() => run.Stage.ResultDialog is LevelCompleteDialog { IsActive: true }));

        var scene = run.Stage;
        run.Click("WatchAdsButton");
        // The second click comes while the first ad is still held, and must neither ask for
        // another ad nor report another click.
        run.Click("WatchAdsButton");
        Assert.Equal(1, ads.Requests);
        ads.Finish(AdResult.Completed);
        Assert.True(run.StepUntil(() => run.Stage != scene && run.Stage.IsStarted));
        Assert.Equal(1, run.Stage.Level);
        Assert.Equal(1, Analytics(run).Count(line => line.StartsWith("[track_click] [button=ads]", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failed_dialog_whose_ad_completes_plays_the_level_again_without_a_message()
    {
        using var run = new GameRun("--level", "1", "--seconds", "600");
        Assert.True(run.StepUntil(() => run.Stage.IsStarted));
        var ads = HeldAds.Install();
        run.View.StateManager.Fail(StateObserver.FailReason.Killed);
        Assert.True(run.StepUntil(() => run.Stage.ResultDialog is LevelFailedDialog { IsActive: true }));

        var scene = run.Stage;
        run.Click("WatchAdsButton");
        ads.Finish(AdResult.Completed);
        Assert.True(run.StepUntil(() => run.Stage != scene));
        // An info dialog is how an ad that did not complete shows its message, so none may appear
        // here.
        Assert.DoesNotContain("screen=info_dialog", Analytics(run));
        Assert.True(run.StepUntil(() => run.Stage.IsStarted));
        Assert.Equal(0, run.Stage.Level);
        Assert.Null(GameProbe.TopDialog());
    }

    // The analytics screens and events of the run so far, as the engine bridge writes them.
    private static List<string> Analytics(GameRun run) =>
        [.. run.Transcript.Where(line => line.StartsWith("screen=", StringComparison.Ordinal) || line.StartsWith('['))];
}
