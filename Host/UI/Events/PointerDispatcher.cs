using System.Numerics;
using Host.Input;
using Host.Objects;

namespace Host.UI;

// Routes the frame's pointer events to handlers. Each event is hit-tested against the UI as it is at that
// moment (an earlier event's handler may have opened a dialog), the top-most raycast target takes it, and the
// nearest handler at or above that target gets it. A click needs the release over the object that took the
// press; a drag starts once the pointer moved DragThreshold pixels from the press and, if another object took
// the press, cancels that press.
internal sealed class PointerDispatcher
{
    private readonly UiFrameSystem _ui;
    private readonly List<PointerEventData> _pointers = [];
    private readonly List<GameObject> _chain = new(16);

    public PointerDispatcher(UiFrameSystem ui)
    {
        _ui = ui;
    }

    public float DragThreshold { get; set; } = 5f;

    public void Dispatch(InputState input)
    {
        for (var i = 0; i < input.PointerEventCount; i++)
        {
            Handle(input.GetPointerEvent(i));
        }

        // The UI may change under a mouse that stands still.
        for (var i = 0; i < _pointers.Count; i++)
        {
            var data = _pointers[i];
            if (!data.IsTouch && data.HasPosition)
            {
                UpdateHover(data, Hit(data.Position));
            }
        }
    }

    private void Handle(PointerEvent e)
    {
        var data = Get(e.PointerId);
        data.Reset();
        data.IsTouch = e.IsTouch;
        data.Delta = data.HasPosition ? e.Position - data.Position : Vector2.Zero;
        data.Position = e.Position;
        data.HasPosition = true;
        var hit = Hit(e.Position);
        data.PointerCurrentRaycast = hit;
        switch (e.Kind)
        {
            case PointerEventKind.Down:
                Press(data, hit);
                break;
            case PointerEventKind.Move:
                if (!data.IsTouch || data.IsPressed)
                {
                    UpdateHover(data, hit);
                }

                Drag(data);
                break;
            case PointerEventKind.Up:
                if (data.Delta != Vector2.Zero)
                {
                    Drag(data);
                }

                Release(data, hit);
                break;
        }
    }

    private void Press(PointerEventData data, GameObject? hit)
    {
        data.PressPosition = data.Position;
        data.IsPressed = true;
        data.Dragging = false;
        data.EligibleForClick = true;
        UpdateHover(data, hit);
        data.RawPointerPress = hit;
        data.PointerPress = HandlerDispatch.ExecuteHierarchy(hit, EventTriggerType.PointerDown, data)
            ?? HandlerDispatch.FindHandler(hit, EventTriggerType.PointerClick);
        data.PointerDrag = HandlerDispatch.FindHandler(hit, EventTriggerType.Drag);
    }

    private void Drag(PointerEventData data)
    {
        if (!data.IsPressed || data.PointerDrag == null)
        {
            return;
        }

        if (!data.Dragging && Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold)
        {
            HandlerDispatch.Execute(data.PointerDrag, EventTriggerType.BeginDrag, data);
            data.Dragging = true;
            if (data.PointerPress != null && data.PointerPress != data.PointerDrag)
            {
                HandlerDispatch.Execute(data.PointerPress, EventTriggerType.PointerUp, data);
                data.PointerPress = null;
                data.EligibleForClick = false;
            }
        }

        if (data.Dragging)
        {
            HandlerDispatch.Execute(data.PointerDrag, EventTriggerType.Drag, data);
        }
    }

    private void Release(PointerEventData data, GameObject? hit)
    {
        if (!data.IsPressed)
        {
            return;
        }

        // Without a press or click handler, the release still reaches an up handler over the pressed object.
        var press = data.PointerPress;
        HandlerDispatch.Execute(press ?? (data.EligibleForClick ? HandlerDispatch.FindHandler(data.RawPointerPress, EventTriggerType.PointerUp) : null), EventTriggerType.PointerUp, data);
        var clickHandler = HandlerDispatch.FindHandler(hit, EventTriggerType.PointerClick);
        if (press != null && data.EligibleForClick && ReferenceEquals(press, clickHandler))
        {
            HandlerDispatch.Execute(press, EventTriggerType.PointerClick, data);
        }

        if (data.Dragging)
        {
            HandlerDispatch.Execute(data.PointerDrag, EventTriggerType.EndDrag, data);
        }

        data.IsPressed = false;
        data.Dragging = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;

        // A lifted finger hovers nothing; the mouse stays where it is.
        UpdateHover(data, data.IsTouch ? null : hit);
    }

    // Exit for the objects the pointer left (deepest first), then enter for those it came over (outermost first).
    private void UpdateHover(PointerEventData data, GameObject? hit)
    {
        _chain.Clear();
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            _chain.Add(t.GameObject);
        }

        var hovered = data.Hovered;
        for (var i = 0; i < hovered.Count; i++)
        {
            if (!_chain.Contains(hovered[i]))
            {
                HandlerDispatch.Execute(hovered[i], EventTriggerType.PointerExit, data);
            }
        }

        data.PointerEnter = hit;
        for (var i = _chain.Count - 1; i >= 0; i--)
        {
            if (!hovered.Contains(_chain[i]))
            {
                HandlerDispatch.Execute(_chain[i], EventTriggerType.PointerEnter, data);
            }
        }

        hovered.Clear();
        hovered.AddRange(_chain);
    }

    private GameObject? Hit(Vector2 position) => _ui.Raycast(position)?.GameObject;

    private PointerEventData Get(int pointerId)
    {
        for (var i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].PointerId == pointerId)
            {
                return _pointers[i];
            }
        }

        var data = new PointerEventData(pointerId);
        _pointers.Add(data);
        return data;
    }
}
