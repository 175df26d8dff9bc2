/*
 * Checks timed effects: stacks applied to an item, their expiry through a ScheduleManager, and the
 * notifications that the item and its manager send. Create builds a manager whose observer writes
 * to the shared log, and Tick moves time on by running scheduler passes. Nothing expires unless
 * the scheduler is advanced, so a test controls the exact second at which a stack ends. Tests
 * clear the log before the part they want to check.
 */
using Corvane;

namespace Corvane.Engine.Tests.Effects;

public sealed class EffectManagerTests
{
    private readonly ScheduleManager _scheduler = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// Entries from the manager carry the prefix "m:", and the format "+0;-0" writes the sign of
    /// the delta, so a step up reads "m:coin:1:+1" and a step down "m:coin:1:-1".
    /// </summary>
    private EffectManager Create(params IEffectItemConfig[] configs)
    {
        var manager = new EffectManager(_scheduler, configs);
        manager.AddObserver(new EffectManagerObserver
        {
            OnItemCountChanged = (item, count, delta) => _log.Add($"m:{item.Id}:{count}:{delta:+0;-0}"),
            OnItemBegin = item => _log.Add($"m:begin:{item.Id}"),
            OnItemEnd = item => _log.Add($"m:end:{item.Id}"),
        });
        return manager;
    }

    private void Tick(float seconds, float step = 1f)
    {
        // The small margin keeps float error in t from adding a pass: Tick(3f) runs at t = 0, 1
        // and 2. A length that is not a multiple of the step is rounded up to a whole pass.
        for (var t = 0f; t < seconds - 0.0001f; t += step)
        {
            _scheduler.ProcessUpdate(step);
        }
    }

    [Fact]
    public void A_temporary_effect_applied_again_extends_from_now_and_ends_once()
    {
        var calls = new List<string>();
        var manager = Create(EffectItemConfig.CreateTemporaryConfig(
            "shield", d => calls.Add($"begin {d}"), d => calls.Add($"extend {d}"), () => calls.Add("end")));
        var item = manager.GetItem("shield")!;
        var counts = new List<int>();
        var elapsed = 0f;
        var endedAt = -1f;
        item.AddObserver(new EffectItemObserver { OnCountChanged = (count, _) => counts.Add(count) });

        item.Apply(5f, 1);
        Assert.Equal(["begin 5"], calls);
        Tick(3f);
        elapsed += 3f;
        item.Apply(5f, 1);
        Assert.Equal(["begin 5", "extend 5"], calls);
        Assert.Equal(1, item.Count);
        // A removal reports the count from before it, which is why the last value is 2 although
        // one stack is left.
        Assert.Equal([1, 2, 2], counts); // the second stack comes in, then pushes out the first

        for (var second = 1; second <= 5; second++)
        {
            _scheduler.ProcessUpdate(1f);
            elapsed += 1f;
            if (second < 5)
            {
                Assert.True(item.IsEffective);
                // Elapsed time counts from the second application, so it restarts at 1 although
                // the effect has been running for 4 seconds.
                Assert.Equal(second, item.ElapsedDuration, 4);
            }
            else if (calls[^1] == "end")
            {
                endedAt = elapsed;
            }
        }

        Assert.Equal(["begin 5", "extend 5", "end"], calls);
        // The second application came at 3 s and lasts 5 s, so the end falls at 8 s and not at 5
        // s. If "end" had not been logged in the last pass, endedAt would still be -1.
        Assert.Equal(8f, endedAt);
        Assert.False(item.IsEffective);
        Assert.Equal(0f, item.Duration);
    }

