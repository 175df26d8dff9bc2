using Host.Core;

namespace Host.Audio;

/// <summary>The audio backend of the current engine. Each engine starts with a silent backend; the desktop host swaps in one that reaches the sound device. Voice positions advance in the Update phase, after the behaviours' updates.</summary>
/// <remarks>Members that reach the current engine throw <see cref="InvalidOperationException"/> when no engine is current (see <see cref="Engine.Current"/>).</remarks>
public static class AudioSystem
{
    /// <summary>The backend of <see cref="Engine.Current"/>. Setting another stops what the old one plays (sources holding its voices then read as stopped); whoever set a backend keeps owning it.</summary>
    /// <exception cref="ArgumentNullException">Set to null.</exception>
    public static IAudioBackend Backend
    {
        get => Engine.Current.Systems.Get<AudioFrameSystem>().Backend;
        set => Engine.Current.Systems.Get<AudioFrameSystem>().Backend = value;
    }

    /// <summary>The backend of <paramref name="engine"/>, for hosts that hold an engine rather than run inside it.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="engine"/> is null.</exception>
    public static IAudioBackend BackendOf(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Systems.Get<AudioFrameSystem>().Backend;
    }

    /// <summary>Swaps the backend of <paramref name="engine"/>, as setting <see cref="Backend"/> does for the current one.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="engine"/> or <paramref name="backend"/> is null.</exception>
    public static void SetBackend(Engine engine, IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Systems.Get<AudioFrameSystem>().Backend = backend;
    }
}
