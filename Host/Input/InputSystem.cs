using System.Runtime.CompilerServices;
using Host.Core;

namespace Host.Input;

/// <summary>The input of each engine, made on first use and stepped in its Input phase. Backends and scripts write to the queue; everything else reads the state (or the <see cref="Input"/> facade).</summary>
public static class InputSystem
{
    private static readonly ConditionalWeakTable<Engine, InputFrameSystem> s_byEngine = [];

    /// <summary>The queue of <see cref="Engine.Current"/>.</summary>
    public static InputQueue Queue => For(Engine.Current).Queue;

    /// <summary>The state of <see cref="Engine.Current"/>.</summary>
    public static InputState State => For(Engine.Current).State;

    /// <summary>The queue of <paramref name="engine"/>.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="engine"/> is null.</exception>
    public static InputQueue QueueOf(Engine engine) => For(engine).Queue;

    /// <summary>The state of <paramref name="engine"/>.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="engine"/> is null.</exception>
    public static InputState StateOf(Engine engine) => For(engine).State;

    internal static InputFrameSystem For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return s_byEngine.GetValue(engine, static e =>
        {
            var system = new InputFrameSystem();
            e.AddSystem(FramePhase.Input, system);
            return system;
        });
    }
}
