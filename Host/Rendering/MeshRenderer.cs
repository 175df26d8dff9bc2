using Host.Objects;

namespace Host.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with a material, at the object's world pose and scale. Without a filter or mesh it draws nothing; without a material it draws in a light grey.</summary>
public sealed class MeshRenderer : Renderer
{
    [Serialized]
    private Material? _material;

    private MeshFilter? _filter;

    /// <summary>The material to draw with; null draws in a light grey.</summary>
    public Material? Material
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>The mesh drawn now (the filter is looked up again when it was removed or replaced); null when there is none.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_filter == null || _filter.IsDestroyed || !ReferenceEquals(_filter.OwnerOrNull, OwnerOrNull))
            {
                _filter = OwnerOrNull?.GetComponent<MeshFilter>();
            }

            return _filter?.Mesh;
        }
    }

    private protected override void Join(RenderWorld world) => world.MeshRenderers.Add(this);

    private protected override void Leave(RenderWorld world) => world.MeshRenderers.Remove(this);
}
