/*
 * Clones either a whole object tree or a loose asset. Instantiate finds the root of the tree,
 * Build creates inert objects and components by recursion, and FieldCopier then fills the fields
 * through the map from source to copy that Build recorded. Only once the root has its parent or
 * scene and its pose is the inert flag cleared and LifeCycle asked to reconcile the tree;
 * callbacks depend on that order.
 */
using System.Numerics;
using Host.Core;

namespace Host.Objects;

// Instantiate: builds the copy of a tree without callbacks, copies the template-set fields with references
// re-pointed, attaches the copy, and only then lets it wake up (inside the Instantiate call).
internal static class Cloner
{
    public static T Instantiate<T>(T original, Transform? parent, bool keepLocal, (Vector3 Position, Quaternion Rotation)? pose)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot instantiate '{original.Name}': it was destroyed.");
        }

        if (parent != null && parent.GameObject.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot instantiate under '{parent.Name}': it was destroyed.");
        }

        GameObject sourceRoot;
        switch (original)
        {
            case GameObject go:
                sourceRoot = go;
                break;
            case Component component:
                sourceRoot = component.GameObject;
                break;
            default:
                // A loose object has no place in a tree, so parent and pose go unused here.
                return (T)CloneLoose(original);
        }

        // The copy belongs to the parent's engine, else to the current one (a template may outlive its engine).
        var engine = parent?.GameObject.Engine ?? Engine.Current;
        // A copy placed under a template becomes part of it, so it stays out of the scenes and
        // gets no callbacks.
        var template = parent != null && parent.GameObject.IsTemplate;
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var copyRoot = Build(sourceRoot, engine, template, map, pairs);
        copyRoot.Name = sourceRoot.Name + "(Clone)";

        // Fields wait until the whole tree is built: a component may refer to a later sibling or a
        // deeper child, which is not in the map before then.
        for (var i = 0; i < pairs.Count; i++)
        {
            FieldCopier.CopySerializedFields(pairs[i].Source, pairs[i].Copy, map);
        }

        var copyTransform = copyRoot.Transform;
        var source = sourceRoot.Transform;
        // Build already copied the local pose, which is also the world pose when the source has no
        // parent. For an original at x = 2 under a parent at x = 10, neither rotated nor scaled, a
        // copy without a parent starts at x = 12.
        if ((!keepLocal || parent == null) && source.Parent != null)
        {
            // A root copy starts where the original is in the world (for an original at the root, its local values).
            copyTransform.SetLocalPositionAndRotation(source.Position, source.Rotation);
            copyTransform.LocalScale = source.LossyScale;
        }

        if (parent != null)
        {
            parent.Children.Add(copyTransform);
            copyTransform.SetParentRaw(parent);
        }
        else if (!template)
        {
            engine.Scenes.AddRoot(copyRoot, engine.Scenes.ActiveScene);
        }

        // The pose is in world space, so it is applied only after the parent is set.
        if (pose is { } p)
        {
            copyTransform.Rotation = p.Rotation;
            copyTransform.Position = p.Position;
        }

        // An object is not live while Inert is set, so this must come before Reconcile.
        ClearInert(copyRoot);
        LifeCycle.Reconcile(copyRoot);
        LifeCycle.ChildrenChanged(parent);

        // A component original, even a Transform, is found in the map because Build recorded it.
        return original is GameObject ? (T)(EngineObject)copyRoot : (T)map[original];
    }

    private static GameObject Build(GameObject source, Engine engine, bool template, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(source.Name, engine, template, inert: true)
        {
            Layer = source.Layer,
            Tag = source.Tag,
        };
        // SetActive would start a Reconcile on a half-built tree, so only the flag is written.
        copy.SetActiveSelfSilently(source.ActiveSelf);
        copy.Transform.CopyLocalPose(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        var components = source.Components;
        // Index 0 is the Transform, which the GameObject constructor has already made.
        for (var i = 1; i < components.Count; i++)
        {
            var component = components[i];
            var fresh = Construct(component.GetType(), copy);
            if (component is Behaviour behaviour)
            {
                ((Behaviour)fresh).SetEnabledSilently(behaviour.Enabled);
            }

            copy.Components.Add(fresh);
            engine.World.ShapeChanged();
            map[component] = fresh;
            pairs.Add((component, fresh));
        }

        var children = source.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = Build(children[i].GameObject, engine, template, map, pairs);
            copy.Transform.Children.Add(child.Transform);
            child.Transform.SetParentRaw(copy.Transform);
        }

        return copy;
    }

    private static Component Construct(Type type, GameObject owner)
    {
        // The Component constructor takes the pending owner and clears it; the finally block
        // covers a failure before that point.
        Component.PendingOwner = owner;
        try
        {
            var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
            // Set again because field initialisers run before the base constructor, and one that
            // creates a component would use up the pending owner.
            component.OwnerOrNull = owner;
            return component;
        }
        finally
        {
            Component.PendingOwner = null;
        }
    }

    // Assets and other loose objects: a fresh instance with the template-set fields copied.
    private static EngineObject CloneLoose(EngineObject original)
    {
        var copy = (EngineObject)Activator.CreateInstance(original.GetType(), nonPublic: true)!;
        // With only the original in the map, a field that points back to it gets the copy, and
        // other engine objects stay shared.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance) { [original] = copy };
        FieldCopier.CopySerializedFields(original, copy, map);
        copy.Name = original.Name + "(Clone)";
        return copy;
    }

    private static void ClearInert(GameObject go)
    {
        go.Inert = false;
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            ClearInert(children[i].GameObject);
        }
    }
}
