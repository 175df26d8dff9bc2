namespace Corvane;

/// <summary>Turns detectors, a drag or a joystick into a value per tick, and raises an event when the value becomes meaningful.</summary>
/// <typeparam name="T">The value's type.</typeparam>
public interface IInputInteraction<T> : IObserverManager<InputInteractionObserver<T>>, IDisposable
{
    /// <summary>The value as of the last <see cref="ProcessUpdate"/>.</summary>
    T Value { get; }

    /// <summary>Samples the input for one tick; events are raised from inside this call.</summary>
    /// <param name="delta">The tick's length in seconds.</param>
    void ProcessUpdate(float delta);
}
