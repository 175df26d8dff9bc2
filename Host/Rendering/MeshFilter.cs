using Host.Objects;

namespace Host.Rendering;

/// <summary>Holds the mesh that the <see cref="MeshRenderer"/> on the same object draws. Keeping the two apart lets code swap the geometry (a cone rebuilt every frame) without touching how it is drawn.</summary>
public sealed class MeshFilter : Component
{
    [Serialized]
    private Mesh? _mesh;

    /// <summary>The mesh to draw; null draws nothing.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set => _mesh = value;
    }
}
