namespace Host.Rendering;

/// <summary>Draws a <see cref="RenderWorld"/> at the end of each frame (the Draw phase). Backends collect what they need from it.</summary>
public interface IRenderBackend
{
    /// <summary>Draws the frame; called once per frame on the game thread.</summary>
    void Render(RenderWorld world);
}
