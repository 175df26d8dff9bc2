using Host.Core;

namespace Host.Resources;

// Resources by path: templates and assets made by registered builders, and data files (JSON) under
// RootFolder. A missing path gives null; a resource of another kind throws InvalidCastException.
// LoadAsync completes in the Tasks phase of a later frame than the one that asked.
public static class Resources
{
    public static string RootFolder
    {
        get => Engine.Current.Resources.RootFolder;
        set => Engine.Current.Resources.RootFolder = value ?? string.Empty;
    }

    public static void Register(string path, Func<object> builder) => Engine.Current.Resources.Register(path, builder);

    public static bool IsRegistered(string path) => Engine.Current.Resources.IsRegistered(path);

    public static T? Load<T>(string path)
        where T : class =>
        Engine.Current.Resources.Load<T>(path);

    // For resources the caller cannot do without (a sound, a dialog template): a missing path is an error that says
    // where it looked, instead of a null that fails later somewhere else.
    public static T LoadRequired<T>(string path)
        where T : class =>
        Load<T>(path) ?? throw new FileNotFoundException(
            $"Resource '{path}' not found: no registered builder and no data or sound file under '{RootFolder}'.", path);

    public static Task<T?> LoadAsync<T>(string path)
        where T : class
    {
        var engine = Engine.Current;
        return engine.Resources.LoadAsync<T>(path, engine.FrameCount);
    }

    // The text of the data file at path (".json" or ".txt" added when the path has no extension), or null.
    public static string? LoadText(string path) => Engine.Current.Resources.LoadText(path);
}
