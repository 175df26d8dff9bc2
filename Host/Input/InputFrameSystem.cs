using Host.Core;

namespace Host.Input;

// One engine's input: the queue devices write to and the state each Input phase publishes from it.
internal sealed class InputFrameSystem : IFrameSystem, IEngineSystem<InputFrameSystem>
{
    public InputQueue Queue { get; } = new();

    public InputState State { get; } = new();

    static InputFrameSystem IEngineSystem<InputFrameSystem>.Create(Engine engine)
    {
        var system = new InputFrameSystem();
        engine.AddSystem(FramePhase.Input, system);
        return system;
    }

    public void Run(FramePhase phase, float deltaTime)
    {
        var (pointers, keys) = Queue.Take();
        State.Apply(pointers, keys);
    }
}
