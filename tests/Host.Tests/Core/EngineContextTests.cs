/*
 * Checks which engine counts as current, and how long an engine's systems live. The current engine
 * follows the execution flow, so one test cuts that flow off and another runs two flows together.
 * The remaining tests make systems through engine.Systems, then look at reuse, disposal order and
 * refusal of self-dependency. Probe and SelfNeeding are small systems steered by thread-static
 * fields, which a test sets on its own thread before using them.
 */
using Host.Core;
using Host.Headless;
using Host.Objects;

namespace Host.Tests.Core;

public sealed class EngineContextTests
{
    [Fact]
    public void Reading_the_current_engine_when_nothing_set_one_is_a_clear_error()
    {
        Exception? error = null;
        Engine? orNull = null;

        // A thread that does not inherit the test's flow, where no engine has been made current.
        using (ExecutionContext.SuppressFlow())
        {
            // Flow is suppressed when the thread starts, so it does not inherit an engine that the
            // test's own flow may carry.
            var thread = new Thread(() =>
            {
                orNull = Engine.CurrentOrNull;
                // The exception is caught on the thread and handed out through a local, because an
                // unhandled one on a plain thread would end the process.
                error = Record.Exception(() => new GameObject("orphan"));
            });
            thread.Start();
            // Joining guarantees that both locals are filled in before the asserts read them.
            thread.Join();
        }

        Assert.Null(orNull);
        var refused = Assert.IsType<InvalidOperationException>(error);
        Assert.Contains("No engine is current", refused.Message, StringComparison.Ordinal);
        Assert.Contains("MakeCurrent", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Flows_that_run_side_by_side_each_see_their_own_engine()
    {
        // Both flows must arrive before either goes on. The first meeting makes sure both engines
        // exist before an object is created; the second keeps both runners undisposed until both
        // have stepped. If the current engine were shared, one flow would then see the other's.
        using var gate = new Barrier(2);

        async Task<bool> Run()
        {
            await Task.Yield();
            using var runner = new HeadlessRunner();
            gate.SignalAndWait();
            var go = new GameObject("mine");
            runner.Step();
            gate.SignalAndWait();
            return ReferenceEquals(Engine.Current, runner.Engine) && ReferenceEquals(go.Engine, runner.Engine);
        }

        var results = await Task.WhenAll(Task.Run(Run), Task.Run(Run));

        Assert.Equal([true, true], results);
    }

    [Fact]
    public void Systems_are_made_once_on_first_use_and_disposed_with_the_engine_newest_first()
    {
        var engine = new Engine();
        var order = new List<string>();
        Probe.Disposed = order;

        // Find looks without creating, so it gives null until Get has made the system.
        Assert.Null(engine.Systems.Find<Probe>());
        var probe = engine.Systems.Get<Probe>();
        Assert.Same(probe, engine.Systems.Get<Probe>());
        Assert.Same(probe, engine.Systems.Find<Probe>());
        Assert.Same(engine, probe.Engine);
        // A second engine makes its own Probe, so instances are not shared between engines.
        Assert.NotSame(probe, new Engine().Systems.Get<Probe>());
        Assert.IsType<Probe.Dependent>(engine.Systems.Get<Probe.Dependent>());

        engine.Dispose();

        // Dependent was made after Probe and may rely on it, so it has to go first. Probe already
        // existed when Dependent asked for it, hence a single Probe entry.
        Assert.Equal(["Dependent", "Probe"], order);
        Assert.Throws<ObjectDisposedException>(() => engine.Systems.Get<Probe>());
        Assert.Throws<ObjectDisposedException>(() => engine.Step(0.1f));
        Assert.Throws<ObjectDisposedException>(() => engine.MakeCurrent());
    }

    [Fact]
    public void A_system_that_needs_itself_to_be_made_is_refused_and_can_be_made_later()
    {
        var engine = new Engine();
        SelfNeeding.Recurse = true;
        var refused = Assert.Throws<InvalidOperationException>(() => engine.Systems.Get<SelfNeeding>());
        Assert.Contains("asked for itself", refused.Message, StringComparison.Ordinal);

        SelfNeeding.Recurse = false;
        // The refused attempt must leave no "being made" mark behind, or this second Get would
        // fail as well.
        Assert.NotNull(engine.Systems.Get<SelfNeeding>());
    }

    [Fact]
    public void Disposing_the_current_engine_leaves_no_engine_current()
    {
        var engine = new Engine().MakeCurrent();
        engine.Dispose();

        // CurrentOrNull reports the absence as null, while Current throws.
        Assert.Null(Engine.CurrentOrNull);
        Assert.Throws<InvalidOperationException>(() => Engine.Current);
    }

    private sealed class Probe(Engine engine) : IEngineSystem<Probe>, IDisposable
    {
        /// <summary>
        /// One list per thread, so tests on other threads do not mix their entries in. It is null
        /// on a thread that never set it, which is why Dispose uses a null-conditional call.
        /// </summary>
        [ThreadStatic]
        public static List<string>? Disposed;

        public Engine Engine { get; } = engine;

        public static Probe Create(Engine engine) => new(engine);

        public void Dispose() => Disposed?.Add(nameof(Probe));

        public sealed class Dependent : IEngineSystem<Dependent>, IDisposable
        {
            public static Dependent Create(Engine engine)
            {
                // Asking for Probe during creation records the dependency: Probe is complete
                // before Dependent is, and newest-first disposal then runs in a workable order.
                engine.Systems.Get<Probe>();
                return new Dependent();
            }

            public void Dispose() => Disposed?.Add(nameof(Dependent));
        }
    }

    private sealed class SelfNeeding : IEngineSystem<SelfNeeding>
    {
        [ThreadStatic]
        public static bool Recurse;

        public static SelfNeeding Create(Engine engine)
        {
            // With Recurse set, creation asks for the very system being created; without the
            // engine's guard this would recurse until the stack ran out.
            if (Recurse)
            {
                engine.Systems.Get<SelfNeeding>();
            }

            return new SelfNeeding();
        }
    }
}
