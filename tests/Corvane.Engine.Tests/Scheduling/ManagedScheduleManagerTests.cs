/*
 * Tests the managed view of a scheduler, which forwards scheduling calls to an inner scheduler and
 * remembers the ids it got back, so that ClearAll cancels only those. The view is wrapped around a
 * recorder that notes each id passed to Clear before handing it on to the real scheduler. Time
 * advances only through the real scheduler; ticking the view does nothing.
 */
using Corvane;

namespace Corvane.Engine.Tests.Scheduling;

public sealed class ManagedScheduleManagerTests
{
    private readonly ScheduleManager _scheduler = new();
    private readonly List<int> _clears = new();
    private readonly IScheduleManager _view;

    public ManagedScheduleManagerTests()
    {
        _view = new ClearRecorder(_scheduler, _clears).ToManaged();
    }

    [Fact]
    public void Clear_all_cancels_only_what_the_view_scheduled_and_has_not_finished()
    {
        var runs = new List<string>();
        var loop = _view.Schedule(0.1f, _ => runs.Add("loop"));
        var fired = _view.ScheduleOnce(0f, _ => runs.Add("fired"));
        var pending = _view.ScheduleOnce(5f, _ => runs.Add("pending"));
        var update = _view.ScheduleUpdate((_, _) => runs.Add("update"));
        var elsewhere = _scheduler.Schedule(0.1f, _ => runs.Add("elsewhere"));
        // This pass finishes the zero-delay entry and runs the loop and update entries, while the
        // 5 s entry stays pending. The log is emptied afterwards so that only runs after ClearAll
        // count.
        _scheduler.ProcessUpdate(0.1f);
        runs.Clear();

        _view.ClearAll();
        // Ten seconds would be enough for the loop and the 5 s entry, so their absence from the
        // log proves they were cancelled.
        _scheduler.ProcessUpdate(10f);

        Assert.Equal(["elsewhere"], runs);
        // Sorted because the order of cancelling is not part of the contract. The id of the
        // finished entry must be missing.
        Assert.Equal([loop.Id, pending.Id, update.Id], _clears.Order());
        Assert.True(fired.IsExpired);
        Assert.False(elsewhere.IsExpired);
    }

    [Fact]
    public void Clear_forgets_the_id_and_clear_all_then_leaves_it_alone()
    {
        var entry = _view.Schedule(0.1f, _ => { });

        _view.Clear(entry.Id);
        _view.ClearAll();

        // One record, not two: after Clear the view no longer owns the id, so ClearAll does not
        // send it again.
        Assert.Equal([entry.Id], _clears);
        Assert.True(entry.IsExpired);
    }

    [Fact]
    public void The_view_has_no_clock_of_its_own()
    {
        var runs = 0;
        _view.ScheduleUpdate((_, _) => runs++);

        _view.ProcessUpdate(1f);
        Assert.Equal(0, runs);

        _scheduler.ProcessUpdate(1f);
        Assert.Equal(1, runs);
    }

    private sealed class ClearRecorder(IScheduleManager inner, List<int> clears) : IScheduleManager
    {
        public IScheduleEntry Schedule(float interval, Action<IScheduleEntry> action) => inner.Schedule(interval, action);

        public IScheduleEntry ScheduleOnce(float delay, Action<IScheduleEntry> action) => inner.ScheduleOnce(delay, action);

        public IScheduleEntry ScheduleUpdate(Action<IScheduleEntry, float> action) => inner.ScheduleUpdate(action);

        public void Clear(int id)
        {
            clears.Add(id);
            inner.Clear(id);
        }

        /// <summary>
        /// Passed on without a record, so the expected id lists can only be met by the view
        /// clearing entries one by one.
        /// </summary>
        public void ClearAll() => inner.ClearAll();

        public void ProcessUpdate(float delta) => inner.ProcessUpdate(delta);
    }
}
