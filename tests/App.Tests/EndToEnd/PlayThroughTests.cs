using App.Tests.Level;
using Corvane;
using Host.Input;

namespace App.Tests.EndToEnd;

// The real levels played headless by scripted routes, as a careful player and a careless one would.
public sealed class PlayThroughTests
{
    [Theory]
    [InlineData(1, ScriptFiles.Level1StealthWin, 2)]
    [InlineData(2, ScriptFiles.Level2StealthWin, 3)]
    [InlineData(3, ScriptFiles.Level3CarefulWin, 4)]
    public void A_careful_route_wins_the_level_unseen_and_raises_the_stored_progress(int level, string script, int target)
    {
        using var run = new GameRun("--level", $"{level}", "--script", ScriptFiles.PathOf(script));
        var report = PlayToEnd(run, out var hitAt);
        Assert.Equal("Completed", report.State);
        Assert.Equal(level, report.Level);
        Assert.Equal(target, report.NumDieEnemy);
        Assert.Null(report.FailReason);
        Assert.True(report.HeroAlive);
        Assert.True(float.IsNaN(hitAt), $"the hero was hit at {hitAt} s");
        Assert.Equal(level, report.CurrentLevel);
        Assert.Equal($"{{\"_currentLevel\":{level}}}", run.Store.GetString("level_data"));
        Assert.Contains(run.Transcript, line => line.StartsWith($"Level {level}: completed in ", StringComparison.Ordinal));
        Assert.Equal(target, run.Transcript.Count(line => line.StartsWith($"Level {level}: a guard is down", StringComparison.Ordinal)));
    }

    // A level starts where no guard can see the hero: a player who waits to read the level is never shot.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(9)]
    public void Standing_still_from_the_start_for_60_s_keeps_the_hero_at_full_health(int level)
    {
        using var run = new GameRun("--level", $"{level}", "--seconds", "60");
        var report = PlayToEnd(run, out var hitAt);
        Assert.True(float.IsNaN(hitAt), $"level {level}: the hero was hit at {hitAt} s");
        Assert.Equal("Playing", report.State);
        Assert.True(report.HeroAlive);
        Assert.Equal(LevelView.HeroMaxHealth, report.HeroHealth);
        Assert.True(report.ElapsedTime > 59f, $"{report.ElapsedTime} s of play");
    }

    [Fact]
    public void Walking_into_a_cone_gets_the_hero_shot_and_the_level_fails_as_killed_4_s_after_the_hero_falls()
    {
        using var run = new GameRun("--level", "1", "--script", ScriptFiles.PathOf(ScriptFiles.Level1WalkIntoCone));
        var hits = 0;
        var health = LevelView.HeroMaxHealth;
        var fellAt = float.NaN;
        while (!run.Game.IsDone)
        {
            run.Game.Step();
            var hero = run.Stage.Hero!;
            if (hero.HealthBar!.Health < health)
            {
                hits++;
                health = hero.HealthBar.Health;
            }

            if (float.IsNaN(fellAt) && hero.IsDying)
            {
                fellAt = run.View.ElapsedTime;
            }
        }

        var report = run.Game.Finish();
        Assert.True(hits >= 2, $"{hits} hits");
        Assert.Equal("Failed", report.State);
        Assert.Equal("Killed", report.FailReason);
        Assert.False(report.HeroAlive);
        Assert.Equal(0f, report.HeroHealth);
        Assert.Equal(0, report.NumDieEnemy);
        Assert.Equal(0, report.CurrentLevel);
        Assert.Equal(string.Empty, run.Store.GetString("level_data"));

        // The failure comes on the level clock, four seconds after the hero's health ran out (to a tick).
        Assert.Equal(fellAt + Person.DieTime, report.ElapsedTime, 0.03f);
        Assert.Contains($"Level 1: failed (Killed) after {report.ElapsedTime:0.00} s.", run.Transcript);
        Assert.IsType<LevelFailedDialog>(run.Stage.ResultDialog);
    }

