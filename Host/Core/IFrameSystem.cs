namespace Host.Core;

/// <summary>A facility that plugs into the frame (physics, UI, tweens, animation, navigation, drawing) through <see cref="Engine.AddSystem"/>.</summary>
public interface IFrameSystem
{
    /// <summary>Runs the system's work for <paramref name="phase"/>. An exception is logged by the engine and does not stop the frame.</summary>
    /// <param name="phase">The phase the system was registered for.</param>
    /// <param name="deltaTime">The frame's game delta in seconds (0 while paused), or the fixed step in <see cref="FramePhase.FixedStep"/>.</param>
    void Run(FramePhase phase, float deltaTime);
}
