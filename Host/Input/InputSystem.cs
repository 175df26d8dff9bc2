using System.Runtime.CompilerServices;
using Host.Core;

namespace Host.Input;

// The input of each engine, made on first use and stepped in its Input phase. Backends and scripts write to
// the queue; everything else reads the state (or the Input facade).
public static class InputSystem
{
    private static readonly ConditionalWeakTable<Engine, InputFrameSystem> s_byEngine = [];

    public static InputQueue Queue => For(Engine.Current).Queue;

    public static InputState State => For(Engine.Current).State;

    public static InputQueue QueueOf(Engine engine) => For(engine).Queue;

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
