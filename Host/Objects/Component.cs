namespace Host.Objects;

/// <summary>Something attached to a <see cref="Objects.GameObject"/>. Made by <see cref="Objects.GameObject.AddComponent{T}"/> or <see cref="EngineObject.Instantiate{T}(T)"/>, never on its own.</summary>
public abstract class Component : EngineObject
{
    // AddComponent hands the owner to the constructor so that a constructor body can already reach its object.
    [ThreadStatic]
    private static GameObject? t_pendingOwner;

    /// <summary>Binds the component to the object <see cref="Objects.GameObject.AddComponent{T}"/> is adding it to, so a constructor body can already reach its object.</summary>
    protected Component()
    {
        OwnerOrNull = t_pendingOwner;
        t_pendingOwner = null;
    }

    // For the Transform, which its GameObject creates directly.
    private protected Component(GameObject owner)
    {
        OwnerOrNull = owner;
    }

    /// <summary>The object the component is attached to.</summary>
    /// <exception cref="InvalidOperationException">The component was constructed on its own rather than added.</exception>
    public GameObject GameObject =>
        OwnerOrNull ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a GameObject; use AddComponent.");

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The object's name (the component has none of its own when attached).</summary>
    public override string Name
    {
        get => OwnerOrNull?.Name ?? base.Name;
        set
        {
            if (OwnerOrNull != null)
            {
                OwnerOrNull.Name = value;
            }
            else
            {
                base.Name = value;
            }
        }
    }

    internal static GameObject? PendingOwner
    {
        get => t_pendingOwner;
        set => t_pendingOwner = value;
    }

    internal GameObject? OwnerOrNull { get; set; }

    /// <summary>The first component on this object that is a <typeparamref name="T"/>; null if none.</summary>
    public T? GetComponent<T>()
        where T : class =>
        GameObject.GetComponent<T>();

    /// <summary>The first component on this object that is a <paramref name="type"/>; null if none.</summary>
    public Component? GetComponent(Type type) => GameObject.GetComponent(type);

    /// <summary>A new array of every component on this object that is a <typeparamref name="T"/>, in component order.</summary>
    public T[] GetComponents<T>()
        where T : class =>
        GameObject.GetComponents<T>();

    /// <inheritdoc cref="Objects.GameObject.GetComponents{T}(List{T})"/>
    public void GetComponents<T>(List<T> results)
        where T : class =>
        GameObject.GetComponents(results);

    /// <inheritdoc cref="Objects.GameObject.GetComponentInChildren{T}(bool)"/>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    /// <inheritdoc cref="Objects.GameObject.GetComponentsInChildren{T}(bool)"/>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <inheritdoc cref="Objects.GameObject.GetComponentsInChildren{T}(bool, List{T})"/>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class =>
        GameObject.GetComponentsInChildren(includeInactive, results);

    /// <inheritdoc cref="Objects.GameObject.GetComponentsInChildren{T}(List{T})"/>
    public void GetComponentsInChildren<T>(List<T> results)
        where T : class =>
        GameObject.GetComponentsInChildren(false, results);

    /// <inheritdoc cref="Objects.GameObject.GetComponentInParent{T}(bool)"/>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class =>
        GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Whether the object's tag is <paramref name="tag"/> (ordinal comparison).</summary>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>The name and the component's class, for logs.</summary>
    public override string ToString() => $"{Name} ({GetType().Name})";
}
