namespace Host.Core;

// A facility an engine makes for itself on first use (see EngineSystems). Create builds it for the engine and
// plugs it into the frame phases it runs in; an IDisposable system is disposed with the engine.
public interface IEngineSystem<TSelf>
    where TSelf : class, IEngineSystem<TSelf>
{
    static abstract TSelf Create(Engine engine);
}
