namespace Corvane;

/// <summary>Switches scenes and hands the caller the new scene's controller.</summary>
[Service("ISceneManager")]
public interface ISceneManager
{
    /// <summary>
    /// Loads <paramref name="sceneName"/> in place of every open scene and completes with the first active object
    /// of type <typeparamref name="T"/> in it. Touch the result only after the await: the caller's own scene may be gone.
    /// </summary>
    /// <exception cref="ArgumentNullException">(on the task) "sceneName": the loaded scene holds no active <typeparamref name="T"/>.</exception>
    Task<T> LoadScene<T>(string sceneName)
        where T : class;
}
