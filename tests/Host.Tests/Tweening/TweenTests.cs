/*
 * Covers the life of a single tween: delay, start, easing, loops, and its end by completion, kill,
 * failure or loss of its target. Tweens work through a getter and a setter, so most tests animate
 * a Box field and advance time with Play or Tweens.Update. Nothing is written until an update, and
 * the start value is read only when the delay is over. Tests that destroy objects run whole engine
 * frames instead, because Destroy waits for the end of the frame.
 */
using Host.Diagnostics;
using Host.Objects;
using Host.Tweening;

namespace Host.Tests.Tweening;

public sealed class TweenTests : TweenTest
{
    [Fact]
    public void The_default_ease_is_out_quad()
    {
        var box = new Box();
        var tween = Tween.To(() => box.Value, v => box.Value = v, 100f, 1f);

        Play(0.5f);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        // Out-quad at half time is 1 - 0.5² = 0.75 of the way.
        Assert.Equal(75f, box.Value, 3);
    }

    [Fact]
    public void Nothing_moves_until_the_next_update_and_the_start_is_read_when_the_delay_ends()
    {
        var box = new Box { Value = 1f };
        Tween.To(() => box.Value, v => box.Value = v, 11f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Assert.Equal(1f, box.Value);

        Play(0.25f);
        Assert.Equal(1f, box.Value);
        // Still inside the delay, so this is the value the tween must start from.
        box.Value = 3f;

        // Reaches 1 s in total: half a second of delay, then half of the tween.
        Play(0.75f);

        // Read when the delay ended, so half-way is between 3 and 11 (from the creation value 1 it would be 6).
        Assert.Equal(7f, box.Value, 3);
    }

    [Fact]
    public void Kill_leaves_the_value_where_it_is_and_silences_every_callback()
    {
        var box = new Box();
        var completed = 0;
        var updates = 0;
        var tween = Tween.To(() => box.Value, v => box.Value = v, 10f, 1f).OnComplete(() => completed++).OnUpdate(() => updates++);
        Play(0.5f);
        var stoppedAt = box.Value;
        var updatesBefore = updates;

        // By default a kill does not complete the tween, so neither the end value nor the
        // completion callback may appear.
        tween.Kill();
        Play(2f);

        Assert.Equal(stoppedAt, box.Value);
        Assert.Equal(updatesBefore, updates);
        Assert.Equal(0, completed);
        Assert.True(tween.IsKilled);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Complete_jumps_to_the_end_and_reports_it_once(bool throughKill)
    {
        var box = new Box();
        var completed = 0;
        var tween = Tween.To(() => box.Value, v => box.Value = v, 10f, 1f).OnComplete(() => completed++);
        Play(0.2f);

        if (throughKill)
        {
            tween.Kill(complete: true);
        }
        else
        {
            tween.Complete();
        }

        // Completing a tween that has already ended must do nothing, whichever way it ended, so
        // the count below stays at 1.
        tween.Complete();
        Play(1f);

        Assert.Equal(10f, box.Value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// The cases count up, count down, cover a short distance between huge numbers, and go nowhere.
    /// Near a billion neighbouring floats are 64 apart, so interpolating in float would lose the
    /// seven steps in between.
    /// </summary>
    [Theory]
    [InlineData(0, 37, Ease.OutQuad)]
    [InlineData(250, 3, Ease.OutQuad)]
    [InlineData(1_000_000_000, 1_000_000_007, Ease.Linear)]
    [InlineData(5, 5, Ease.OutQuad)]
    public void An_integer_tween_steps_through_whole_values_and_lands_on_the_target(int from, int to, Ease ease)
    {
        var box = new Box { Count = from };
        var seen = new List<int>();
        Tween.To(() => box.Count, v => { box.Count = v; seen.Add(v); }, to, 1f).SetEase(ease);

        Play(1.5f, 1f / 60f);

        Assert.Equal(to, seen[^1]);
        Assert.Equal(to, box.Count);
        // Zero when both ends are equal, in which case every step has to be zero too. Repeated
        // values are allowed, but a step against the direction is not.
        var direction = Math.Sign(to - from);
        for (var i = 1; i < seen.Count; i++)
        {
            var step = Math.Sign(seen[i] - seen[i - 1]);
            Assert.True(step == 0 || step == direction, $"{seen[i - 1]} -> {seen[i]}");
        }

        // It counts through the values in between instead of jumping to the end.
        Assert.True(seen.Distinct().Count() >= Math.Min(Math.Abs(to - from), 10));
    }

    [Fact]
    public void A_yoyo_loop_plays_the_way_back_as_a_mirror_and_ends_at_the_start()
    {
        var box = new Box { Value = 2f };
        var samples = new List<float>();
        // The default ease is not symmetric, so the way back shows whether the curve is mirrored.
        // At 1.75 s a mirror gives the 0.25 s value, 6.375, while easing out afresh from 12 would
        // give 2.625.
        var tween = Tween.To(() => box.Value, v => box.Value = v, 12f, 1f).SetLoops(2, LoopType.Yoyo).OnUpdate(() => samples.Add(box.Value));

        Play(1f, 0.25f);
        Assert.Equal(12f, box.Value);
        Play(1f, 0.25f);

        // The second loop ends where the first began, so a completed yoyo of two loops rests on
        // the start value.
        Assert.Equal(2f, box.Value);
        Assert.True(tween.IsComplete);

        // 0.25 s in and 0.25 s before the end sit on the same point of the curve.
        Assert.Equal(samples[0], samples[^2], 4);
        Assert.Equal(samples[1], samples[^3], 4);
    }

    [Fact]
    public void Restart_loops_replay_from_the_original_start_and_complete_once()
    {
        var box = new Box();
        var completed = 0;
        Tween.To(() => box.Value, v => box.Value = v, 8f, 1f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => completed++);

        // Half-way through the second loop. It runs from 0 again, not from the 8 that the first
        // loop reached, so the value is 4.
        Play(1.5f, 0.25f);
        Assert.Equal(4f, box.Value, 4);
        Assert.Equal(0, completed);

        Play(1.5f, 0.25f);
        Assert.Equal(8f, box.Value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void An_endless_loop_keeps_going_and_completing_it_ends_the_current_loop()
    {
        var box = new Box();
        var completed = 0;
        var tween = Tween.To(() => box.Value, v => box.Value = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);

        // With loops of 0.5 s this is 200 finished loops and half of loop 201, which runs
        // forwards.
        Play(100.25f, 0.25f);

        Assert.True(tween.IsActive);
        Assert.Equal(200, tween.CompletedLoops);
        Assert.Equal(0.5f, box.Value, 4);
        Assert.Equal(0, completed);
        Assert.True(double.IsPositiveInfinity(tween.TotalDuration));

        // Finishes loop 201 at the target. The next quarter second then reaches the middle of loop
        // 202, on its way back.
        Play(0.25f, 0.25f);
        Assert.Equal(1f, box.Value, 4);
        Play(0.25f, 0.25f);
        Assert.Equal(0.5f, box.Value, 4);

        // Loop 202 runs backwards, so its end is the start value.
        tween.Complete();
        Assert.Equal(0f, box.Value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_destroyed_target_stops_its_tween_silently()
    {
        using var log = Log.Capture();
        var go = new GameObject("panel");
        var completed = 0;
        var tween = go.Transform.TweenScale(2f, 1f).OnComplete(() => completed++);
        Runner.RunFrames(3);

        // Destroy takes effect at the end of the frame, after that frame's tweens.
        EngineObject.Destroy(go);
        Runner.RunFrames(1);
        // The tween still writes during the frame that destroys the object, so the value to hold
        // is read only after it.
        var scaleAtDestroy = go.Transform.LocalScale;
        Runner.RunFrames(120);

        Assert.True(tween.IsKilled);
        Assert.Equal(0, completed);
        Assert.Equal(scaleAtDestroy, go.Transform.LocalScale);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_local_move_on_x_leaves_the_other_axes_to_other_code()
    {
        var go = new GameObject("pointer");
        go.Transform.LocalPosition = new(1f, 2f, 3f);
        go.Transform.TweenLocalMoveX(300f, 1f);

        Play(0.5f);
        // Moves another axis in mid-tween. The tween must write x into the current position, or y
        // would return to 2.
        go.Transform.LocalPosition = go.Transform.LocalPosition with { Y = 7f };
        Play(0.5f);

        Assert.Equal(new(300f, 7f, 3f), go.Transform.LocalPosition);
    }

    [Fact]
    public void Fade_and_fill_stay_within_zero_and_one_under_an_overshooting_ease()
    {
        var alpha = new List<float>();
        var fill = new List<float>();
        var a = 0.5f;
        var f = 0.5f;
        // Out-back rises to about 1.1, which unclamped would take alpha to 1.05 and fill to -0.05.
        Tween.Fade(() => a, v => { a = v; alpha.Add(v); }, 1f, 1f).SetEase(Ease.OutBack);
        Tween.Fill(() => f, v => { f = v; fill.Add(v); }, 0f, 1f).SetEase(Ease.OutBack);

        Play(1f);

        Assert.All(alpha, v => Assert.InRange(v, 0f, 1f));
        Assert.All(fill, v => Assert.InRange(v, 0f, 1f));
        // Leaves out the final write. Reaching exactly 1 before the end shows that the overshoot
        // was cut off there.
        Assert.Contains(1f, alpha.Take(alpha.Count - 1));
        Assert.Equal(1f, a);
        Assert.Equal(0f, f);
    }

    [Fact]
    public void A_tween_made_during_an_update_starts_at_the_next_one()
    {
        var box = new Box();
        Tween.To(() => 0f, _ => { }, 1f, 0.1f).OnComplete(() =>
            Tween.To(() => box.Value, v => { box.Value = v; box.Sets++; }, 1f, 1f));

        // This update finishes the first tween, and its callback creates the second while the
        // runner is still updating. The new tween must not be advanced in the same pass.
        Tweens.Update(0.1f);
        Assert.Equal(0, box.Sets);

        Tweens.Update(0.1f);
        Assert.Equal(1, box.Sets);
    }

    [Fact]
    public void A_zero_length_tween_lands_on_its_end_at_the_next_update()
    {
        var box = new Box();
        var tween = Tween.To(() => box.Value, v => box.Value = v, 4f, 0f);
        Assert.Equal(0f, box.Value);

        // No time passes, yet a tween without length is already at its end and must still write
        // its target.
        Tweens.Update(0f);

        Assert.Equal(4f, box.Value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_failing_tween_is_logged_and_stopped_while_the_others_play_on()
    {
        using var log = Log.Capture();
        var box = new Box();
        var broken = Tween.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 1f);
        Tween.To(() => box.Value, v => box.Value = v, 1f, 1f);

        // Makes twenty updates, but the broken tween is killed at its first failing write, so its
        // error is logged only once.
        Play(1f);

        Assert.True(broken.IsKilled);
        Assert.Equal(1f, box.Value);
        Assert.Single(log.Messages, m => m.Contains("setter broke", StringComparison.Ordinal));
    }

    [Fact]
    public void Timing_is_fixed_once_a_tween_has_started()
    {
        var tween = Tween.To(() => 0f, _ => { }, 1f, 1f).SetLoops(2).SetDelay(0.1f);
        // Still within the delay of 0.1 s, which already counts as started.
        Tweens.Update(0.01f);

        Assert.Throws<InvalidOperationException>(() => tween.SetLoops(3));
        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(0f));
        // Zero loops are refused even before the start, whereas -1 means endless.
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.To(() => 0f, _ => { }, 1f, 1f).SetLoops(0));
    }
}
