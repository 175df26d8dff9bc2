namespace Host.Objects;

// Something attached to a GameObject. Constructed by AddComponent or Instantiate, never on its own.
public abstract class Component : EngineObject
{
    // AddComponent hands the owner to the constructor so that a constructor body can already reach its object.
    [ThreadStatic]
    private static GameObject? t_pendingOwner;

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

    public GameObject GameObject =>
        OwnerOrNull ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a GameObject; use AddComponent.");

    public Transform Transform => GameObject.Transform;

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

    public T? GetComponent<T>()
        where T : class =>
        GameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => GameObject.GetComponent(type);

    public T[] GetComponents<T>()
        where T : class =>
        GameObject.GetComponents<T>();

    public void GetComponents<T>(List<T> results)
        where T : class =>
        GameObject.GetComponents(results);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class =>
        GameObject.GetComponentsInChildren(includeInactive, results);

    public void GetComponentsInChildren<T>(List<T> results)
        where T : class =>
        GameObject.GetComponentsInChildren(false, results);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class =>
        GameObject.GetComponentInParent<T>(includeInactive);

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public override string ToString() => $"{Name} ({GetType().Name})";
}