    [Fact]
    public void Stacks_are_counted_up_and_down_with_the_manager_seeing_each_step_after_the_effect()
    {
        var begins = new List<int>();
        var ends = new List<int>();
        var manager = Create(new EffectItemConfig("coin", 999, (n, _) => begins.Add(n), ends.Add));
        var item = manager.GetItem("coin")!;
        item.AddObserver(new EffectItemObserver
        {
            OnCountChanged = (count, delta) => _log.Add($"i:{count}:{delta:+0;-0}"),
            OnBegin = () => _log.Add("i:begin"),
            OnEnd = () => _log.Add("i:end"),
        });

        // One call with three stacks sends three full rounds of notifications instead of a single
        // jump to 3. In a round the item's observer hears of a step before the manager's does, and
        // the count change precedes the begin.
        item.Apply(10f, 3);
        Assert.Equal(3, item.Count);
        Assert.Equal(10f, item.Duration);
        Assert.Equal(
            ["i:1:+1", "m:coin:1:+1", "i:begin", "m:begin:coin",
             "i:2:+1", "m:coin:2:+1", "i:begin", "m:begin:coin",
             "i:3:+1", "m:coin:3:+1", "i:begin", "m:begin:coin"],
            _log);

        _log.Clear();
        Tick(10f);
        Assert.Equal(0, item.Count);
        // On the way down the order turns round: the end comes first, then the count change, which
        // carries the count before the removal, 3, 2 and 1.
        Assert.Equal(
            ["i:end", "m:end:coin", "i:3:-1", "m:coin:3:-1",
             "i:end", "m:end:coin", "i:2:-1", "m:coin:2:-1",
             "i:end", "m:end:coin", "i:1:-1", "m:coin:1:-1"],
            _log);
        Assert.Equal([1, 2, 3], begins);
        Assert.Equal([3, 2, 1], ends);
    }

    [Fact]
    public void Stop_ends_the_oldest_stack_or_all_of_them_oldest_first()
    {
        var manager = Create(EffectItemConfig.CreateStackablePermanentConfig("speed"));
        var item = manager.GetItem("speed")!;
        item.Apply(4f, 1);
        item.Apply(6f, 1);
        item.Apply(8f, 1);

        // Passing false ends one stack, the 4 s one. At 4 s nothing more may happen, and at 6 s
        // the next stack runs out, leaving the 8 s one.
        item.Stop(false);
        Assert.Equal(2, item.Count);
        Tick(4f);
        Assert.Equal(2, item.Count); // the stopped 4 s stack's timer was cancelled
        Tick(2f);
        Assert.Equal(1, item.Count); // the 6 s stack is now the oldest and ran out

        item.Apply(20f, 1);
        _log.Clear();
        manager.StopAll();
        Assert.Equal(0, item.Count);
        Assert.Equal(["m:end:speed", "m:speed:2:-1", "m:end:speed", "m:speed:1:-1"], _log);

        _log.Clear();
        // Stopping an item with no stacks is a silent no-op.
        item.Stop(true);
        Assert.Empty(_log);
    }

    [Fact]
    public void The_thousandth_stack_pushes_out_the_oldest()
    {
        var manager = Create(EffectItemConfig.CreateStackablePermanentConfig("gem"));
        var item = manager.GetItem("gem")!;
        // This fills the item to its limit of 999, so the next application has to remove a
        // one-second stack to fit. After 1 s the other 998 expire and the 50 s stack remains.
        item.Apply(1f, 999);
        item.Apply(50f, 1);
        Assert.Equal(999, item.Count);
        Tick(1f);
        Assert.Equal(1, item.Count);
        Assert.Equal(50f, item.Duration);
    }

    [Fact]
    public void Dispose_cancels_every_timer_without_ending_a_stack()
    {
        var ended = 0;
        var manager = Create(new EffectItemConfig("a", 5, null, _ => ended++), new EffectItemConfig("b", 5, null, _ => ended++));
        manager.ApplyItem("a", 1f, 2);
        manager.ApplyItem("b", 1f, 1);
        _log.Clear();

        manager.Dispose();
        // Five seconds is well past the 1 s durations, so a timer that survived Dispose would show
        // up as an end. The stacks themselves stay counted.
        Tick(5f);

        Assert.Equal(0, ended);
        Assert.Empty(_log);
        Assert.Equal(2, manager.GetItemCount("a"));
    }

