/*
 * Resolves a path to one shared object, trying the cache, then a registered builder, then a .wav
 * file, then a text file, and caches whichever it finds. Load has Find produce the object and then
 * fits it to the requested type. LoadAsync only queues that same Load, and its task finishes once
 * RunPendingLoads is called with a later frame number. LoadText goes straight to disk, past
 * builders and cache. The collections are unlocked, so calls must not overlap across threads.
 */
using Host.Audio;
using Host.Diagnostics;
using Host.Objects;

namespace Host.Resources;

// The per-engine resources: builders by path (each called once, its result cached) and data files under a folder.
internal sealed class ResourceRegistry : IResourceFolder
{
    private static readonly string[] s_dataExtensions = [".json", ".txt"];

    private readonly Dictionary<string, Func<object>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _cache = new(StringComparer.Ordinal);
    private readonly List<PendingLoad> _pending = [];
    private readonly List<PendingLoad> _running = [];

    public ResourceRegistry(string rootFolder)
    {
        RootFolder = rootFolder;
    }

    public string RootFolder { get; set; }

    public void Register(string path, Func<object> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        var key = Normalize(path);
        _builders[key] = builder;
        // The cached object may come from the previous builder, or from a file found before there
        // was one; left in place, it would hide the new builder from Find.
        _cache.Remove(key);
    }

    public bool IsRegistered(string path) => _builders.ContainsKey(Normalize(path));

    /// <summary>
    /// Null means that nothing was found; a resource of the wrong type throws instead.
    /// </summary>
    public T? Load<T>(string path)
        where T : class
    {
        var key = Normalize(path);
        var resource = Find(key);
        if (resource == null)
        {
            return null;
        }

        if (resource is T match)
        {
            return match;
        }

        // The cache keeps the TextAsset itself, so one path serves requests for either the asset
        // or its string.
        if (resource is TextAsset textAsset && typeof(T) == typeof(string))
        {
            return (T)(object)textAsset.Text;
        }

        // A template asked for by one of its root's components.
        if (resource is GameObject go && go.GetComponent<T>() is { } component)
        {
            return component;
        }

        throw new InvalidCastException($"Resource '{key}' is a {Describe(resource)}, not a {typeof(T).Name}.");
    }

    /// <summary>
    /// Nothing loads in the background: the work runs inside RunPendingLoads, on its caller's
    /// thread. A null path or a failed load surfaces through the task, not here.
    /// </summary>
    public Task<T?> LoadAsync<T>(string path, long frame)
        where T : class
    {
        var completion = new TaskCompletionSource<T?>();
        _pending.Add(new PendingLoad(frame, () =>
        {
            try
            {
                completion.TrySetResult(Load<T>(path));
            }
            catch (Exception e)
            {
                completion.TrySetException(e);
            }
        }));
        return completion.Task;
    }

    // Completes the asynchronous loads asked for before this frame.
    public void RunPendingLoads(long frame)
    {
        if (_pending.Count == 0)
        {
            return;
        }

        // Compacts in place, keeping request order. With frame 7 and requests from frames 5, 7 and
        // 6, the first and last go to _running, the middle one moves to index 0, and
        // RemoveRange(1, 2) cuts the tail.
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Frame < frame)
            {
                _running.Add(_pending[i]);
            }
            else
            {
                _pending[kept++] = _pending[i];
            }
        }

        _pending.RemoveRange(kept, _pending.Count - kept);
        try
        {
            // Code awaiting a task can resume inside Complete and call LoadAsync, which adds to
            // _pending; looping over a separate list keeps that from breaking the enumeration.
            foreach (var load in _running)
            {
                try
                {
                    load.Complete();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            // Without this, finished loads would be run again by the next call.
            _running.Clear();
        }
    }

    public string? LoadText(string path)
    {
        var file = FindDataFile(Normalize(path));
        return file == null ? null : File.ReadAllText(file);
    }

    private object? Find(string key)
    {
        if (_cache.TryGetValue(key, out var cached))
        {
            return cached;
        }

        if (_builders.TryGetValue(key, out var builder))
        {
            var built = builder() ?? throw new InvalidOperationException($"The builder of resource '{key}' returned nothing.");
            if (built is GameObject { IsTemplate: false } go)
            {
                throw new InvalidOperationException($"The builder of resource '{key}' returned '{go.Name}', a scene object; build templates with GameObject.CreateTemplate.");
            }

            if (built is EngineObject { Name.Length: 0 } named)
            {
                named.Name = LastSegment(key);
            }

            // Reached only after the checks above, so a builder that throws or is rejected leaves
            // no entry and is called again on the next Load.
            _cache[key] = built;
            return built;
        }

        // A sound file: "Audio/sfx-click" is Resources/Audio/sfx-click.wav. The key may already look like it has an
        // extension ("0.menu-music"), so ".wav" is always appended.
        var soundFile = FindFile(key + ".wav");
        if (soundFile != null)
        {
            var clip = AudioClip.FromWav(File.ReadAllBytes(soundFile), LastSegment(key));
            _cache[key] = clip;
            return clip;
        }

        // A data file: a TextAsset (or its text when a string is asked for); any other kind is a wrong kind.
        var text = LoadText(key);
        if (text == null)
        {
            // A miss is not cached, so a file added later is found by the next Load.
            return null;
        }

        var asset = new TextAsset(text) { Name = LastSegment(key) };
        _cache[key] = asset;
        return asset;
    }

    private string? FindFile(string relativePath)
    {
        if (string.IsNullOrEmpty(RootFolder))
        {
            return null;
        }

        var file = Path.Combine(RootFolder, relativePath.Replace('/', Path.DirectorySeparatorChar));
        return File.Exists(file) ? file : null;
    }

    private string? FindDataFile(string key)
    {
        if (string.IsNullOrEmpty(RootFolder))
        {
            return null;
        }

        var basePath = Path.Combine(RootFolder, key.Replace('/', Path.DirectorySeparatorChar));
        // "0.menu-music" also counts as having an extension; when no file has that exact name, the
        // search goes on to "0.menu-music.json" and then "0.menu-music.txt".
        if (Path.HasExtension(key) && File.Exists(basePath))
        {
            return basePath;
        }

        foreach (var extension in s_dataExtensions)
        {
            var candidate = basePath + extension;
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>
    /// Turns "\Audio\click/" into "Audio/click". Case is kept, and the dictionaries compare
    /// ordinally, so paths differing in case are different keys.
    /// </summary>
    private static string Normalize(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return path.Replace('\\', '/').Trim().Trim('/');
    }

    private static string LastSegment(string key)
    {
        var slash = key.LastIndexOf('/');
        return slash < 0 ? key : key[(slash + 1)..];
    }

    private static string Describe(object resource) => resource switch
    {
        GameObject { IsTemplate: true } => "template (GameObject)",
        _ => resource.GetType().Name,
    };

    private readonly record struct PendingLoad(long Frame, Action Complete);
}
