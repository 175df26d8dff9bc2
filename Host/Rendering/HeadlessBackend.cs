namespace Host.Rendering;

// Draws nothing and does not even collect: a headless run pays nothing for drawing.
public sealed class HeadlessBackend : IRenderBackend
{
    public void Render(RenderWorld world)
    {
    }
}
