using Host.Objects;

namespace Host.Scenes;

// A named set of root objects. A load replaces the active scene with a new instance of this class.
public sealed class Scene
{
    internal Scene(string name, bool isLoaded)
    {
        Name = name;
        IsLoaded = isLoaded;
    }

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    public int RootCount => Roots.Count;

    internal List<GameObject> Roots { get; } = [];

    public GameObject[] GetRootGameObjects() => [.. Roots];

    // Clears the list, then adds the roots in order.
    public void GetRootGameObjects(List<GameObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        results.AddRange(Roots);
    }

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
