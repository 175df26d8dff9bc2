/*
 * Decides when behaviours get their callbacks and carries objects through activation and
 * destruction. Reconcile refreshes the activity flags of a tree and then runs separate disable,
 * awake and enable passes over it, while ComponentAdded and ReconcileBehaviour do the same for a
 * single behaviour. Enable and Disable keep the engine's ObjectWorld lists in step with
 * IsEnabledInWorld. Destruction is either queued in ObjectWorld or done at once, with IsDying
 * guarding against re-entry until IsDestroyed is set. State is written before the matching
 * callback runs, since a callback may call back into this class.
 */
using Host.Core;
using Host.Diagnostics;

namespace Host.Objects;

// The callbacks of behaviours as objects are activated, added, disabled and destroyed. Every pass re-checks
// the state before each call, because a callback may change anything.
internal static class LifeCycle
{
    // Brings every behaviour of the tree in line with its object's activity: disables first, then Awakes for
    // the whole tree, then OnEnables, so an OnEnable can rely on every sibling being awake.
    public static void Reconcile(GameObject root)
    {
        var parent = root.Transform.Parent;
        // A root counts as having an active parent. The flags are refreshed even for an object
        // that is not live; only the callbacks are skipped.
        UpdateFlags(root, parent == null || parent.GameObject.ActiveInHierarchy);
        if (!root.IsLive)
        {
            return;
        }

        DisablePass(root);
        AwakePass(root);
        EnablePass(root);
    }

    /// <summary>
    /// On an inactive object nothing happens yet: the behaviour stays un-awake until a Reconcile
    /// finds the object active.
    /// </summary>
    public static void ComponentAdded(Component component)
    {
        if (component is not Behaviour behaviour)
        {
            return;
        }

        var go = behaviour.GameObject;
        if (!go.IsLive || !go.ActiveInHierarchy)
        {
            return;
        }

        // Awake must come first because ShouldBeEnabled requires IsAwake. The check follows the
        // callback, so an Awake that turns its own behaviour off gets no OnEnable.
        Awake(behaviour);
        if (ShouldBeEnabled(behaviour))
        {
            Enable(behaviour);
        }
    }

    /// <summary>
    /// Acts only when the current and the wanted state differ, so repeated calls raise no extra
    /// callbacks. A behaviour that is not yet awake is not enabled here.
    /// </summary>
    public static void ReconcileBehaviour(Behaviour behaviour)
    {
        if (behaviour.OwnerOrNull == null)
        {
            return;
        }

        var should = ShouldBeEnabled(behaviour);
        if (behaviour.IsEnabledInWorld && !should)
        {
            Disable(behaviour);
        }
        else if (!behaviour.IsEnabledInWorld && should)
        {
            Enable(behaviour);
        }
    }

    // A scene object moved under a template becomes part of the template and stops getting callbacks.
    public static void MakeTemplate(GameObject root)
    {
        // Disabling comes first, so the OnDisable callbacks run before SetTemplate flags the tree
        // and clears its scene.
        DisableTree(root);
        SetTemplate(root);
    }

    public static void ChildrenChanged(Transform? parent)
    {
        if (parent == null)
        {
            return;
        }

        var go = parent.GameObject;
        if (!go.IsLive || !go.ActiveInHierarchy)
        {
            return;
        }

        var components = go.Components;
        // Count is read again on each step because a handler may add or remove components.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsEnabledInWorld: true } b)
            {
                try
                {
                    b.InvokeOnTransformChildrenChanged();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
    }

    /// <summary>
    /// Queues the object for RunPendingDestroys. IsDestroyPending keeps it from being listed twice.
    /// </summary>
    public static void DestroyDeferred(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.IsDying || obj.IsDestroyPending)
        {
            return;
        }

        // Checked at the request, so the exception reaches the caller instead of surfacing later
        // while the queue is run.
        ThrowIfTransform(obj);
        // A component without an owner, or an object of another kind, goes to the current engine's
        // queue.
        var engine = obj switch
        {
            GameObject go => go.Engine,
            Component { OwnerOrNull: { } owner } => owner.Engine,
            _ => Engine.Current,
        };
        obj.IsDestroyPending = true;
        engine.World.PendingDestroys.Add(obj);
    }

    /// <summary>
    /// A pending object is accepted here. If it was destroyed directly while still queued, its
    /// later queue entry finds IsDestroyed set and does nothing.
    /// </summary>
    public static void DestroyNow(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.IsDying)
        {
            return;
        }

        switch (obj)
        {
            case GameObject go:
                DestroyGameObjectNow(go);
                break;
            case Component component:
                DestroyComponentNow(component);
                break;
            default:
                obj.IsDestroyPending = false;
                obj.IsDestroyed = true;
                break;
        }
    }

