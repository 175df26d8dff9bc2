using Host.Objects;

namespace Host.Rendering;

// Holds the mesh that the MeshRenderer on the same object draws. Keeping the two apart lets code swap the
// geometry (a cone rebuilt every frame) without touching how it is drawn.
public sealed class MeshFilter : Component
{
    [Serialized]
    private Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set => _mesh = value;
    }
}
