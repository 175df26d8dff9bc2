using System.Runtime.CompilerServices;
using Host.Core;

namespace Host.Audio;

/// <summary>The audio backend of the current engine. Each engine starts with a silent backend; the desktop host swaps in one that reaches the sound device. Voice positions advance in the Update phase, after the behaviours' updates.</summary>
public static class AudioSystem
{
    private static readonly ConditionalWeakTable<Engine, AudioFrameSystem> s_byEngine = [];

    /// <summary>The backend of <see cref="Engine.Current"/>. Setting another stops what the old one plays (sources holding its voices then read as stopped); whoever set a backend keeps owning it.</summary>
    /// <exception cref="ArgumentNullException">Set to null.</exception>
    public static IAudioBackend Backend
    {
        get => For(Engine.Current).Backend;
        set => For(Engine.Current).Backend = value;
    }

    internal static AudioFrameSystem For(Engine engine) =>
        s_byEngine.GetValue(engine, static e =>
        {
            var system = new AudioFrameSystem();
            e.AddSystem(FramePhase.Update, system);
            return system;
        });
}