    public static void DestroyComponentNow(Component component)
    {
        ThrowIfTransform(component);
        if (component.IsDestroyed || component.IsDying)
        {
            return;
        }

        // Set before the callbacks: a nested destroy of this component returns early, and
        // ShouldBeEnabled refuses to enable it again from OnDisable.
        component.IsDying = true;
        if (component is Behaviour behaviour)
        {
            if (behaviour.IsEnabledInWorld)
            {
                Disable(behaviour);
            }

            // A behaviour that never had Awake gets no OnDestroy.
            if (behaviour.IsAwake)
            {
                Call(behaviour, Callback.OnDestroy);
            }
        }

        // Inside a whole object's destroy the list is being walked; the object goes with all its components anyway.
        if (component.OwnerOrNull is { IsDying: false } owner)
        {
            owner.Components.Remove(component);
            owner.Engine.World.ShapeChanged();
        }
        component.IsDying = false;
        component.IsDestroyPending = false;
        component.IsDestroyed = true;
    }

    /// <summary>
    /// IsAwake is set before the call, so Awake runs at most once, even if it throws or triggers
    /// another pass.
    /// </summary>
    public static void Awake(Behaviour behaviour)
    {
        if (behaviour.IsAwake || behaviour.IsDestroyed)
        {
            return;
        }

        behaviour.IsAwake = true;
        Call(behaviour, Callback.Awake);
    }

