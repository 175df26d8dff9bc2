using Host.Objects;

namespace Host.UI;

// Pointer events of its object routed to callbacks added at run time. It takes only the kinds it has entries
// for, so a trigger that listens to hovering does not swallow the presses meant for a button above it.
public sealed class EventTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private readonly List<EventTriggerEntry> _entries = [];
    private EventTriggerEntry[] _snapshot = [];
    private bool _dirty;

    public IReadOnlyList<EventTriggerEntry> Entries => _entries;

    public void Add(EventTriggerEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        _entries.Add(entry);
        _dirty = true;
    }

    // A new entry for the kind with one listener.
    public EventTriggerEntry Add(EventTriggerType eventId, Action<PointerEventData> callback)
    {
        var entry = new EventTriggerEntry(eventId);
        entry.Callback.AddListener(callback);
        Add(entry);
        return entry;
    }

    public bool Remove(EventTriggerEntry entry)
    {
        if (!_entries.Remove(entry))
        {
            return false;
        }

        _dirty = true;
        return true;
    }

    public void Clear()
    {
        _entries.Clear();
        _dirty = true;
    }

    public bool Handles(EventTriggerType eventId)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].EventId == eventId)
            {
                return true;
            }
        }

        return false;
    }

    public void OnPointerEnter(PointerEventData eventData) => Run(EventTriggerType.PointerEnter, eventData);

    public void OnPointerExit(PointerEventData eventData) => Run(EventTriggerType.PointerExit, eventData);

    public void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);

    public void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);

    public void OnBeginDrag(PointerEventData eventData) => Run(EventTriggerType.BeginDrag, eventData);

    public void OnDrag(PointerEventData eventData) => Run(EventTriggerType.Drag, eventData);

    public void OnEndDrag(PointerEventData eventData) => Run(EventTriggerType.EndDrag, eventData);

    // Entries added or removed by a callback take effect from the next event.
    private void Run(EventTriggerType eventId, PointerEventData eventData)
    {
        if (_dirty)
        {
            _snapshot = [.. _entries];
            _dirty = false;
        }

        var entries = _snapshot;
        for (var i = 0; i < entries.Length; i++)
        {
            if (entries[i].EventId == eventId)
            {
                entries[i].Callback.Invoke(eventData);
            }
        }
    }
}
