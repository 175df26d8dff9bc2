using System.Numerics;

namespace Corvane.Internal;

/// <summary>The observer list of an interaction, with an event raise that allocates nothing.</summary>
/// <typeparam name="T">The interaction's value type.</typeparam>
public abstract class BaseInputInteraction<T> : ObserverManager<InputInteractionObserver<T>>, IInputInteraction<T>
{
    // Vectors closer than 0.00001 count as equal.
    private const float SameSquared = 9.9999994e-11f;

    private readonly Action<InputInteractionObserver<T>> _dispatch;
    private T _raised = default!;

    /// <summary>Creates the observer list.</summary>
    protected BaseInputInteraction() => _dispatch = o => o.OnPerformed?.Invoke(_raised);

    /// <inheritdoc />
    public abstract T Value { get; }

    /// <inheritdoc />
    public abstract void ProcessUpdate(float delta);

    /// <summary>Disposes what the interaction owns.</summary>
    public abstract void Dispose();

    /// <summary>Whether two vectors are closer than 0.00001.</summary>
    /// <param name="a">One vector.</param>
    /// <param name="b">The other.</param>
    /// <returns>True when they count as equal.</returns>
    protected static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < SameSquared;

    /// <summary>Raises <see cref="InputInteractionObserver{T}.OnPerformed"/> with <paramref name="value"/>.</summary>
    /// <param name="value">The value passed to the observers.</param>
    protected void Raise(T value)
    {
        _raised = value;
        DispatchEvent(_dispatch);
    }
}
