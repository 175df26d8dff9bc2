using Host.Objects;

namespace Host.Rendering;

/// <summary>Something drawn in the world. A renderer takes part while it is enabled on an active object of a scene (never in a template); it joins its engine's <see cref="RenderWorld"/> on enable and leaves on disable.</summary>
public abstract class Renderer : Behaviour, IRegistered
{
    [Serialized]
    private int _sortingOrder;

    private protected Renderer()
    {
    }

    /// <summary>Among sprites, lower orders are drawn first (further back); a bar's fill sits above its background.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    int IRegistered.RegistrySlot { get; set; } = -1;

    /// <summary>Joins the engine's drawing.</summary>
    protected override void OnEnable() => Join(GameObject.Engine.Systems.Get<RenderWorld>());

    /// <summary>Leaves the engine's drawing.</summary>
    protected override void OnDisable() => Leave(GameObject.Engine.Systems.Get<RenderWorld>());

    private protected abstract void Join(RenderWorld world);

    private protected abstract void Leave(RenderWorld world);
}
