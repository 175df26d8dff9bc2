/*
 * Exercises sequences, which lay tweens, callbacks and intervals on one timeline and play them
 * from the tween runner. Append places an item after everything so far, and Join starts a tween
 * together with the one appended before it. A sequence owns the tweens placed in it: killing or
 * completing it settles them too, and they can no longer be completed on their own. It has to be
 * built before its first update, since it takes no more items afterwards.
 */
using Host.Tweening;

namespace Host.Tests.Tweening;

public sealed class SequenceTests : TweenTest
{
    [Fact]
    public void A_callback_alone_runs_at_the_next_update_never_at_once()
    {
        var calls = 0;
        var sequence = new Sequence().AppendCallback(() => calls++);
        Assert.Equal(0, calls);

        // The callback sits at time zero, so an update of no length is enough to reach it.
        Tweens.Update(0f);
        Assert.Equal(1, calls);
        Assert.True(sequence.IsComplete);

        Tweens.Update(0.1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_callback_after_a_tween_runs_in_the_update_that_finishes_the_tween()
    {
        var box = new Box();
        var seenAtCallback = float.NaN;
        var updatesAtCallback = -1;
        var updates = 0;
        new Sequence()
            .Append(Tween.To(() => box.Value, v => box.Value = v, 1f, 0.5f))
            .AppendCallback(() => { seenAtCallback = box.Value; updatesAtCallback = updates; });

        for (var i = 0; i < 20; i++)
        {
            Tweens.Update(0.1f);
            updates++;
        }

        Assert.Equal(1f, seenAtCallback);
        // The count goes up after each update, so 4 means that the callback ran inside the fifth
        // one, at 0.5 s, when the tween had already written its end value.
        Assert.Equal(4, updatesAtCallback);
    }

    [Fact]
    public void Appended_tweens_play_in_turn_each_from_the_value_it_finds()
    {
        var box = new Box();
        var other = new Box();
        // The timeline is box to 10 over 0 to 1 s, other to 4 over 0 to 2 s, a pause until 2.5 s,
        // then box back to 0 by 3.5 s.
        new Sequence()
            .Append(Tween.To(() => box.Value, v => box.Value = v, 10f, 1f).SetEase(Ease.Linear))
            .Join(Tween.To(() => other.Value, v => other.Value = v, 4f, 2f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .Append(Tween.To(() => box.Value, v => box.Value = v, 0f, 1f).SetEase(Ease.Linear));

        Play(1f, 0.25f);
        Assert.Equal(10f, box.Value);
        Assert.Equal(2f, other.Value, 4);

        // The joined tween sets the end of the group at 2 s, then the interval holds until 2.5 s.
        Play(1.5f, 0.25f);
        Assert.Equal(10f, box.Value);
        Assert.Equal(4f, other.Value);

        // At 3 s the last tween is half-way from the 10 it found to 0.
        Play(0.5f, 0.25f);
        Assert.Equal(5f, box.Value, 4);
    }

    [Fact]
    public void Killing_a_sequence_leaves_values_and_runs_none_of_its_callbacks()
    {
        var box = new Box();
        var calls = new List<string>();
        var inner = Tween.To(() => box.Value, v => box.Value = v, 1f, 1f).OnComplete(() => calls.Add("inner"));
        var sequence = new Sequence()
            .Append(inner)
            .AppendCallback(() => calls.Add("callback"))
            .OnComplete(() => calls.Add("sequence"));
        Play(0.5f);
        var stoppedAt = box.Value;

        sequence.Kill(complete: false);
        Play(2f);

        Assert.Equal(stoppedAt, box.Value);
        Assert.Empty(calls);
        // The inner tween was ended along with its sequence, so nothing is left running.
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Completing_a_sequence_runs_the_rest_of_it_in_order()
    {
        var box = new Box();
        var calls = new List<string>();
        var sequence = new Sequence()
            .AppendCallback(() => calls.Add("first"))
            .Append(Tween.To(() => box.Value, v => box.Value = v, 3f, 1f).OnComplete(() => calls.Add($"tween at {box.Value}")))
            .AppendCallback(() => calls.Add("last"))
            .OnComplete(() => calls.Add("sequence"));
        // Runs the first callback before completing, so the list below also shows that Complete
        // does not repeat it.
        Tweens.Update(0.1f);

        sequence.Complete();
        Play(1f);

        // The text "tween at 3" shows that the end value is written before the tween's own
        // callback runs.
        Assert.Equal(["first", "tween at 3", "last", "sequence"], calls);
        Assert.Equal(3f, box.Value);
    }

    [Fact]
    public void An_endless_yoyo_sequence_swings_back_and_forth()
    {
        var go = new Host.Objects.GameObject("triangle");
        var sequence = new Sequence().Append(go.Transform.TweenLocalMoveX(300f, 2f)).SetLoops(-1, LoopType.Yoyo);

        Play(2f);
        Assert.Equal(300f, go.Transform.LocalPosition.X, 3);
        Play(2f);
        Assert.Equal(0f, go.Transform.LocalPosition.X, 3);
        // This reaches 26 s, the end of the thirteenth 2 s loop. Odd loops run forwards, so the
        // position is 300 again.
        Play(22f);
        Assert.Equal(300f, go.Transform.LocalPosition.X, 3);

        Assert.True(sequence.IsActive);
    }

    [Fact]
    public void Each_restart_loop_replays_the_tweens_from_their_start_and_reruns_the_callbacks()
    {
        var box = new Box();
        var starts = new List<float>();
        var ends = 0;
        new Sequence()
            .AppendCallback(() => starts.Add(box.Value))
            .Append(Tween.To(() => box.Value, v => box.Value = v, 6f, 0.5f))
            .AppendCallback(() => ends++)
            .SetLoops(3);

        // At 1.25 s two loops of 0.5 s are done and the third is half-way, so its opening callback
        // has run but its closing one has not.
        Play(1.25f, 0.25f);
        Assert.Equal(2, ends);
        Play(0.5f, 0.25f);

        // Each loop ended at 6, so the zeros show that the value is rewound before the opening
        // callback runs.
        Assert.Equal([0f, 0f, 0f], starts);
        Assert.Equal(3, ends);
        Assert.Equal(6f, box.Value);
    }

    [Fact]
    public void A_child_whose_target_is_destroyed_stops_but_the_sequence_goes_on()
    {
        var go = new Host.Objects.GameObject("layer");
        var done = false;
        var child = go.Transform.TweenScale(0.01f, 1f);
        new Sequence().Append(child).AppendCallback(() => done = true);
        Play(0.5f);

        // Takes effect at once, so no engine frame is needed before the tweens play on.
        Host.Objects.EngineObject.DestroyImmediate(go);
        Play(1f);

        Assert.True(child.IsKilled);
        Assert.True(done);
    }

    [Fact]
    public void Misuse_is_refused()
    {
        var started = Tween.To(() => 0f, _ => { }, 1f, 1f);
        // Only the first tween exists at this update, so it alone has started. The ones below are
        // refused for other reasons: an endless length or already having a place.
        Tweens.Update(0.1f);
        var endless = Tween.To(() => 0f, _ => { }, 1f, 1f).SetLoops(-1);
        var placed = Tween.To(() => 0f, _ => { }, 1f, 1f);
        var sequence = new Sequence().Append(placed);
        var outer = new Sequence().Append(sequence);

        Assert.Throws<InvalidOperationException>(() => new Sequence().Append(started));
        Assert.Throws<InvalidOperationException>(() => new Sequence().Append(endless));
        Assert.Throws<InvalidOperationException>(() => new Sequence().Append(placed));
        // The outer sequence already contains this one, so accepting it would close a cycle.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(outer));
        Assert.Throws<InvalidOperationException>(() => placed.Complete());

        Tweens.Update(0.1f);
        // Once the outer sequence has been updated, neither it nor the sequence nested in it takes
        // another item.
        Assert.Throws<InvalidOperationException>(() => outer.AppendCallback(() => { }));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }
}
