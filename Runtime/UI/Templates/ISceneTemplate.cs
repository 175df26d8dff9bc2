namespace Corvane;

/// <summary>
/// One scene made in code: the name it is loaded by and the code that builds its objects with a
/// <see cref="UiKit"/>, as UI templates are made. Register it with <see cref="SceneTemplates.Register{TTemplate}"/>.
/// </summary>
public interface ISceneTemplate
{
    /// <summary>The scene's name, e.g. "MenuScene".</summary>
    static abstract string Name { get; }

    /// <summary>
    /// Builds the scene's objects into the scene being loaded. Called by the scene load, once per load, after the
    /// old scene's objects are gone.
    /// </summary>
    static abstract void Build(UiKit kit);
}
