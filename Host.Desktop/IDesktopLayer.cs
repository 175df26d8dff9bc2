using Host.Core;

namespace Host.Desktop;

// A piece of the desktop backend that joins every frame of the window loop: input sampling before the engine
// steps, drawing over the 3D world after it (the UI canvas). Layers run in the order they were added.
public interface IDesktopLayer
{
    // After the window's events are polled, before Engine.Step.
    void BeforeFrame(Engine engine);

    // Inside the window's drawing, after the 3D world, in screen space.
    void DrawOverlay(Engine engine);
}
