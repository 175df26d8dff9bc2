namespace Corvane;

/// <summary>An interaction bound to a callback; ticked once per simulation tick.</summary>
public interface IInputAction : IDisposable
{
    /// <summary>Ticks the interaction and runs the callback as bound.</summary>
    /// <param name="delta">The tick's length in seconds.</param>
    void ProcessUpdate(float delta);
}