    /// <summary>
    /// Exceptions are logged and swallowed, so one failing behaviour does not stop the pass or
    /// frame walk that called it.
    /// </summary>
    public static void Call(Behaviour behaviour, Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Awake:
                    behaviour.InvokeAwake();
                    break;
                case Callback.OnEnable:
                    behaviour.InvokeOnEnable();
                    break;
                case Callback.Start:
                    behaviour.InvokeStart();
                    break;
                case Callback.Update:
                    behaviour.InvokeUpdate();
                    break;
                case Callback.LateUpdate:
                    behaviour.InvokeLateUpdate();
                    break;
                case Callback.OnDisable:
                    behaviour.InvokeOnDisable();
                    break;
                case Callback.OnDestroy:
                    behaviour.InvokeOnDestroy();
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>
    /// The single rule for being enabled: the behaviour is switched on, awake and not going away,
    /// and its owner is live and active.
    /// </summary>
    private static bool ShouldBeEnabled(Behaviour b)
    {
        if (!b.Enabled || !b.IsAwake || b.IsDestroyed || b.IsDying)
        {
            return false;
        }

        var go = b.OwnerOrNull;
        return go != null && go.IsLive && go.ActiveInHierarchy;
    }

    private static void Enable(Behaviour b)
    {
        var world = b.GameObject.Engine.World;
        // The flag and the lists are set before OnEnable, so a callback that switches the
        // behaviour off again finds a complete state to undo.
        b.IsEnabledInWorld = true;
        world.Add(b);
        // A behaviour enabled, disabled and enabled again before its Start is still in the queue
        // from the first time, and IsStartQueued prevents a second entry.
        if (!b.IsStarted && !b.IsStartQueued)
        {
            world.QueueStart(b);
        }

        Call(b, Callback.OnEnable);
    }

    /// <summary>
    /// The flag drops first, so a nested pass does not disable the behaviour twice. An entry in the
    /// start queue stays; RunStarts skips it if the behaviour is still disabled.
    /// </summary>
    private static void Disable(Behaviour b)
    {
        b.IsEnabledInWorld = false;
        b.GameObject.Engine.World.Remove(b);
        Call(b, Callback.OnDisable);
    }

    /// <summary>
    /// An object is active only if it and its whole parent chain are. With ActiveSelf true under an
    /// inactive parent the result is false, and that false is passed on down. The shape version
    /// goes up only for objects whose flag flips.
    /// </summary>
    private static void UpdateFlags(GameObject go, bool parentActive)
    {
        var active = parentActive && go.ActiveSelf;
        if (active != go.ActiveInHierarchy)
        {
            go.ActiveInHierarchy = active;
            go.Engine.World.ShapeChanged();
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            UpdateFlags(children[i].GameObject, go.ActiveInHierarchy);
        }
    }

    /// <summary>
    /// Unlike the awake and enable passes, this one descends into inactive objects, since those
    /// hold the behaviours to be disabled.
    /// </summary>
    private static void DisablePass(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsEnabledInWorld: true } b && !ShouldBeEnabled(b))
            {
                Disable(b);
            }
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DisablePass(children[i].GameObject);
        }
    }

    /// <summary>
    /// Awake does not depend on Enabled, so switched-off behaviours get it too. The loop condition
    /// is tested before each call and stops once a callback deactivates or destroys the object.
    /// </summary>
    private static void AwakePass(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count && go.IsLive && go.ActiveInHierarchy; i++)
        {
            if (components[i] is Behaviour { IsAwake: false } b)
            {
                Awake(b);
            }
        }

        // Children of an inactive object cannot be active, so the whole branch is skipped.
        if (!go.IsLive || !go.ActiveInHierarchy)
        {
            return;
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            AwakePass(children[i].GameObject);
        }
    }

    /// <summary>
    /// ShouldBeEnabled is asked again for each behaviour, because an earlier OnEnable may have
    /// changed it; one already enabled by a nested pass is skipped.
    /// </summary>
    private static void EnablePass(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count && go.IsLive && go.ActiveInHierarchy; i++)
        {
            if (components[i] is Behaviour { IsEnabledInWorld: false } b && ShouldBeEnabled(b))
            {
                Enable(b);
            }
        }

        if (!go.IsLive || !go.ActiveInHierarchy)
        {
            return;
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            EnablePass(children[i].GameObject);
        }
    }

    /// <summary>
    /// Disables without asking ShouldBeEnabled, because the tree is leaving play whatever its flags
    /// say.
    /// </summary>
    private static void DisableTree(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsEnabledInWorld: true } b)
            {
                Disable(b);
            }
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DisableTree(children[i].GameObject);
        }
    }

    /// <summary>
    /// Clears RootScene throughout the tree, so Detach will not look for a template in a scene's
    /// roots.
    /// </summary>
    private static void SetTemplate(GameObject go)
    {
        go.IsTemplate = true;
        go.RootScene = null;
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            SetTemplate(children[i].GameObject);
        }
    }

    // OnDisable for the whole tree, then OnDestroy for the whole tree, then every part is marked destroyed
    // and the tree is detached from its parent.
    private static void DestroyGameObjectNow(GameObject go)
    {
        // The whole tree is marked first, so a callback that destroys any object in it returns
        // early and cannot start a second teardown.
        SetDying(go);
        DisableTree(go);
        DestroyCallbacks(go);
        MarkDestroyed(go);
        // Read before Detach clears the link. Only the top is detached; links inside the destroyed
        // tree stay. The old parent is told last, when the child is gone from its list.
        var parent = go.Transform.Parent;
        Hierarchy.Detach(go.Transform);
        ChildrenChanged(parent);
    }

    private static void SetDying(GameObject go)
    {
        go.IsDying = true;
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            SetDying(children[i].GameObject);
        }
    }

    /// <summary>
    /// Skips behaviours whose OnDestroy already ran through DestroyComponentNow during this
    /// teardown; they remain in the list because their owner is dying. IsDying stays set until
    /// MarkDestroyed, which blocks a repeat from inside the callback.
    /// </summary>
    private static void DestroyCallbacks(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsAwake: true, IsDestroyed: false, IsDying: false } b)
            {
                b.IsDying = true;
                Call(b, Callback.OnDestroy);
            }
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DestroyCallbacks(children[i].GameObject);
        }
    }

    /// <summary>
    /// Runs after all the callbacks, and covers components that never woke. Clearing the pending
    /// flag does not remove a queue entry; DestroyNow ignores it later.
    /// </summary>
    private static void MarkDestroyed(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            c.IsDying = false;
            c.IsDestroyPending = false;
            c.IsDestroyed = true;
        }

        go.IsDying = false;
        go.IsDestroyPending = false;
        go.IsDestroyed = true;
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            MarkDestroyed(children[i].GameObject);
        }
    }

    /// <summary>
    /// Guards both the deferred and the immediate path. Tree walks here go through each object's
    /// Transform, so it must last as long as its object.
    /// </summary>
    private static void ThrowIfTransform(EngineObject obj)
    {
        if (obj is Transform)
        {
            throw new InvalidOperationException("A Transform cannot be destroyed on its own; destroy its GameObject.");
        }
    }
}
