using System.Globalization;
using System.Text;
using Host.Input;

namespace App.Tests.EndToEnd;

// Escape in the middle of a firefight: everything of the level stands still, and play goes on from exactly there.
public sealed class FirefightPauseTests
{
    private const int PausedFrames = 180;

    [Fact]
    public void A_pause_mid_firefight_freezes_bullets_guards_and_clocks_and_play_resumes_exactly_where_it_stopped()
    {
        var reference = Play(pause: false, out _, out var referenceTranscript);
        var paused = Play(pause: true, out var pausedAt, out var pausedTranscript);

        // While paused the world stood still: the same state on every frame, bullets still in the air.
        var frozen = paused.GetRange(pausedAt + 1, PausedFrames - 1);
        Assert.All(frozen, state => Assert.Equal(paused[pausedAt], state));
        Assert.Contains("bullet", paused[pausedAt]);

        // Before the pause and after it, frame for frame, the same play as without a pause.
        Assert.Equal(reference.GetRange(0, pausedAt), paused.GetRange(0, pausedAt));
        Assert.Equal(reference.Skip(pausedAt), paused.Skip(pausedAt + PausedFrames));
        Assert.Equal(Play(referenceTranscript), Play(pausedTranscript).Where(line => line is not ("Level 1: paused." or "Level 1: resumed.")));
        Assert.Contains("Level 1: paused.", pausedTranscript);
        Assert.Contains("Level 1: resumed.", pausedTranscript);
        Assert.Contains(referenceTranscript, line => line.StartsWith("Level 1: failed (Killed)", StringComparison.Ordinal));
    }

    // Every frame's state of the level; with a pause, Escape goes down once a bullet is in flight towards a hero
    // who has been hit already, and again PausedFrames frames later.
    private static List<string> Play(bool pause, out int pausedAt, out List<string> transcript)
    {
        using var run = new GameRun("--level", "1", "--script", ScriptFiles.PathOf(ScriptFiles.Level1WalkIntoCone));
        var states = new List<string>();
        pausedAt = -1;
        while (!run.Game.IsDone)
        {
            if (pause && pausedAt < 0 && run.Stage.IsStarted && run.View.EntityManager.FindEntities<Bullet>().Count > 0 && run.Stage.Hero!.HealthBar!.Health < LevelView.HeroMaxHealth)
            {
                pausedAt = states.Count;
                Press(run);
                Assert.True(run.View.IsPaused);
                states.Add(State(run));
                for (var i = 1; i < PausedFrames; i++)
                {
                    run.Game.Step();
                    states.Add(State(run));
                }

                Press(run);
                Assert.False(run.View.IsPaused);
                states.Add(State(run));
                continue;
            }

            run.Game.Step();
            states.Add(State(run));
        }

        run.Game.Finish();
        Assert.True(!pause || pausedAt > 0, "the firefight never began");
        transcript = [.. run.Transcript];
        return states;
    }

    // The lines about the level; the run's own closing line counts the paused frames too.
    private static IEnumerable<string> Play(List<string> transcript) =>
        transcript.Where(line => line.StartsWith("Level ", StringComparison.Ordinal));

    // A key press that the next frame takes in; the release goes in the frame after.
    private static void Press(GameRun run)
    {
        ScriptedInput.KeyDown(KeyCode.Escape);
        run.Game.Step();
        ScriptedInput.KeyUp(KeyCode.Escape);
    }

    private static string State(GameRun run)
    {
        var view = run.View;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"t={view.ElapsedTime:R} {view.CurrentState}");
        if (run.Stage.Hero is { } hero)
        {
            text.Append(CultureInfo.InvariantCulture, $" hero {hero.Transform.Position} {hero.HealthBar!.Health:R}");
        }

        foreach (var bullet in view.EntityManager.FindEntities<Bullet>())
        {
            text.Append(CultureInfo.InvariantCulture, $" bullet {bullet.Transform.Position}");
        }

        foreach (var enemy in view.EntityManager.FindEntities<Enemy>())
        {
            text.Append(CultureInfo.InvariantCulture, $" guard {enemy.Transform.Position} {enemy.Transform.Rotation} {enemy.HealthBar!.Health:R}");
        }

        return text.ToString();
    }
}
