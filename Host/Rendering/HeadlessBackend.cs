namespace Host.Rendering;

/// <summary>Draws nothing and does not even collect: a headless run pays nothing for drawing.</summary>
public sealed class HeadlessBackend : IRenderBackend
{
    /// <summary>Does nothing.</summary>
    public void Render(RenderWorld world)
    {
    }
}