    [Fact]
    public void The_complete_dialogs_next_button_plays_the_next_level_and_the_failed_dialogs_try_again_the_same_one()
    {
        using var run = new GameRun("--level", "1", "--script", ScriptFiles.PathOf(ScriptFiles.Level1StealthWin), "--seconds", "120");
        Assert.True(run.StepUntil(() => run.Stage.ResultDialog is LevelCompleteDialog { IsActive: true }));
        Assert.True(run.View.IsPaused);
        var completed = run.Stage;

        // The next scene comes in under the fade: the screen is covered when it arrives and clears after.
        run.Click("NextButton");
        Assert.True(run.StepUntil(() => run.Stage != completed));
        var cover = TransitionLayer.GetInstance().Image;
        Assert.True(cover.GameObject.ActiveSelf && cover.Color.A == 1f, $"cover alpha {cover.Color.A}");
        Assert.True(run.StepUntil(() => !cover.GameObject.ActiveSelf && run.Stage.IsStarted));
        Assert.Equal(1, run.View.Level);
        Assert.Null(run.Stage.ResultDialog);
        Assert.Equal("STAGE 2", run.Stage.GameplayUI.LevelLabel);

        // Level 2 lost on purpose: the hero falls at once, and try again plays level 2 again in a fresh scene.
        LevelRig.Strike(run.Stage.Hero!);
        Assert.True(run.StepUntil(() => run.Stage.ResultDialog is LevelFailedDialog { IsActive: true }));
        var failed = run.Stage;

        run.Click("TryAgainButton");
        Assert.True(run.StepUntil(() => run.Stage != failed && run.Stage.IsStarted));
        Assert.Equal(1, run.View.Level);
        Assert.Equal(0, run.View.NumDieEnemy);
        Assert.Equal(LevelView.State.Playing, run.View.CurrentState);
    }

    [Fact]
    public void A_level_past_the_last_is_played_as_the_last()
    {
        using var run = new GameRun("--level", "9", "--seconds", "1");
        var report = run.RunToEnd();

        Assert.Equal((3, "Level_003", false), (report.Level, report.Template, report.Fallback));
        Assert.Equal("Playing", report.State);
        Assert.Equal("STAGE 3", run.Stage.GameplayUI.LevelLabel);
        Assert.Contains(run.Transcript, line => line.StartsWith("Level 3: started (Level_003", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_that_cannot_be_built_sends_the_player_back_to_the_menu_which_says_why()
    {
        using var run = new GameRun("--level", "3");

        // The default template is asked for only after the numbered one failed, a frame later.
        Host.Resources.Resources.Register("Prefabs/Levels/Level_003", () => throw new LevelFileException("Level_003.json", "line 2: the file is cut short"));
        Host.Resources.Resources.Register(LevelTemplates.DefaultPath, () => throw new LevelFileException("Level_Default.json", "line 3: a guard has no patrol points"));
        var report = run.RunToEnd();

        Assert.Equal((SceneNames.Menu, nameof(InfoDialog), 3, RunReport.NotBuilt), (report.Scene, report.Dialog, report.Level, report.State));
        Assert.Contains("line 3: a guard has no patrol points", report.Error);
        Assert.Contains(run.Transcript, line => line.StartsWith("Level 3: could not be built: ", StringComparison.Ordinal));
        var info = Assert.IsType<InfoDialog>(GameProbe.TopDialog());
        Assert.StartsWith("Level 3 could not be built: ", info.Content, StringComparison.Ordinal);
        Assert.True(info.IsActive);

        // Behind the fade (a quarter second each way) and the message's zoom: well under a second.
        Assert.True(run.Game.FrameCount < 60, $"{run.Game.FrameCount} frames");
    }

    // Plays the run to its end; hitAt is the level time of the hero's first hit, NaN when it was never hit.
    private static RunReport PlayToEnd(GameRun run, out float hitAt)
    {
        hitAt = float.NaN;
        while (!run.Game.IsDone)
        {
            run.Game.Step();
            if (float.IsNaN(hitAt) && run.Stage.Hero?.HealthBar?.Health < LevelView.HeroMaxHealth)
            {
                hitAt = run.View.ElapsedTime;
            }
        }

        return run.Game.Finish();
    }

}
