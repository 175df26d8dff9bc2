using Host.Objects;

namespace Host.UI;

/// <summary>Pointer events of its object routed to callbacks added at run time. It takes only the kinds it has entries for, so a trigger that listens to hovering does not swallow the presses meant for a button above it. Entries added or removed by a callback take effect from the next event.</summary>
public sealed class EventTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private readonly List<EventTriggerEntry> _entries = [];
    private EventTriggerEntry[] _snapshot = [];
    private bool _dirty;

    /// <summary>The entries in the order they were added.</summary>
    public IReadOnlyList<EventTriggerEntry> Entries => _entries;

    /// <summary>Adds an entry; several entries may share a kind and run in order.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="entry"/> is null.</exception>
    public void Add(EventTriggerEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        _entries.Add(entry);
        _dirty = true;
    }

    /// <summary>Adds a new entry for <paramref name="eventId"/> with one listener.</summary>
    /// <returns>The new entry.</returns>
    /// <exception cref="ArgumentNullException"><paramref name="callback"/> is null.</exception>
    public EventTriggerEntry Add(EventTriggerType eventId, Action<PointerEventData> callback)
    {
        var entry = new EventTriggerEntry(eventId);
        entry.Callback.AddListener(callback);
        Add(entry);
        return entry;
    }

    /// <summary>Removes an entry; false when it was not there.</summary>
    public bool Remove(EventTriggerEntry entry)
    {
        if (!_entries.Remove(entry))
        {
            return false;
        }

        _dirty = true;
        return true;
    }

    /// <summary>Removes every entry.</summary>
    public void Clear()
    {
        _entries.Clear();
        _dirty = true;
    }

    /// <summary>Whether any entry listens for <paramref name="eventId"/>; the UI offers the trigger only those kinds.</summary>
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

    /// <summary>Runs the entries for <see cref="EventTriggerType.PointerEnter"/>.</summary>
    public void OnPointerEnter(PointerEventData eventData) => Run(EventTriggerType.PointerEnter, eventData);

    /// <summary>Runs the entries for <see cref="EventTriggerType.PointerExit"/>.</summary>
    public void OnPointerExit(PointerEventData eventData) => Run(EventTriggerType.PointerExit, eventData);

    /// <summary>Runs the entries for <see cref="EventTriggerType.PointerDown"/>.</summary>
    public void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);

    /// <summary>Runs the entries for <see cref="EventTriggerType.PointerUp"/>.</summary>
    public void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);

    /// <summary>Runs the entries for <see cref="EventTriggerType.PointerClick"/>.</summary>
    public void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);

    /// <summary>Runs the entries for <see cref="EventTriggerType.BeginDrag"/>.</summary>
    public void OnBeginDrag(PointerEventData eventData) => Run(EventTriggerType.BeginDrag, eventData);

    /// <summary>Runs the entries for <see cref="EventTriggerType.Drag"/>.</summary>
    public void OnDrag(PointerEventData eventData) => Run(EventTriggerType.Drag, eventData);

    /// <summary>Runs the entries for <see cref="EventTriggerType.EndDrag"/>.</summary>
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
