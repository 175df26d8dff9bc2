/*
 * Pins down the timing, cancelling and slot reuse rules of the scheduler. Entries are added
 * through Schedule, ScheduleOnce and ScheduleUpdate, and run only when ProcessUpdate is called
 * with a time step. Work requested while a pass is running, whether new entries or clears, is held
 * back until that pass is over. Handles stay readable after their entry has finished, and a new
 * entry may then occupy the same place under a different id.
 */
using Corvane;

namespace Corvane.Engine.Tests.Scheduling;

public sealed class ScheduleManagerTests
{
    private readonly ScheduleManager _scheduler = new();

    [Fact]
    public void A_once_entry_fires_in_the_pass_that_reaches_its_delay_and_is_then_finished()
    {
        var fired = new List<int>();
        var entry = _scheduler.ScheduleOnce(0.5f, _ => fired.Add(1));

        // Elapsed time goes 0.2, 0.4, 0.6, so the 0.5 s delay is reached in pass 3. Elapsed keeps
        // the overshoot, and pass 4 must neither fire the entry again nor advance its time.
        for (var pass = 1; pass <= 4; pass++)
        {
            _scheduler.ProcessUpdate(0.2f);
            if (pass == 3)
            {
                Assert.Single(fired);
                Assert.Equal(0.6f, entry.Elapsed, 5);
            }
        }

        Assert.Single(fired);
        Assert.True(entry.IsExpired);
        Assert.Equal(0.5f, entry.Duration);
        Assert.Equal(0.6f, entry.Elapsed, 5);
    }

