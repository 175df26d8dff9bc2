using Host.Core;

namespace Host.Scenes;

// Scenes by name. LoadAsync takes effect at the start of the next frame (its Platform phase), so the frame
// that asked finishes with its objects intact; Load takes effect at once. Either way, in order: the destroy
// callbacks of every object of the old scene that is not marked to survive, the new scene's builder (its
// objects wake up as they are made), the loaded event, then the completion of the task, whose awaiting
// continuation runs inline.
public static class SceneLoader
{
    public static Scene ActiveScene => Engine.Current.Scenes.ActiveScene;

    public static event Action<Scene>? SceneLoaded
    {
        add => Engine.Current.Scenes.Loaded += value;
        remove => Engine.Current.Scenes.Loaded -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => Engine.Current.Scenes.Unloaded += value;
        remove => Engine.Current.Scenes.Unloaded -= value;
    }

    public static void Register(string name, Action builder) => Engine.Current.Scenes.Register(name, builder);

    public static bool IsRegistered(string name) => Engine.Current.Scenes.IsRegistered(name);

    public static Task LoadAsync(string name) => Engine.Current.Scenes.LoadAsync(name);

    public static void Load(string name) => Engine.Current.Scenes.Load(name);
}
