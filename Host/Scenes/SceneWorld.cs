/*
 * Keeps the root objects of one engine in three scenes (active, survivors, templates) and swaps
 * the active one by running registered builders. A load either runs at once through Load or is
 * queued by LoadAsync until RunPendingLoads drains the queue; both end in LoadNow, which tears
 * down the old roots before building. Roots moved to the survivor scene are outside that teardown.
 * FindFirst searches the active scene, then the survivors, and leaves templates out.
 */
using Host.Diagnostics;
using Host.Objects;

namespace Host.Scenes;

// The per-engine scene state: the active scene, the scene of survivors, registered builders, pending loads.
internal sealed class SceneWorld
{
    public const string SurvivorSceneName = "DontDestroyOnLoad";

    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "Menu" and "menu" are two scenes.
    /// </summary>
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    private readonly List<(string Name, TaskCompletionSource Completion)> _pending = [];
    /// <summary>
    /// The batch being run, kept apart from _pending so that a LoadAsync call made during a load
    /// doesn't modify the list being enumerated.
    /// </summary>
    private readonly List<(string Name, TaskCompletionSource Completion)> _loading = [];

    public SceneWorld()
    {
        ActiveScene = new Scene("Untitled", isLoaded: true);
        SurvivorScene = new Scene(SurvivorSceneName, isLoaded: true);
        TemplateScene = new Scene("Templates", isLoaded: false);
    }

    public event Action<Scene>? Unloaded;

    public event Action<Scene>? Loaded;

    public Scene ActiveScene { get; private set; }

    public Scene SurvivorScene { get; }

    public Scene TemplateScene { get; }

    public bool HasPendingLoads => _pending.Count > 0;

    public void AddRoot(GameObject go, Scene scene) => scene.AddRoot(go);

    public void MarkSurvivor(GameObject root)
    {
        if (root.IsTemplate || root.IsDestroyed || ReferenceEquals(root.RootScene, SurvivorScene))
        {
            return;
        }

        // Removal comes first because AddRoot overwrites RootScene; the other way round, the root
        // would stay in its old scene's list and be destroyed with it.
        root.RootScene?.RemoveRoot(root);
        SurvivorScene.AddRoot(root);
    }

    public void Register(string name, Action builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        _builders[name] = builder;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public Task LoadAsync(string name)
    {
        // An unknown name throws here, to the caller, and queues nothing.
        Require(name);
        var completion = new TaskCompletionSource();
        _pending.Add((name, completion));
        return completion.Task;
    }

    /// <summary>
    /// Require runs before LoadNow is entered, so an unknown name leaves the active scene
    /// untouched.
    /// </summary>
    public void Load(string name) => LoadNow(name, Require(name));

    // Runs the loads asked for before this call; loads asked for by their continuations wait for the next frame.
    public void RunPendingLoads()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        _loading.AddRange(_pending);
        _pending.Clear();
        try
        {
            foreach (var (name, completion) in _loading)
            {
                try
                {
                    // The builder is looked up again here, so one replaced since the request is
                    // the one that runs.
                    LoadNow(name, Require(name));
                }
                catch (Exception e)
                {
                    // A failed load faults only its own task; the rest of the batch still runs.
                    Log.Exception(e);
                    completion.TrySetException(e);
                    continue;
                }

                completion.TrySetResult();
            }
        }
        finally
        {
            _loading.Clear();
        }
    }

    public T? FindFirst<T>()
        where T : class
    {
        return FindIn<T>(ActiveScene) ?? FindIn<T>(SurvivorScene);
    }

    private static T? FindIn<T>(Scene scene)
        where T : class
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var match = FindActive<T>(roots[i]);
            if (match != null)
            {
                return match;
            }
        }

        return null;
    }

    private static T? FindActive<T>(GameObject go)
        where T : class
    {
        // An inactive or destroyed object hides its whole subtree from the search.
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return null;
        }

        if (go is T self)
        {
            return self;
        }

        var match = go.GetComponent<T>();
        if (match != null)
        {
            return match;
        }

        // Depth first: with roots A and B, a match on a child of A wins over one on B.
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            match = FindActive<T>(children[i].GameObject);
            if (match != null)
            {
                return match;
            }
        }

        return null;
    }

    // Single mode: tear down every object of the active scene, then build the new one in a fresh scene.
    private void LoadNow(string name, Action builder)
    {
        var old = ActiveScene;

        // Until empty: a destroy callback may still make objects in the old scene.
        while (old.Roots.Count > 0)
        {
            var root = old.Roots[0];
            EngineObject.DestroyImmediate(root);
            if (old.Roots.Count > 0 && ReferenceEquals(old.Roots[0], root))
            {
                // Already being torn down by the caller of this load.
                old.RemoveRoot(root);
            }
        }

        // Unloaded handlers still see the old scene as ActiveScene, already emptied and marked as
        // not loaded.
        old.IsLoaded = false;
        Unloaded?.Invoke(old);

        var scene = new Scene(name, isLoaded: true);
        // Set before the builder runs, so code in the builder that reads ActiveScene gets the new
        // scene.
        ActiveScene = scene;
        builder();
        Loaded?.Invoke(scene);
    }

    private Action Require(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _builders.TryGetValue(name, out var builder)
            ? builder
            : throw new InvalidOperationException($"Scene '{name}' is not registered.");
    }
}
