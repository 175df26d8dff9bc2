/*
 * Checks the level HUD alone, without a game run: how writes to Wave turn into step states, and
 * how Level becomes the stage label. Each test makes a new engine current first, then builds the
 * HUD from bare objects with ThreeStepHud, writes a property and reads the result back.
 */
using Host.Core;
using Host.Objects;
using Host.UI;

namespace App.Tests.Flow;

public sealed class GameplayUITests
{
    // Each row writes the waves in order and reads the three steps after the last.
    [Theory]
    [InlineData(new[] { 0 }, "current,not completed,not completed")]
    [InlineData(new[] { 1 }, "completed,current,not completed")]
    [InlineData(new[] { 3 }, "completed,completed,completed")]
    [InlineData(new[] { 1, 4 }, "completed,current,not completed")]
    [InlineData(new[] { 3, 4 }, "completed,completed,completed")]
    public void The_progress_bars_show_the_steps_before_the_wave_completed_and_a_wave_past_the_last_changes_nothing(int[] waves, string states)
    {
        _ = new Engine().MakeCurrent();
        var hud = ThreeStepHud();
        foreach (var wave in waves)
        {
            // The writes go to one HUD in turn, so earlier bars carry over: after 1, writing 4
            // still leaves "completed,current,not completed", since three steps take waves only up
            // to 3.
            hud.Wave = wave;
        }

        Assert.Equal(states, string.Join(",", Enumerable.Range(0, 3).Select(hud.StepState)));
    }

    [Fact]
    public void The_stage_label_reads_the_level_number()
    {
        _ = new Engine().MakeCurrent();
        var hud = ThreeStepHud();
        // The label shows this number as written, whereas the level scene's own Level counts from
        // 0.
        hud.Level = 3;
        Assert.Equal("STAGE 3", hud.LevelLabel);
    }

    // A HUD of three steps whose bars all start hidden, so only the writes show anything.
    private static GameplayUI ThreeStepHud()
    {
        var root = new GameObject("Hud");
        // Inactive until the end, so the HUD component has its references and its first Wave
        // before its object becomes active.
        root.SetActive(false);
        GameObject Bar(string name)
        {
            var bar = new GameObject(name);
            bar.Transform.SetParent(root.Transform, worldPositionStays: false);
            bar.SetActive(false);
            return bar;
        }

        var steps = new[] { new GameObject("S0"), new GameObject("S1"), new GameObject("S2") };
        var label = new GameObject("Label").AddComponent<Text>();
        var hud = root.AddComponent<GameplayUI>();
        hud.Wire(label, steps, [Bar("c0"), Bar("c1"), Bar("c2")], [Bar("u0"), Bar("u1"), Bar("u2")], [Bar("n0"), Bar("n1"), Bar("n2")], new GameObject("PauseButton").AddComponent<Button>(), new GameObject("Paused"), null);
        hud.Wave = -1; // no wave yet: every bar not completed
        root.SetActive(true);
        return hud;
    }
}
