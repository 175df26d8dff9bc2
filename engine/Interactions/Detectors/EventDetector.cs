using Host.UI;

namespace Corvane;

/// <summary>
/// Held while a pointer is down on a UI object (or, with hover, while a pointer is over it), from the events of
/// that object's event trigger. Events arrive between ticks and only set the flag.
/// </summary>
public class EventDetector : IInputDetector
{
    private readonly EventTrigger _trigger;
    private readonly EventTriggerEntry[] _entries;

    /// <summary>Adds its two entries to <paramref name="trigger"/>: pointer enter and exit with <paramref name="hover"/>, else pointer down and up.</summary>
    /// <param name="trigger">The UI object's event trigger.</param>
    /// <param name="hover">Whether hovering (rather than pressing) triggers it.</param>
    /// <exception cref="ArgumentNullException"><paramref name="trigger"/> is null.</exception>
    public EventDetector(EventTrigger trigger, bool hover)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        _trigger = trigger;
        _entries =
        [
            trigger.Add(hover ? EventTriggerType.PointerEnter : EventTriggerType.PointerDown, _ => IsTriggered = true),
            trigger.Add(hover ? EventTriggerType.PointerExit : EventTriggerType.PointerUp, _ => IsTriggered = false),
        ];
    }

    /// <inheritdoc />
    public bool IsTriggered { get; private set; }

    /// <summary>A detector of a pointer over <paramref name="trigger"/>'s object.</summary>
    /// <param name="trigger">The event trigger.</param>
    /// <returns>The detector.</returns>
    public static EventDetector HoverDetector(EventTrigger trigger) => new(trigger, hover: true);

    /// <summary>A detector of a pointer held down on <paramref name="trigger"/>'s object.</summary>
    /// <param name="trigger">The event trigger.</param>
    /// <returns>The detector.</returns>
    public static EventDetector TouchDetector(EventTrigger trigger) => new(trigger, hover: false);

    /// <summary>Removes its two entries from the trigger.</summary>
    public void Dispose()
    {
        foreach (var entry in _entries)
        {
            _trigger.Remove(entry);
        }

        GC.SuppressFinalize(this);
    }
}