    [Fact]
    public void An_application_during_the_scheduler_pass_begins_with_duration_zero_and_times_from_the_next_pass()
    {
        var durations = new List<float>();
        var manager = Create(new EffectItemConfig("x", 9, (_, d) => durations.Add(d), null));
        // A zero delay makes the callback run inside the first pass, so the effect is applied
        // while the scheduler is busy.
        _scheduler.ScheduleOnce(0f, _ => manager.ApplyItem("x", 2f, 1));

        _scheduler.ProcessUpdate(1f);
        Assert.Equal([0f], durations);
        Assert.Equal(1, manager.GetItemCount("x"));
        _scheduler.ProcessUpdate(1f);
        // The pass that created the stack does not count towards its time. The second pass uses 1
        // s of the 2 s and the third ends it.
        Assert.Equal(2f, manager.GetItemDuration("x"));
        Assert.Equal(1, manager.GetItemCount("x"));
        _scheduler.ProcessUpdate(1f);
        Assert.Equal(0, manager.GetItemCount("x"));
    }

    [Fact]
    public void Unknown_and_duplicate_ids_fail_plainly()
    {
        var manager = Create(EffectItemConfig.CreateStackablePermanentConfig("a"));
        // Lookup of an unknown id gives null, while applying it or asking whether it is effective
        // throws. A repeated id is refused by the constructor.
        Assert.Null(manager.GetItem("unknown"));
        Assert.Equal("Invalid booster", Assert.Throws<InvalidOperationException>(() => manager.ApplyItem("unknown", 1, 1)).Message);
        Assert.Throws<InvalidOperationException>(() => manager.IsItemEffective("unknown"));
        Assert.Throws<ArgumentException>(() => new EffectManager(_scheduler, [
            EffectItemConfig.CreateStackablePermanentConfig("a"), EffectItemConfig.CreateStackablePermanentConfig("a")]));
    }

    [Fact]
    public void A_combined_manager_uses_the_first_that_knows_an_id_and_passes_on_only_begins()
    {
        // Both managers know "shared", so the counts below reveal which of them handled it; "own"
        // exists in the second one alone.
        var first = new EffectManager(_scheduler, [EffectItemConfig.CreateStackablePermanentConfig("shared")]);
        var second = new EffectManager(_scheduler, [
            EffectItemConfig.CreateStackablePermanentConfig("shared"), EffectItemConfig.CreateStackablePermanentConfig("own")]);
        var combined = first.Combine(second);
        var seen = new List<string>();
        combined.AddObserver(new EffectManagerObserver
        {
            OnItemBegin = item => seen.Add("begin " + item.Id),
            OnItemEnd = item => seen.Add("end " + item.Id),
            OnItemCountChanged = (item, _, _) => seen.Add("count " + item.Id),
        });

        combined.ApplyItem("shared", 1f, 1);
        combined.ApplyItem("own", 1f, 1);
        Assert.Same(first.GetItem("shared"), combined.GetItem("shared"));
        Assert.Equal(1, first.GetItemCount("shared"));
        Assert.Equal(0, second.GetItemCount("shared"));
        Assert.Null(combined.GetItem("none"));

        combined.StopAll();
        // StopAll ended both effects, yet the end and count handlers registered above added
        // nothing.
        Assert.Equal(["begin shared", "begin own"], seen);
        Assert.Equal(0, second.GetItemCount("own"));

        second.ApplyItem("own", 1f, 1);
        combined.Dispose();
        Tick(2f);
        Assert.Equal(1, second.GetItemCount("own")); // disposed: its timer never fired
        // The second manager still accepts an application after the combined one was disposed, so
        // an unchanged "seen" list shows the subscription is gone.
        second.ApplyItem("own", 1f, 1);
        Assert.Equal(["begin shared", "begin own", "begin own"], seen); // and the combined view no longer listens
    }
}
