using Host.Core;
using Host.Scenes;

namespace Host.Objects;

// An object in a scene (or in a template tree): a name, a layer, a tag, an active flag, a Transform and components.
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> Components = new(4);

    private string _tag = "Untagged";
    private bool _activeSelf = true;

    // Created in the active scene, active.
    public GameObject(string name = "GameObject")
        : this(name, Engine.Current, template: false, inert: false)
    {
    }

    internal GameObject(string name, Engine engine, bool template, bool inert)
    {
        Name = name;
        Engine = engine;
        IsTemplate = template;
        Inert = inert;
        Transform = new Transform(this);
        Components.Add(Transform);
        ActiveInHierarchy = true;
        if (!template && !inert)
        {
            engine.Scenes.AddRoot(this, engine.Scenes.ActiveScene);
        }
    }

    public Transform Transform { get; }

    public int Layer { get; set; }

    public string Tag
    {
        get => _tag;
        set => _tag = value ?? "Untagged";
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; internal set; }

    // Freezes the simulation of this subtree: bodies, agents, animators and particles under a frozen object
    // stand still (their behaviours still get callbacks). Used to pause one world, such as a level, while the
    // rest of the scene (UI, tweens) runs on.
    public bool Frozen { get; set; }

    // True when this object or any parent is frozen.
    public bool IsFrozenInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (t.GameObject.Frozen)
                {
                    return true;
                }
            }

            return false;
        }
    }

    // Template trees are kept out of every scene and never get callbacks.
    public bool IsTemplate { get; internal set; }

    // The scene of the root; templates answer the engine's template scene, which is never loaded.
    public Scene Scene
    {
        get
        {
            if (IsTemplate)
            {
                return Engine.Scenes.TemplateScene;
            }

            return Transform.Root.GameObject.RootScene ?? Engine.Scenes.ActiveScene;
        }
    }

    public int ComponentCount => Components.Count;

    internal Engine Engine { get; }

    // Being built by Instantiate: no callbacks until the whole tree is in place.
    internal bool Inert { get; set; }

    // Only set on roots of scene objects.
    internal Scene? RootScene { get; set; }

    // Callbacks go only to objects in a scene that are not being built or torn down.
    internal bool IsLive => !IsTemplate && !Inert && !IsDying && !IsDestroyed;

    public static GameObject CreateTemplate(string name) => new(name, Engine.Current, template: true, inert: false);

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        _activeSelf = value;
        LifeCycle.Reconcile(this);
    }

    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    public T AddComponent<T>()
        where T : Component, new()
    {
        ThrowIfDestroyed();
        Component.PendingOwner = this;
        T component;
        try
        {
            component = new T();
        }
        finally
        {
            Component.PendingOwner = null;
        }

        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        ThrowIfDestroyed();
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} is not a component type that can be added.", nameof(type));
        }

        Component.PendingOwner = this;
        Component component;
        try
        {
            component = (Component)Activator.CreateInstance(type)!;
        }
        finally
        {
            Component.PendingOwner = null;
        }

        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        var components = Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var components = Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (type.IsInstanceOfType(components[i]))
            {
                return components[i];
            }
        }

        return null;
    }

    // Clears the list, then adds every match in component order.
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        AddComponentsTo(results);
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        AddComponentsTo(results);
        return [.. results];
    }

    // Depth-first pre-order, this object first; inactive objects only when asked.
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class =>
        FindInChildren<T>(this, includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        CollectInChildren(this, includeInactive, results);
        return [.. results];
    }

    // Clears the list, then adds every match in pre-order.
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        CollectInChildren(this, includeInactive, results);
    }

    public void GetComponentsInChildren<T>(List<T> results)
        where T : class =>
        GetComponentsInChildren(false, results);

    // This object first, then each parent up to the root.
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!includeInactive && !go.ActiveInHierarchy)
            {
                continue;
            }

            var match = go.GetComponent<T>();
            if (match != null)
            {
                return match;
            }
        }

        return null;
    }

    // Removes and destroys at once; false when the component is not on this object or is its Transform.
    public bool RemoveComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component is Transform || component.IsDestroyed || !ReferenceEquals(component.OwnerOrNull, this))
        {
            return false;
        }

        LifeCycle.DestroyComponentNow(component);
        return true;
    }

    public override string ToString() => Name;

    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    internal void AddComponentsTo<T>(List<T> results)
        where T : class
    {
        var components = Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                results.Add(match);
            }
        }
    }

    private static T? FindInChildren<T>(GameObject go, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !go.ActiveInHierarchy)
        {
            return null;
        }

        var match = go.GetComponent<T>();
        if (match != null)
        {
            return match;
        }

        var transform = go.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            match = FindInChildren<T>(transform.GetChild(i).GameObject, includeInactive);
            if (match != null)
            {
                return match;
            }
        }

        return null;
    }

    private static void CollectInChildren<T>(GameObject go, bool includeInactive, List<T> results)
        where T : class
    {
        if (!includeInactive && !go.ActiveInHierarchy)
        {
            return;
        }

        go.AddComponentsTo(results);
        var transform = go.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            CollectInChildren(transform.GetChild(i).GameObject, includeInactive, results);
        }
    }

    private void Attach(Component component)
    {
        component.OwnerOrNull = this;
        Components.Add(component);
        LifeCycle.ComponentAdded(component);
    }

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to '{Name}': it was destroyed.");
        }
    }
}
