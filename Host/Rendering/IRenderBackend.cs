namespace Host.Rendering;

// Draws a RenderWorld at the end of each frame (the Draw phase). Backends collect what they need from it.
public interface IRenderBackend
{
    void Render(RenderWorld world);
}
