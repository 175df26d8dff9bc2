using Host.Core;

namespace Host.Resources;

/// <summary>
/// Resources by path: templates and assets made by registered builders, and data files (JSON) under
/// <see cref="RootFolder"/>. Paths use "/" ("\" is accepted), without leading or trailing slashes. A missing path
/// gives null; a resource of another kind throws <see cref="InvalidCastException"/>. Every member reads
/// <see cref="Host.Core.Engine.Current"/>; call from the game thread.
/// </summary>
/// <remarks>Members that reach the current engine throw <see cref="InvalidOperationException"/> when no engine is current (see <see cref="Engine.Current"/>).</remarks>
public static class Resources
{
    /// <summary>The folder data files are read from; null sets "".</summary>
    public static string RootFolder
    {
        get => Engine.Current.Resources.RootFolder;
        set => Engine.Current.Resources.RootFolder = value ?? string.Empty;
    }

    /// <summary>Registers (or replaces) the builder of <paramref name="path"/>; it runs on the first load, and its result is cached.</summary>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    public static void Register(string path, Func<object> builder) => Engine.Current.Resources.Register(path, builder);

    /// <summary>Whether a builder is registered for <paramref name="path"/> (data files do not count).</summary>
    /// <exception cref="ArgumentNullException"><paramref name="path"/> is null.</exception>
    public static bool IsRegistered(string path) => Engine.Current.Resources.IsRegistered(path);

    /// <summary>The resource at <paramref name="path"/>: a built one, a data file read as <typeparamref name="T"/>, or a component of a template's root; null when there is none.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="path"/> is null.</exception>
    /// <exception cref="InvalidCastException">The resource exists but is not a <typeparamref name="T"/>.</exception>
    /// <exception cref="InvalidOperationException">The builder returned nothing or a scene object.</exception>
    public static T? Load<T>(string path)
        where T : class =>
        Engine.Current.Resources.Load<T>(path);

    /// <summary>For resources the caller cannot do without (a sound, a dialog template): like <see cref="Load{T}"/>, but a missing path is an error that says where it looked, instead of a null that fails later somewhere else.</summary>
    /// <exception cref="FileNotFoundException">Nothing is registered or stored at <paramref name="path"/>.</exception>
    /// <exception cref="InvalidCastException">The resource exists but is not a <typeparamref name="T"/>.</exception>
    public static T LoadRequired<T>(string path)
        where T : class =>
        Load<T>(path) ?? throw new FileNotFoundException(
            $"Resource '{path}' not found: no registered builder and no data or sound file under '{RootFolder}'.", path);

    /// <summary>Like <see cref="Load{T}"/>, completing in the Tasks phase of a later frame than the one that asked; a load failure faults the task.</summary>
    public static Task<T?> LoadAsync<T>(string path)
        where T : class
    {
        var engine = Engine.Current;
        return engine.Resources.LoadAsync<T>(path, engine.FrameCount);
    }

    /// <summary>The text of the data file at <paramref name="path"/> (".json" or ".txt" added when the path has no extension), or null when there is none.</summary>
    /// <exception cref="IOException">The file exists but cannot be read.</exception>
    public static string? LoadText(string path) => Engine.Current.Resources.LoadText(path);
}
