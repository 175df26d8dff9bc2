using Host.Core;

namespace Host.Input;

/// <summary>The input of each engine, made on first use and stepped in its Input phase. Backends and scripts write to the queue; everything else reads the state (or the <see cref="Input"/> facade).</summary>
/// <remarks>Members that reach the current engine throw <see cref="InvalidOperationException"/> when no engine is current (see <see cref="Engine.Current"/>).</remarks>
public static class InputSystem
{
    /// <summary>The queue of <see cref="Engine.Current"/>.</summary>
    public static InputQueue Queue => Engine.Current.Systems.Get<InputFrameSystem>().Queue;

    /// <summary>The state of <see cref="Engine.Current"/>.</summary>
    public static InputState State => Engine.Current.Systems.Get<InputFrameSystem>().State;

    /// <summary>The queue of <paramref name="engine"/>.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="engine"/> is null.</exception>
    public static InputQueue QueueOf(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Systems.Get<InputFrameSystem>().Queue;
    }

    /// <summary>The state of <paramref name="engine"/>.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="engine"/> is null.</exception>
    public static InputState StateOf(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Systems.Get<InputFrameSystem>().State;
    }
}
