/*
 * Checks a handle that gathers observer registrations from several managers and undoes them
 * together. AddObserver returns the handle itself for chaining, and Dispose removes each
 * registration in the order it was made. The list is emptied only once all removals succeed, so a
 * failed Dispose can be repeated.
 */
using Corvane;

namespace Corvane.Engine.Tests.Observers;

public sealed class ObserverHandleTests
{
    private sealed class CountObserver
    {
        public Action? OnCount { get; set; }
    }

    private static readonly Action<CountObserver> Count = observer => observer.OnCount?.Invoke();

    [Fact]
    public void Dispose_removes_every_registration_and_the_handle_can_be_filled_again()
    {
        var calls = 0;
        var managers = new[]
        {
            new ObserverManager<CountObserver>(),
            new ObserverManager<CountObserver>(),
            new ObserverManager<CountObserver>(),
        };
        var handle = new ObserverHandle();
        var chained = handle
            .AddObserver(managers[0], new CountObserver { OnCount = () => calls++ })
            .AddObserver(managers[1], new CountObserver { OnCount = () => calls++ })
            .AddObserver(managers[2], new CountObserver { OnCount = () => calls++ });
        Assert.Same(handle, chained);

        handle.Dispose();
        // The second call finds an empty list and must do nothing.
        handle.Dispose();
        foreach (var manager in managers)
        {
            manager.DispatchEvent(Count);
        }

        Assert.Equal(0, calls);

        // Disposal ends the registrations but not the handle, which accepts new ones afterwards.
        handle.AddObserver(managers[0], new CountObserver { OnCount = () => calls++ });
        managers[0].DispatchEvent(Count);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Rollbacks_run_in_registration_order_and_a_failing_one_keeps_the_list()
    {
        var removals = new List<string>();
        var failing = new ScriptedManager("failing", removals) { Fail = true };
        var handle = new ObserverHandle()
            .AddObserver(new ScriptedManager("first", removals), new CountObserver())
            .AddObserver(failing, new CountObserver())
            .AddObserver(new ScriptedManager("last", removals), new CountObserver());

        Assert.Throws<InvalidOperationException>(handle.Dispose);
        Assert.Equal(["first", "failing"], removals);

        failing.Fail = false;
        handle.Dispose();
        // The retry starts again at the front, so "first" is removed twice. A manager must
        // therefore tolerate a removal it has already carried out.
        Assert.Equal(["first", "failing", "first", "failing", "last"], removals);
    }

    private sealed class ScriptedManager(string name, List<string> removals) : IObserverManager<CountObserver>
    {
        public bool Fail { get; set; }

        public int AddObserver(CountObserver observer) => 0;

        public bool RemoveObserver(int id)
        {
            // The name is logged before the throw, so a failed attempt shows up in the list too.
            removals.Add(name);
            return Fail ? throw new InvalidOperationException(name) : true;
        }

        public void DispatchEvent(Action<CountObserver> dispatcher)
        {
        }
    }
}
