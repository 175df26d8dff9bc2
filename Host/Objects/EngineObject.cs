using System.Numerics;
using Host.Core;

namespace Host.Objects;

// Base of everything the engine owns: objects, components and assets. Equality stays reference equality;
// code that holds a reference asks IsDestroyed.
public abstract class EngineObject
{
    private string _name = string.Empty;

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public bool IsDestroyed { get; internal set; }

    // Destroy was asked for and the end of the frame has not come yet.
    internal bool IsDestroyPending { get; set; }

    // Its destroy callbacks are running; further destroys and activations are ignored.
    internal bool IsDying { get; set; }

    public static T Instantiate<T>(T original)
        where T : EngineObject =>
        Cloner.Instantiate(original, null, keepLocal: false, pose: null);

    // Under a parent the clone keeps the original's local values.
    public static T Instantiate<T>(T original, Transform? parent)
        where T : EngineObject =>
        Cloner.Instantiate(original, parent, keepLocal: true, pose: null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : EngineObject =>
        Cloner.Instantiate(original, parent, keepLocal: true, pose: (position, rotation));

    // Takes effect in the Destroy phase of the frame; until then the object stays readable.
    public static void Destroy(EngineObject? obj) => LifeCycle.DestroyDeferred(obj);

    // Detaches and destroys at once.
    public static void DestroyImmediate(EngineObject? obj) => LifeCycle.DestroyNow(obj);

    // Moves the object's root into the scene that survives scene loads.
    public static void DontDestroyOnLoad(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.Engine.Scenes.MarkSurvivor(obj.Transform.Root.GameObject);
    }

    // The first component (or object) of the type on an active object, active scene first.
    public static T? FindFirstObjectByType<T>()
        where T : class =>
        Engine.Current.Scenes.FindFirst<T>();

    public override string ToString() => $"{Name} ({GetType().Name})";
}
