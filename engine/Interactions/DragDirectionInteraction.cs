using System.Numerics;
using Corvane.Internal;
using Host.UI;

namespace Corvane;

/// <summary>
/// The pointer's movement per drag event on a UI object: each drag event longer than a minimum distance sets the
/// value to its movement, a shorter one to zero; a drag's begin and end reset it to zero.
/// </summary>
public class DragDirectionInteraction : BaseVectorInteraction
{
    private readonly EventTrigger _trigger;
    private readonly float _minDistance;
    private readonly EventTriggerEntry[] _entries;
    private Vector2 _lastDelta;

    /// <summary>Adds begin-drag, end-drag and drag entries to <paramref name="trigger"/>.</summary>
    /// <param name="trigger">The UI object's event trigger.</param>
    /// <param name="minDistance">The shortest movement, in pixels per event, that counts.</param>
    /// <exception cref="ArgumentNullException"><paramref name="trigger"/> is null.</exception>
    public DragDirectionInteraction(EventTrigger trigger, float minDistance)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        _trigger = trigger;
        _minDistance = minDistance;
        _entries =
        [
            trigger.Add(EventTriggerType.BeginDrag, _ => _lastDelta = Vector2.Zero),
            trigger.Add(EventTriggerType.EndDrag, _ => _lastDelta = Vector2.Zero),
            trigger.Add(EventTriggerType.Drag, OnDrag),
        ];
    }

    /// <summary>Removes its three entries from the trigger.</summary>
    public override void Dispose()
    {
        foreach (var entry in _entries)
        {
            _trigger.Remove(entry);
        }

        GC.SuppressFinalize(this);
    }

    /// <inheritdoc />
    protected override Vector2 Sample() => _lastDelta;

    private void OnDrag(PointerEventData eventData) =>
        _lastDelta = eventData.Delta.Length() > _minDistance ? eventData.Delta : Vector2.Zero;
}
