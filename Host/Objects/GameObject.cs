using Host.Core;
using Host.Scenes;

namespace Host.Objects;

/// <summary>An object in a scene (or in a template tree): a name, a layer, a tag, an active flag, a <see cref="Objects.Transform"/> and components. Use from the game thread.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> Components = new(4);

    private string _tag = "Untagged";
    private bool _activeSelf = true;
    private bool _frozen;
    private bool _frozenInHierarchy;
    private int _frozenCheckedAt = -1;

    /// <summary>Creates an active root object in the active scene of <see cref="Engine.Current"/>; its behaviours wake as they are added.</summary>
    /// <exception cref="InvalidOperationException">No engine is current.</exception>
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

    /// <summary>The object's transform; always its first component.</summary>
    public Transform Transform { get; }

    /// <summary>The physics layer, 0 to 31; decides which colliders meet and which queries see the object.</summary>
    public int Layer { get; set; }

    /// <summary>A free label compared by <see cref="CompareTag"/>; null is stored as "Untagged".</summary>
    public string Tag
    {
        get => _tag;
        set => _tag = value ?? "Untagged";
    }

    /// <summary>The object's own active flag; see <see cref="ActiveInHierarchy"/> for whether it takes part.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every parent are active.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>Freezes the simulation of this subtree: bodies, agents, animators and particles under a frozen object stand still (their behaviours still get callbacks). Used to pause one world, such as a level, while the rest of the scene (UI, tweens) runs on.</summary>
    public bool Frozen
    {
        get => _frozen;
        set
        {
            if (_frozen != value)
            {
                _frozen = value;
                Engine.World.ShapeChanged();
            }
        }
    }

    /// <summary>True when this object or any parent is frozen.</summary>
    public bool IsFrozenInHierarchy
    {
        get
        {
            // The answer depends only on the parents and their flags, and either changing moves the shape
            // version: asked every physics step for every body, it is worked out again only then.
            var version = Engine.World.ShapeVersion;
            if (_frozenCheckedAt != version)
            {
                _frozenInHierarchy = FindFrozenParent();
                _frozenCheckedAt = version;
            }

            return _frozenInHierarchy;
        }
    }

    /// <summary>True for objects of a template tree, which are kept out of every scene and never get callbacks.</summary>
    public bool IsTemplate { get; internal set; }

    /// <summary>The scene of the root; templates answer the engine's template scene, which is never loaded.</summary>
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

    /// <summary>Number of components, the transform included.</summary>
    public int ComponentCount => Components.Count;

    internal Engine Engine { get; }

    // Being built by Instantiate: no callbacks until the whole tree is in place.
    internal bool Inert { get; set; }

    // Only set on roots of scene objects.
    internal Scene? RootScene { get; set; }

    // Callbacks go only to objects in a scene that are not being built or torn down.
    internal bool IsLive => !IsTemplate && !Inert && !IsDying && !IsDestroyed;

    /// <summary>Creates the root of a template tree in <see cref="Engine.Current"/>: kept out of every scene, no callbacks; clone it with <see cref="EngineObject.Instantiate{T}(T)"/>.</summary>
    /// <exception cref="InvalidOperationException">No engine is current.</exception>
    public static GameObject CreateTemplate(string name) => new(name, Engine.Current, template: true, inert: false);

    /// <summary>Sets the object's own active flag. Behaviours of the tree get OnEnable or OnDisable at once; a destroyed object is ignored.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        _activeSelf = value;
        LifeCycle.Reconcile(this);
    }

    /// <summary>Whether <see cref="Tag"/> is <paramref name="tag"/> (ordinal comparison).</summary>
    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    /// <summary>Adds a new <typeparamref name="T"/>; on an active object in a scene a behaviour gets Awake (and OnEnable, when enabled) inside this call.</summary>
    /// <exception cref="InvalidOperationException">The object was destroyed.</exception>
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

    /// <summary>Adds a new component of <paramref name="type"/>, as <see cref="AddComponent{T}"/> does.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="type"/> is null.</exception>
    /// <exception cref="ArgumentException"><paramref name="type"/> is not a concrete component class, or is <see cref="Objects.Transform"/>.</exception>
    /// <exception cref="InvalidOperationException">The object was destroyed.</exception>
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

    /// <summary>The first component that is a <typeparamref name="T"/>, in component order; null if none. Allocates nothing.</summary>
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

    /// <summary>The first component that is a <paramref name="type"/>, in component order; null if none.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="type"/> is null.</exception>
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

    /// <summary>Clears <paramref name="results"/>, then adds every component that is a <typeparamref name="T"/>, in component order.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="results"/> is null.</exception>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        AddComponentsTo(results);
    }

    /// <summary>A new array of every component that is a <typeparamref name="T"/>, in component order.</summary>
    public T[] GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        AddComponentsTo(results);
        return [.. results];
    }

    /// <summary>The first <typeparamref name="T"/> in this tree, depth-first pre-order with this object first; objects not active in the hierarchy are skipped unless <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class =>
        FindInChildren<T>(this, includeInactive);

    /// <summary>A new array of every <typeparamref name="T"/> in this tree, in pre-order; inactive objects only when <paramref name="includeInactive"/>.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        CollectInChildren(this, includeInactive, results);
        return [.. results];
    }

    /// <summary>Clears <paramref name="results"/>, then adds every <typeparamref name="T"/> in this tree in pre-order; inactive objects only when <paramref name="includeInactive"/>.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="results"/> is null.</exception>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        CollectInChildren(this, includeInactive, results);
    }

    /// <summary>Clears <paramref name="results"/>, then adds every <typeparamref name="T"/> on active objects of this tree in pre-order.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="results"/> is null.</exception>
    public void GetComponentsInChildren<T>(List<T> results)
        where T : class =>
        GetComponentsInChildren(false, results);

    /// <summary>The first <typeparamref name="T"/> on this object, then on each parent up to the root; objects not active in the hierarchy are skipped unless <paramref name="includeInactive"/>.</summary>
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

    /// <summary>Removes and destroys <paramref name="component"/> at once (OnDisable, OnDestroy).</summary>
    /// <returns>False when the component is not on this object, is already destroyed, or is its transform.</returns>
    /// <exception cref="ArgumentNullException"><paramref name="component"/> is null.</exception>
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

    /// <summary>The object's name.</summary>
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
        Engine.World.ShapeChanged();
        LifeCycle.ComponentAdded(component);
    }

    private bool FindFrozenParent()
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

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to '{Name}': it was destroyed.");
        }
    }
}
