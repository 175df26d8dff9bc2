using System.Numerics;
using Host.Core;
using Host.Input;
using Host.Objects;

namespace Host.UI;

/// <summary>UI objects by name, for scripts and tests. The search runs over the active objects of the enabled canvases from the top-most drawn down, so when two dialogs both have a "close" button the one on top is found.</summary>
public static class UiQuery
{
    /// <summary>The top-most active UI object named <paramref name="name"/> in <see cref="Engine.Current"/>; null if none.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="name"/> is null.</exception>
    /// <exception cref="InvalidOperationException">No engine is current.</exception>
    public static GameObject? Find(string name) => Find(Engine.Current, name);

    /// <summary>The top-most active UI object named <paramref name="name"/> in <paramref name="engine"/>; null if none.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="name"/> is null.</exception>
    public static GameObject? Find(Engine engine, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var roots = engine.Systems.Get<UiFrameSystem>().SortedRoots();
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var match = FindTopMost(roots[i].GameObject, name);
            if (match != null)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The centre of the object's rectangle in screen pixels (origin bottom left).</summary>
    /// <exception cref="ArgumentNullException"><paramref name="uiObject"/> is null.</exception>
    /// <exception cref="InvalidOperationException">The object has no RectTransform.</exception>
    public static Vector2 ScreenCenter(GameObject uiObject)
    {
        ArgumentNullException.ThrowIfNull(uiObject);
        var rect = uiObject.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"'{uiObject.Name}' is not a UI object: it has no RectTransform.");
        var centre = rect.WorldCenter;
        return new Vector2(centre.X, centre.Y);
    }

    /// <summary>Presses and releases at the centre of the UI object named <paramref name="name"/> through the ordinary pointer path, in the next frame, so blockers above it and a button's interactable flag apply as they would to a finger.</summary>
    /// <exception cref="InvalidOperationException">No active UI object has that name.</exception>
    public static void Click(string name) => ScriptedInput.Click(Require(name));

    internal static GameObject Require(string name) =>
        Find(name) ?? throw new InvalidOperationException($"No active UI object named '{name}'.");

    // Later siblings are drawn over earlier ones and children over their parent: search in the reverse order.
    private static GameObject? FindTopMost(GameObject go, string name)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return null;
        }

        var children = go.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var match = FindTopMost(children[i].GameObject, name);
            if (match != null)
            {
                return match;
            }
        }

        return string.Equals(go.Name, name, StringComparison.Ordinal) ? go : null;
    }
}
