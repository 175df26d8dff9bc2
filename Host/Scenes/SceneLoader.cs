using Host.Core;

namespace Host.Scenes;

/// <summary>
/// Scenes by name, on <see cref="Host.Core.Engine.Current"/>. <see cref="LoadAsync"/> takes effect at the start of
/// the next frame (its Platform phase), so the frame that asked finishes with its objects intact; <see cref="Load"/>
/// takes effect at once. Either way, in order: the destroy callbacks of every object of the old scene that is not
/// marked to survive, the new scene's builder (its objects wake up as they are made), the loaded event, then the
/// completion of the task, whose awaiting continuation runs inline.
/// </summary>
/// <remarks>Members that reach the current engine throw <see cref="InvalidOperationException"/> when no engine is current (see <see cref="Engine.Current"/>).</remarks>
public static class SceneLoader
{
    /// <summary>The scene loaded last (an empty scene named "Untitled" before any load).</summary>
    public static Scene ActiveScene => Engine.Current.Scenes.ActiveScene;

    /// <summary>Raised after a new scene's builder has run.</summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => Engine.Current.Scenes.Loaded += value;
        remove => Engine.Current.Scenes.Loaded -= value;
    }

    /// <summary>Raised for the old scene once its objects are destroyed.</summary>
    public static event Action<Scene>? SceneUnloaded
    {
        add => Engine.Current.Scenes.Unloaded += value;
        remove => Engine.Current.Scenes.Unloaded -= value;
    }

    /// <summary>Registers (or replaces) the builder of scene <paramref name="name"/>; the builder makes the scene's objects.</summary>
    /// <exception cref="ArgumentException"><paramref name="name"/> is null or empty.</exception>
    /// <exception cref="ArgumentNullException"><paramref name="builder"/> is null.</exception>
    public static void Register(string name, Action builder) => Engine.Current.Scenes.Register(name, builder);

    /// <summary>Whether a scene named <paramref name="name"/> is registered.</summary>
    public static bool IsRegistered(string name) => Engine.Current.Scenes.IsRegistered(name);

    /// <summary>Asks for scene <paramref name="name"/> at the start of the next frame; the task completes once it is loaded.</summary>
    /// <exception cref="InvalidOperationException"><paramref name="name"/> is not registered.</exception>
    public static Task LoadAsync(string name) => Engine.Current.Scenes.LoadAsync(name);

    /// <summary>Replaces the active scene with <paramref name="name"/> at once.</summary>
    /// <exception cref="InvalidOperationException"><paramref name="name"/> is not registered.</exception>
    public static void Load(string name) => Engine.Current.Scenes.Load(name);
}
