/*
 * Sets out the contract of the observer manager: ids, call order, changes made during a dispatch,
 * and failures. Observers are plain objects with optional callbacks, and the raiser passes a
 * delegate that picks which callback to invoke. Most tests write names to a log and compare it, so
 * the log shows both who was called and in what order. A dispatch works on the observers present
 * when it began, so changes made by callbacks count from the next event.
 */
using Corvane;

namespace Corvane.Engine.Tests.Observers;

public sealed class ObserverManagerTests
{
    private sealed class PingObserver
    {
        public Action? OnPing { get; set; }
    }

    /// <summary>
    /// A missing callback is skipped by the null check here in the dispatcher; the manager hands
    /// over every observer either way.
    /// </summary>
    private static readonly Action<PingObserver> Ping = observer => observer.OnPing?.Invoke();

    private static PingObserver Recording(List<string> log, string name) => new() { OnPing = () => log.Add(name) };

    [Fact]
    public void Ids_count_up_from_zero_and_are_never_reused()
    {
        var manager = new ObserverManager<PingObserver>();
        var first = manager.AddObserver(new PingObserver());
        var second = manager.AddObserver(new PingObserver());
        manager.RemoveObserver(first);
        var third = manager.AddObserver(new PingObserver());

        // The freed id 0 is not given out again, so a stale id can never remove a newer observer.
        Assert.Equal([0, 1, 2], new[] { first, second, third });
    }

    [Fact]
    public void Dispatch_skips_observers_without_the_callback_and_reaches_the_rest_in_registration_order()
    {
        var log = new List<string>();
        var manager = new ObserverManager<PingObserver>();
        manager.AddObserver(Recording(log, "a"));
        manager.AddObserver(new PingObserver());
        manager.AddObserver(Recording(log, "c"));

        manager.DispatchEvent(Ping);

        Assert.Equal(["a", "c"], log);
    }

    [Fact]
    public void Registrations_after_removals_fill_the_freed_places_most_recently_freed_first()
    {
        var log = new List<string>();
        var manager = new ObserverManager<PingObserver>();
        manager.AddObserver(Recording(log, "a"));
        var b = manager.AddObserver(Recording(log, "b"));
        manager.AddObserver(Recording(log, "c"));
        var d = manager.AddObserver(Recording(log, "d"));
        // The places are a, b, c, d from 0 to 3. Place 1 is freed first and place 3 second, so e
        // takes 3, f takes 1, and g opens place 4. Call order follows places, which gives a, f, c,
        // e, g.
        manager.RemoveObserver(b);
        manager.RemoveObserver(d);
        manager.AddObserver(Recording(log, "e"));
        manager.AddObserver(Recording(log, "f"));
        manager.AddObserver(Recording(log, "g"));

        manager.DispatchEvent(Ping);

        Assert.Equal(["a", "f", "c", "e", "g"], log);
    }

    [Fact]
    public void An_observer_added_during_a_dispatch_is_called_from_the_next_event_on()
    {
        var log = new List<string>();
        var manager = new ObserverManager<PingObserver>();
        var late = Recording(log, "late");
        // Without this flag each later dispatch would register the late observer once more.
        var added = false;
        manager.AddObserver(new PingObserver
        {
            OnPing = () =>
            {
                log.Add("early");
                if (!added)
                {
                    added = true;
                    manager.AddObserver(late);
                }
            },
        });

        manager.DispatchEvent(Ping);
        Assert.Equal(["early"], log);

        manager.DispatchEvent(Ping);
        Assert.Equal(["early", "early", "late"], log);
    }

    [Fact]
    public void An_observer_removed_during_a_dispatch_is_still_called_for_that_event_only()
    {
        var log = new List<string>();
        var manager = new ObserverManager<PingObserver>();
        // The callback needs both ids before registration has returned them, so they are declared
        // first and captured as variables.
        var victim = -1;
        var self = -1;
        self = manager.AddObserver(new PingObserver
        {
            OnPing = () =>
            {
                log.Add("remover");
                manager.RemoveObserver(victim);
                manager.RemoveObserver(self);
            },
        });
        victim = manager.AddObserver(Recording(log, "victim"));

        // The remover takes out the victim and itself, yet the victim is still called in this
        // round. The second dispatch then reaches nobody.
        manager.DispatchEvent(Ping);
        manager.DispatchEvent(Ping);

        Assert.Equal(["remover", "victim"], log);
    }

    [Fact]
    public void Removing_an_unknown_or_removed_id_returns_false_and_changes_nothing()
    {
        var log = new List<string>();
        var manager = new ObserverManager<PingObserver>();
        var id = manager.AddObserver(Recording(log, "a"));

        // No observer has the id 42; like a repeated removal, this is answered with false and not
        // with an exception.
        Assert.False(manager.RemoveObserver(42));
        Assert.True(manager.RemoveObserver(id));
        Assert.False(manager.RemoveObserver(id));

        manager.DispatchEvent(Ping);
        Assert.Empty(log);
    }

    [Fact]
    public void The_same_observer_registered_twice_is_called_twice_until_one_id_is_removed()
    {
        var log = new List<string>();
        var manager = new ObserverManager<PingObserver>();
        var observer = Recording(log, "x");
        var first = manager.AddObserver(observer);
        // Each registration gets its own id even for the same object. The first event gives two
        // calls, and after one removal the second gives one, three in all.
        manager.AddObserver(observer);

        manager.DispatchEvent(Ping);
        manager.RemoveObserver(first);
        manager.DispatchEvent(Ping);

        Assert.Equal(["x", "x", "x"], log);
    }

    [Fact]
    public void A_failing_callback_stops_the_event_and_reaches_the_raiser()
    {
        var log = new List<string>();
        var manager = new ObserverManager<PingObserver>();
        manager.AddObserver(Recording(log, "a"));
        manager.AddObserver(new PingObserver { OnPing = () => throw new InvalidOperationException("boom") });
        manager.AddObserver(Recording(log, "c"));

        var error = Assert.Throws<InvalidOperationException>(() => manager.DispatchEvent(Ping));

        Assert.Equal("boom", error.Message);
        // The observer after the failing one is not reached, because the exception ends the round.
        Assert.Equal(["a"], log);

        // The manager is still usable afterwards.
        log.Clear();
        // This dispatcher logs once per observer without invoking OnPing, so the throwing callback
        // stays quiet and the count shows that all three are still registered.
        manager.DispatchEvent(observer => log.Add("seen"));
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void An_empty_manager_dispatches_nothing()
    {
        var calls = 0;
        new ObserverManager<PingObserver>().DispatchEvent(_ => calls++);
        Assert.Equal(0, calls);
    }
}
