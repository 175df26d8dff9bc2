namespace Host.Desktop.Rendering;

// A mesh's buffers on the device and what they were last filled from.
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh Mesh;
    public bool Uploaded;
    public int Version = -1;
    public int VertexCapacity;
    public int IndexCapacity;
    public bool HasColors;

    public GpuMesh(Host.Rendering.Mesh source)
    {
        Source = new WeakReference<Host.Rendering.Mesh>(source);
    }

    public WeakReference<Host.Rendering.Mesh> Source { get; }
}
