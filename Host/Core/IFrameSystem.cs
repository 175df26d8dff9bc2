namespace Host.Core;

// A facility that plugs into the frame (physics, UI, tweens, animation, navigation, drawing).
public interface IFrameSystem
{
    void Run(FramePhase phase, float deltaTime);
}