    [Fact]
    public void A_zero_delay_fires_on_the_next_pass_never_when_scheduled()
    {
        var fired = 0;
        _scheduler.ScheduleOnce(0f, _ => fired++);
        Assert.Equal(0, fired);

        // A step of zero is still a pass, and a delay of zero is already reached in it.
        _scheduler.ProcessUpdate(0f);
        Assert.Equal(1, fired);

        _scheduler.ProcessUpdate(0f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_loop_fires_at_most_once_per_pass_and_works_off_its_backlog()
    {
        var fired = 0;
        var entry = _scheduler.Schedule(0.1f, _ => fired++);
        var counts = new List<int>();

        // The first step covers three intervals of 0.1 with 0.05 left over. One firing is paid off
        // per pass, leaving 0.25, then 0.15, then 0.05, which is too little for a fourth.
        foreach (var delta in new[] { 0.35f, 0f, 0f, 0f })
        {
            _scheduler.ProcessUpdate(delta);
            counts.Add(fired);
        }

        Assert.Equal([1, 2, 3, 3], counts);
        Assert.False(entry.IsExpired);
        // A loop has no end, so its duration reads zero and does not report the interval.
        Assert.Equal(0f, entry.Duration);
    }

    [Fact]
    public void An_update_entry_gets_every_pass_delta()
    {
        var deltas = new List<float>();
        var handle = _scheduler.ScheduleUpdate((_, delta) => deltas.Add(delta));

        _scheduler.ProcessUpdate(0.02f);
        _scheduler.ProcessUpdate(0.01f);

        Assert.Equal([0.02f, 0.01f], deltas);
        Assert.Equal(0.03f, handle.Elapsed, 5);
        Assert.False(handle.IsExpired);
    }

    [Fact]
    public void An_entry_scheduled_during_a_pass_starts_in_the_next_pass_and_reads_empty_until_added()
    {
        IScheduleEntry? inner = null;
        var innerRuns = 0;
        _scheduler.ScheduleOnce(0f, _ =>
        {
            // Queued, because a pass is running. The handle is usable at once but shows zero
            // values until the entry is really added.
            inner = _scheduler.ScheduleOnce(0.5f, _ => innerRuns++);
            Assert.False(inner.IsExpired);
            Assert.Equal(0f, inner.Duration);
            Assert.Equal(0f, inner.Elapsed);
        });

        _scheduler.ProcessUpdate(0.1f);
        // The pass has ended and the entry is in place with its duration, yet the 0.1 of that pass
        // is not counted towards it.
        Assert.Equal(0.5f, inner!.Duration);
        Assert.Equal(0f, inner.Elapsed);

        _scheduler.ProcessUpdate(0.1f);
        Assert.Equal(0.1f, inner.Elapsed, 5);
        Assert.Equal(0, innerRuns);
    }

    [Fact]
    public void A_clear_issued_during_a_pass_takes_effect_after_it()
    {
        var log = new List<string>();
        IScheduleEntry? later = null;
        // The lambda captures the variable, not its value, so it sees the handle assigned below by
        // the time the pass runs.
        _scheduler.ScheduleUpdate((_, _) =>
        {
            log.Add("first");
            _scheduler.Clear(later!.Id);
        });
        later = _scheduler.ScheduleUpdate((_, _) => log.Add("later"));

        _scheduler.ProcessUpdate(0.1f);
        _scheduler.ProcessUpdate(0.1f);

        // The clear comes before the later entry's turn in pass 1, but that entry still runs once.
        // In pass 2 only the first is left, and its repeated clear of the finished id has no
        // effect.
        Assert.Equal(["first", "later", "first"], log);
        Assert.True(later.IsExpired);
    }

    [Fact]
    public void A_once_entry_that_clears_itself_is_simply_finished()
    {
        var fired = 0;
        var entry = _scheduler.ScheduleOnce(0.1f, self =>
        {
            fired++;
            // The entry is about to finish anyway, so it is ended from two sides; that must not
            // fail or fire it twice.
            self.Clear();
        });

        _scheduler.ProcessUpdate(0.1f);
        _scheduler.ProcessUpdate(0.1f);

        Assert.Equal(1, fired);
        Assert.True(entry.IsExpired);
    }

    [Fact]
    public void Clearing_a_pending_handle_means_its_action_never_runs()
    {
        var runs = 0;
        IScheduleEntry? pending = null;
        _scheduler.ScheduleOnce(0f, _ =>
        {
            pending = _scheduler.ScheduleUpdate((_, _) => runs++);
            // Both the add and the clear are requested within one pass. The clear has to win, or
            // the update entry would run in the second pass.
            pending.Clear();
        });

        _scheduler.ProcessUpdate(0.1f);
        _scheduler.ProcessUpdate(0.1f);

        Assert.Equal(0, runs);
        Assert.True(pending!.IsExpired);
    }

    [Fact]
    public void Ids_follow_the_scheduling_calls_also_when_queued_during_a_pass()
    {
        // Ids count up from 0 in call order. The outer entry takes 1 and is not recorded, the one
        // after it takes 2, and the two queued during the pass get 3 and 4.
        var ids = new List<int> { _scheduler.ScheduleOnce(0f, _ => { }).Id };
        _scheduler.ScheduleOnce(0f, _ =>
        {
            ids.Add(_scheduler.Schedule(1f, _ => { }).Id);
            ids.Add(_scheduler.ScheduleUpdate((_, _) => { }).Id);
        });
        ids.Add(_scheduler.ScheduleOnce(0f, _ => { }).Id);

        _scheduler.ProcessUpdate(0.1f);

        Assert.Equal([0, 2, 3, 4], ids);
    }

    [Fact]
    public void Clearing_unknown_or_finished_ids_leaves_the_live_entries_alone()
    {
        var finished = _scheduler.ScheduleOnce(0f, _ => { });
        _scheduler.ProcessUpdate(0f);

        // Takes the place the finished entry left.
        var runs = 0;
        var live = _scheduler.Schedule(0.1f, _ => runs++);
        // The place is in use again, so clearing must match on the id and not on the position. An
        // id that was never issued and a stale handle are ignored likewise.
        _scheduler.Clear(finished.Id);
        _scheduler.Clear(99);
        finished.Clear();
        _scheduler.ProcessUpdate(0.1f);

        Assert.True(finished.IsExpired);
        Assert.False(live.IsExpired);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Clear_all_finishes_every_entry_and_later_entries_still_run()
    {
        var runs = 0;
        var loop = _scheduler.Schedule(0.1f, _ => runs++);
        var once = _scheduler.ScheduleOnce(1f, _ => runs++);

        _scheduler.ClearAll();
        var fresh = _scheduler.ScheduleUpdate((_, _) => runs++);
        // Two seconds would have triggered both cleared entries, so a count of one can only come
        // from the fresh one.
        _scheduler.ProcessUpdate(2f);

        Assert.True(loop.IsExpired);
        Assert.True(once.IsExpired);
        Assert.False(fresh.IsExpired);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void New_entries_take_the_places_of_cleared_ones_most_recently_cleared_first()
    {
        var log = new List<string>();
        IScheduleEntry Record(string name) => _scheduler.ScheduleUpdate((_, _) => log.Add(name));
        Record("a");
        var b = Record("b");
        Record("c");
        var d = Record("d");
        // b is freed first and d last. The next entry, e, takes d's place and f takes b's, which
        // makes the running order a, f, c, e.
        b.Clear();
        d.Clear();
        Record("e");
        Record("f");

        _scheduler.ProcessUpdate(0.1f);

        Assert.Equal(["a", "f", "c", "e"], log);
    }

    [Fact]
    public void A_failing_once_action_reaches_the_caller_and_is_spent_while_the_others_run_on()
    {
        var calls = 0;
        var ticks = 0;
        var failing = _scheduler.ScheduleOnce(0f, _ =>
        {
            calls++;
            throw new InvalidOperationException("shot");
        });
        _scheduler.ScheduleUpdate((_, _) => ticks++);

        // The exception leaves ProcessUpdate, and the scheduler must not stay stuck in its running
        // state: the next passes work normally and do not retry the failed action.
        var error = Assert.Throws<InvalidOperationException>(() => _scheduler.ProcessUpdate(0.1f));
        _scheduler.ProcessUpdate(0.1f);
        _scheduler.ProcessUpdate(0.1f);

        Assert.Equal("shot", error.Message);
        Assert.Equal(1, calls);
        Assert.True(failing.IsExpired);
        // At least two, since the test leaves open whether the other entry still runs in the pass
        // that throws.
        Assert.True(ticks >= 2);
    }

    [Fact]
    public void Id_helpers_hand_the_id_to_the_action_and_return_it()
    {
        var seen = new List<int>();

        // The explicit int parameter picks the overload that passes and returns the id; an untyped
        // lambda could also match the one that takes the entry.
        var loop = _scheduler.Schedule(0.1f, (int id) => seen.Add(id));
        var once = _scheduler.ScheduleOnce(0.1f, (int id) => seen.Add(id));
        var update = _scheduler.ScheduleUpdate((int id, float _) => seen.Add(id));
        _scheduler.ProcessUpdate(0.1f);

        Assert.Equal([0, 1, 2], new[] { loop, once, update });
        Assert.Equal([0, 1, 2], seen);
    }

    [Fact]
    public void The_schedule_activity_advances_its_scheduler_by_the_tick()
    {
        var deltas = new List<float>();
        _scheduler.ScheduleUpdate((_, delta) => deltas.Add(delta));

        new ScheduleActivity(_scheduler).ProcessUpdate(0.02f);

        Assert.Equal([0.02f], deltas);
    }
}
