using Host.Core;
using Host.Headless;

namespace Host.Tests.Objects;

// A fresh engine per test, and an empty transcript.
public abstract class EngineTest
{
    protected EngineTest()
    {
        Runner = new HeadlessRunner();
        Recorder.Transcript.Clear();
    }

    protected HeadlessRunner Runner { get; }

    protected Engine Engine => Runner.Engine;

    // Runs code with the main-thread context current, as a callback of the frame would, so awaits resume on it.
    protected void OnMainThread(Action action)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Engine.Pump.Context);
        try
        {
            action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
