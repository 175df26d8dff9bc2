/*
 * Routes a pointer event to the components of a game object that can take it. FindHandler climbs
 * from a starting object to the nearest one that HasHandler approves, Execute calls the matching
 * components of one given object, and ExecuteHierarchy joins the two. Accepts is the shared test
 * behind both searching and calling, so an object is chosen by the same rule that later picks its
 * components. No state is kept between calls.
 */
using Host.Diagnostics;
using Host.Objects;

namespace Host.UI;

// Finding and calling pointer handlers. A handler is a component of the object (enabled, if a behaviour)
// that implements the kind's interface; every such component of the target object is called, in order.
internal static class HandlerDispatch
{
    public static bool HasHandler(GameObject go, EventTriggerType kind)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (Accepts(components[i], kind))
            {
                return true;
            }
        }

        return false;
    }

    // The object itself or the nearest parent with a handler of the kind.
    public static GameObject? FindHandler(GameObject? start, EventTriggerType kind)
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            // An inactive or destroyed object is passed over and the climb goes on to its parent;
            // a null start skips the loop and gives null.
            if (go.ActiveInHierarchy && !go.IsDestroyed && HasHandler(go, kind))
            {
                return go;
            }
        }

        return null;
    }

    /// <summary>
    /// Returns the object that was found, even if its handlers threw, or null when nothing up the
    /// chain takes the kind.
    /// </summary>
    public static GameObject? ExecuteHierarchy(GameObject? start, EventTriggerType kind, PointerEventData data)
    {
        var target = FindHandler(start, kind);
        if (target != null)
        {
            Execute(target, kind, data);
        }

        return target;
    }

    /// <summary>
    /// Stays on the given object and never climbs to a parent.
    /// </summary>
    public static void Execute(GameObject? target, EventTriggerType kind, PointerEventData data)
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        var components = target.Components;
        var count = components.Count;
        // A handler may change the list while it runs. The count taken beforehand keeps components
        // appended meanwhile out of this pass, and the live count stops the index overrunning a
        // shortened list: with 3 at the start and 1 removed, the loop ends after index 1.
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            // Tested just before each call, because an earlier handler may have disabled or
            // destroyed this component.
            if (!Accepts(component, kind))
            {
                continue;
            }

            // Caught per component, so one that throws is logged and the rest still run.
            try
            {
                Call(component, kind, data);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private static bool Accepts(Component component, EventTriggerType kind)
    {
        if (component.IsDestroyed || component is Behaviour { IsActiveAndEnabled: false })
        {
            return false;
        }

        // Must come before the interface tests: EventTrigger implements all eight interfaces and
        // would otherwise match every kind, even those it has no entries for.
        if (component is EventTrigger trigger)
        {
            return trigger.Handles(kind);
        }

        return kind switch
        {
            EventTriggerType.PointerEnter => component is IPointerEnterHandler,
            EventTriggerType.PointerExit => component is IPointerExitHandler,
            EventTriggerType.PointerDown => component is IPointerDownHandler,
            EventTriggerType.PointerUp => component is IPointerUpHandler,
            EventTriggerType.PointerClick => component is IPointerClickHandler,
            EventTriggerType.BeginDrag => component is IBeginDragHandler,
            EventTriggerType.Drag => component is IDragHandler,
            EventTriggerType.EndDrag => component is IEndDragHandler,
            _ => false,
        };
    }

    /// <summary>
    /// The casts rely on Accepts having passed for the same component and kind.
    /// </summary>
    private static void Call(Component component, EventTriggerType kind, PointerEventData data)
    {
        switch (kind)
        {
            case EventTriggerType.PointerEnter:
                ((IPointerEnterHandler)component).OnPointerEnter(data);
                break;
            case EventTriggerType.PointerExit:
                ((IPointerExitHandler)component).OnPointerExit(data);
                break;
            case EventTriggerType.PointerDown:
                ((IPointerDownHandler)component).OnPointerDown(data);
                break;
            case EventTriggerType.PointerUp:
                ((IPointerUpHandler)component).OnPointerUp(data);
                break;
            case EventTriggerType.PointerClick:
                ((IPointerClickHandler)component).OnPointerClick(data);
                break;
            case EventTriggerType.BeginDrag:
                ((IBeginDragHandler)component).OnBeginDrag(data);
                break;
            case EventTriggerType.Drag:
                ((IDragHandler)component).OnDrag(data);
                break;
            case EventTriggerType.EndDrag:
                ((IEndDragHandler)component).OnEndDrag(data);
                break;
        }
    }
}
