using Host.Objects;

namespace Host.Scenes;

/// <summary>A named set of root objects. A load replaces the active scene with a new instance of this class.</summary>
public sealed class Scene
{
    internal Scene(string name, bool isLoaded)
    {
        Name = name;
        IsLoaded = isLoaded;
    }

    /// <summary>The name the scene was registered under.</summary>
    public string Name { get; }

    /// <summary>True once the scene's builder has run; false after another scene replaced it.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>Number of root objects.</summary>
    public int RootCount => Roots.Count;

    internal List<GameObject> Roots { get; } = [];

    /// <summary>A new array of the root objects, in creation order.</summary>
    public GameObject[] GetRootGameObjects() => [.. Roots];

    /// <summary>Clears <paramref name="results"/>, then adds the roots in creation order; allocates nothing when the list has room.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="results"/> is null.</exception>
    public void GetRootGameObjects(List<GameObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        results.AddRange(Roots);
    }

    /// <summary>The scene's name.</summary>
    public override string ToString() => Name;

    internal void AddRoot(GameObject go)
    {
        go.RootScene = this;
        Roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        Roots.Remove(go);
        if (ReferenceEquals(go.RootScene, this))
        {
            go.RootScene = null;
        }
    }
}
