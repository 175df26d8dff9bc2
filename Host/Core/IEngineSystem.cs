namespace Host.Core;

/// <summary>
/// A facility an engine makes for itself on first use through <see cref="EngineSystems.Get{T}"/>. A system that is
/// also <see cref="IDisposable"/> is disposed with its engine.
/// </summary>
/// <typeparam name="TSelf">The system's own type.</typeparam>
public interface IEngineSystem<TSelf>
    where TSelf : class, IEngineSystem<TSelf>
{
    /// <summary>
    /// Builds the system for <paramref name="engine"/> and plugs it into the frame phases it runs in. Called once per
    /// engine, on the engine's thread; it may get the other systems it depends on, but not itself.
    /// </summary>
    static abstract TSelf Create(Engine engine);
}
