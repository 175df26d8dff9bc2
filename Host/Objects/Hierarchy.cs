/*
 * Moves a transform to a new parent, or to the scene roots, as one sequence. SetParent refuses bad
 * moves before it changes anything, captures the world pose, then unlinks the child through Detach
 * and links it again. Once the links are settled it hands over to LifeCycle, which brings activity
 * flags and callbacks in line with the new place. Detach also serves LifeCycle when a tree is
 * destroyed.
 */
using System.Numerics;

namespace Host.Objects;

// Re-parenting: keeps the scene root lists, the template flag and the activation of the moved tree right.
internal static class Hierarchy
{
    public static void SetParent(Transform child, Transform? parent, bool worldPositionStays)
    {
        var go = child.GameObject;
        if (go.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot re-parent '{go.Name}': it was destroyed.");
        }

        // Covers null to null as well, so a root keeps its place in the root list.
        if (ReferenceEquals(child.Parent, parent))
        {
            return;
        }

        if (parent != null)
        {
            var parentObject = parent.GameObject;
            if (parentObject.IsDestroyed)
            {
                throw new InvalidOperationException($"Cannot parent '{go.Name}' under '{parentObject.Name}': it was destroyed.");
            }

            // IsChildOf also matches the transform itself. A loop here would leave walks up the
            // parent chain without an end.
            if (parent.IsChildOf(child))
            {
                throw new InvalidOperationException($"Cannot parent '{go.Name}' under itself or one of its children.");
            }

            if (go.IsTemplate && !parentObject.IsTemplate)
            {
                throw new InvalidOperationException($"'{go.Name}' belongs to a template; instantiate it to put a copy in a scene.");
            }

            if (!ReferenceEquals(go.Engine, parentObject.Engine))
            {
                throw new InvalidOperationException($"'{go.Name}' and '{parentObject.Name}' belong to different engines.");
            }
        }

        var worldPosition = Vector3.Zero;
        var worldRotation = Quaternion.Identity;
        var worldScale = Vector3.One;
        // World values come from the parent chain, so they must be read before Detach cuts it.
        if (worldPositionStays)
        {
            worldPosition = child.Position;
            worldRotation = child.Rotation;
            worldScale = child.LossyScale;
        }

        var oldParent = child.Parent;
        var scene = go.IsTemplate || go.Inert ? null : go.Scene;
        Detach(child);
        if (parent != null)
        {
            parent.Children.Add(child);
            child.SetParentRaw(parent);
        }
        else if (scene != null)
        {
            scene.AddRoot(go);
        }

        if (worldPositionStays)
        {
            child.Rotation = worldRotation;
            child.Position = worldPosition;
            // A child of world scale 6 under a parent of scale 2 gets local scale 3.
            child.LocalScale = parent == null ? worldScale : Divide(worldScale, parent.LossyScale);
        }

        child.MarkChanged();
        if (parent != null && parent.GameObject.IsTemplate && !go.IsTemplate)
        {
            LifeCycle.MakeTemplate(go);
        }

        LifeCycle.Reconcile(go);
        // Runs after Reconcile, so handlers see final links and flags; a null parent is ignored.
        LifeCycle.ChildrenChanged(oldParent);
        LifeCycle.ChildrenChanged(parent);
    }

    // Takes the object out of its parent's children or its scene's roots.
    public static void Detach(Transform child)
    {
        var go = child.GameObject;
        if (child.Parent is { } parent)
        {
            parent.Children.Remove(child);
            child.SetParentRaw(null);
        }
        else if (go.RootScene is { } scene)
        {
            scene.RemoveRoot(go);
        }
    }

    /// <summary>
    /// Divides per axis; a zero divisor gives 0 rather than infinity or NaN.
    /// </summary>
    private static Vector3 Divide(Vector3 value, Vector3 by) =>
        new(by.X == 0f ? 0f : value.X / by.X, by.Y == 0f ? 0f : value.Y / by.Y, by.Z == 0f ? 0f : value.Z / by.Z);
}
