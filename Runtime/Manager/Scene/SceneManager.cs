using Host.Objects;
using Host.Scenes;

namespace Corvane;

/// <summary>Loads scenes through the engine's scene loader.</summary>
public sealed class SceneManager : ISceneManager
{
    /// <inheritdoc/>
    /// <exception cref="InvalidOperationException">(on the task) no scene is registered under <paramref name="sceneName"/>.</exception>
    public async Task<T> LoadScene<T>(string sceneName)
        where T : class
    {
        await SceneLoader.LoadAsync(sceneName);
        return EngineObject.FindFirstObjectByType<T>() ?? throw new ArgumentNullException(nameof(sceneName));
    }
}
