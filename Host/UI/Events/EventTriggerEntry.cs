namespace Host.UI;

/// <summary>One kind of pointer event on an <see cref="EventTrigger"/> and what runs when it arrives.</summary>
public sealed class EventTriggerEntry
{
    /// <summary>An entry for <paramref name="eventId"/> with no listeners yet.</summary>
    public EventTriggerEntry(EventTriggerType eventId)
    {
        EventId = eventId;
    }

    /// <summary>The kind of event the entry answers.</summary>
    public EventTriggerType EventId { get; }

    /// <summary>The listeners, run with the pointer's event data.</summary>
    public UiEvent<PointerEventData> Callback { get; } = new();
}
