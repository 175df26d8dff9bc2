using Host.Scenes;

namespace Corvane;

/// <summary>
/// How every scene is made: a C# builder registered under the scene's name, run on every load of that scene
/// with a <see cref="UiKit"/> over <see cref="UiTheme.Default"/>. Scenes are then loaded by name
/// (<see cref="ISceneManager.LoadScene{T}"/>).
/// </summary>
public static class SceneTemplates
{
    /// <summary>Registers <typeparamref name="TTemplate"/> under its name in the current engine's scenes, replacing any other.</summary>
    public static void Register<TTemplate>()
        where TTemplate : ISceneTemplate =>
        Register(TTemplate.Name, TTemplate.Build);

    /// <summary>Registers a builder under <paramref name="name"/> in the current engine's scenes, replacing any other.</summary>
    public static void Register(string name, Action<UiKit> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        SceneLoader.Register(name, () => build(new UiKit(UiTheme.Default)));
    }
}
