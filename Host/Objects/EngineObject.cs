using System.Numerics;
using Host.Core;

namespace Host.Objects;

/// <summary>Base of everything the engine owns: objects, components and assets. Equality stays reference equality; code that holds a reference asks <see cref="IsDestroyed"/>.</summary>
public abstract class EngineObject
{
    private string _name = string.Empty;

    /// <summary>The object's name; null is stored as "".</summary>
    public virtual string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>True once the object was destroyed; it stays readable but takes part in nothing.</summary>
    public bool IsDestroyed { get; internal set; }

    // Destroy was asked for and the end of the frame has not come yet.
    internal bool IsDestroyPending { get; set; }

    // Its destroy callbacks are running; further destroys and activations are ignored.
    internal bool IsDying { get; set; }

    /// <summary>A copy of <paramref name="original"/>: for a component or object the whole tree it heads (the copy of the component is returned), for an asset a fresh instance with its template-set fields. A root copy starts where the original is in the world and wakes up inside this call.</summary>
    /// <exception cref="InvalidOperationException"><paramref name="original"/> was destroyed.</exception>
    public static T Instantiate<T>(T original)
        where T : EngineObject =>
        Cloner.Instantiate(original, null, keepLocal: false, pose: null);

    /// <summary>Like <see cref="Instantiate{T}(T)"/>, but the copy goes under <paramref name="parent"/> (null for the active scene) and keeps the original's local values.</summary>
    /// <exception cref="InvalidOperationException"><paramref name="original"/> or <paramref name="parent"/> was destroyed.</exception>
    public static T Instantiate<T>(T original, Transform? parent)
        where T : EngineObject =>
        Cloner.Instantiate(original, parent, keepLocal: true, pose: null);

    /// <summary>Like <see cref="Instantiate{T}(T, Transform)"/>, placed at <paramref name="position"/> and <paramref name="rotation"/> (world space).</summary>
    /// <exception cref="InvalidOperationException"><paramref name="original"/> or <paramref name="parent"/> was destroyed.</exception>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : EngineObject =>
        Cloner.Instantiate(original, parent, keepLocal: true, pose: (position, rotation));

    /// <summary>Destroys the object (with its children) or component in the Destroy phase of this frame; until then it stays readable. Null and already destroyed objects are ignored.</summary>
    /// <exception cref="InvalidOperationException"><paramref name="obj"/> is a <see cref="Transform"/>: destroy its object instead.</exception>
    public static void Destroy(EngineObject? obj) => LifeCycle.DestroyDeferred(obj);

    /// <summary>Detaches and destroys the object or component at once, callbacks included. Null and already destroyed objects are ignored.</summary>
    /// <exception cref="InvalidOperationException"><paramref name="obj"/> is a <see cref="Transform"/>: destroy its object instead.</exception>
    public static void DestroyImmediate(EngineObject? obj) => LifeCycle.DestroyNow(obj);

    /// <summary>Moves the object's root into the scene that survives scene loads.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="obj"/> is null.</exception>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.Engine.Scenes.MarkSurvivor(obj.Transform.Root.GameObject);
    }

    /// <summary>The first component (or object) of <typeparamref name="T"/> on an active object, active scene first; null if none.</summary>
    /// <exception cref="InvalidOperationException">No engine is current.</exception>
    public static T? FindFirstObjectByType<T>()
        where T : class =>
        Engine.Current.Scenes.FindFirst<T>();

    /// <summary>The name and the class, for logs.</summary>
    public override string ToString() => $"{Name} ({GetType().Name})";
}
