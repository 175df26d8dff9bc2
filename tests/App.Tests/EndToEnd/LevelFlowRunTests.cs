/*
 * Plays two whole sessions in this process, from the splash through the menu into level 1 and out
 * through its result dialog, one won and one lost. Each test takes turns between stepping the
 * engine until a condition holds and giving it the next click or script, so the calls must keep
 * their order: a button can be clicked only once the wait before it has brought it up. A replaced
 * level is recognised by comparing the current scene with one kept from before the click.
 */
using Corvane;
using Host.Input;

namespace App.Tests.EndToEnd;

// The whole game headless from its splash, played through the menu and the result dialogs as a player would.
public sealed class LevelFlowRunTests
{
    [Fact]
    public void From_the_splash_play_wins_level_1_unseen_and_next_plays_level_2_with_the_progress_stored()
    {
        // The 300 seconds bound the session: if a condition never comes true, the run ends,
        // StepUntil returns false and the assert fails instead of looping forever.
        using var run = new GameRun("--seconds", "300");
        Assert.True(run.StepUntil(() => GameProbe.SceneName == SceneNames.Menu && GameProbe.IsAtRest()));

        run.Click("PlayButton");
        Assert.True(run.StepUntil(() => LevelScene.Current is { IsStarted: true }));
        // The stage counts levels from 0, so level 1 is 0 here, while the report below counts from
        // 1 and gives 2 for the second level.
        Assert.Equal(0, run.Stage.Level);

        // The careful route, timed from the start of the level.
        ScriptedInput.Play(InputScript.Load(ScriptFiles.PathOf(ScriptFiles.Level1StealthWin)));
        Assert.True(run.StepUntil(() => run.Stage.ResultDialog is LevelCompleteDialog { IsActive: true }));
        Assert.Equal(2, run.View.NumDieEnemy);
        Assert.True(run.Stage.Hero!.HealthBar!.Health == LevelView.HeroMaxHealth, "the hero was hit");
        Assert.Equal(nameof(LevelCompleteDialog), RunReport.Of(run.Stage, GameSession.Current).Dialog);

        // Kept before the click because run.Stage is looked up anew on each call and will return
        // the next scene once that has arrived.
        var won = run.Stage;
        run.Click("NextButton");
        Assert.True(run.StepUntil(() => run.Stage != won && run.Stage.IsStarted && !GameProbe.IsFading));
        var report = RunReport.Of(run.Stage, GameSession.Current);
        Assert.Equal((SceneNames.Level, null, 2, "Playing", 1), (report.Scene, report.Dialog, report.Level, report.State, report.CurrentLevel));
        Assert.Equal("{\"_currentLevel\":1}", run.Store.GetString("level_data"));
        Assert.Equal("STAGE 2", run.Stage.GameplayUI.LevelLabel);
    }

    [Fact]
    public void From_the_splash_a_lost_level_counts_down_on_its_dialog_and_try_again_plays_it_again()
    {
        using var run = new GameRun("--seconds", "300");
        Assert.True(run.StepUntil(() => GameProbe.SceneName == SceneNames.Menu && GameProbe.IsAtRest()));
        run.Click("PlayButton");
        Assert.True(run.StepUntil(() => LevelScene.Current is { IsStarted: true }));

        ScriptedInput.Play(InputScript.Load(ScriptFiles.PathOf(ScriptFiles.Level1WalkIntoCone)));
        Assert.True(run.StepUntil(() => run.Stage.ResultDialog is LevelFailedDialog { IsActive: true }));
        var dialog = (LevelFailedDialog)run.Stage.ResultDialog!;
        Assert.Equal("Killed", run.Stage.FailReason?.ToString());
        Assert.Contains(run.Transcript, line => line.StartsWith("[track_play] [mode=] [result=die] [reason=killed]", StringComparison.Ordinal));

        // Three seconds on the dialog: the countdown has moved from 8 to 5.
        var shown = new HashSet<string>();
        // 180 frames make three seconds at 60 frames a second. The set keeps each label once,
        // however many frames show it, so 8, 7, 6 and 5 remain; single digits sort the same as
        // text and as numbers.
        for (var frame = 0; frame < 180; frame++)
        {
            run.Game.Step();
            shown.Add(dialog.CountdownLabel);
        }

        Assert.Equal(["8", "7", "6", "5"], shown.OrderDescending());
        var lost = run.Stage;
        run.Click("TryAgainButton");
        Assert.True(run.StepUntil(() => run.Stage != lost && run.Stage.IsStarted && !GameProbe.IsFading));
        Assert.Equal((0, LevelView.State.Playing, 0), (run.Stage.Level, run.View.CurrentState, run.View.NumDieEnemy));
        Assert.Equal(LevelView.HeroMaxHealth, run.Stage.Hero!.HealthBar!.Health);
        // Losing level 1 and starting it again leaves the progress at 0; only the win in the test
        // above moves it to 1.
        Assert.Equal(0, ServiceLocator.Instance.Resolve<ILevelService>().CurrentLevel);
    }
}
