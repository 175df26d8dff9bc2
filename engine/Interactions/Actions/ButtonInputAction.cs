namespace Corvane;

/// <summary>Runs its callback on each event of the interaction.</summary>
/// <typeparam name="T">The value type.</typeparam>
public class ButtonInputAction<T> : IInputAction
{
    private readonly IInputInteraction<T> _interaction;
    private readonly ObserverHandle _handle = new();

    /// <summary>Binds <paramref name="action"/> to <paramref name="interaction"/>'s events; the action owns the interaction.</summary>
    /// <param name="interaction">The interaction.</param>
    /// <param name="action">Called with each event's value.</param>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    public ButtonInputAction(IInputInteraction<T> interaction, Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(interaction);
        ArgumentNullException.ThrowIfNull(action);
        _interaction = interaction;
        _handle.AddObserver(interaction, new InputInteractionObserver<T> { OnPerformed = action });
    }

    /// <summary>Ticks the interaction; the callback runs from its events during this call.</summary>
    /// <param name="delta">The tick's length in seconds.</param>
    public void ProcessUpdate(float delta) => _interaction.ProcessUpdate(delta);

    /// <summary>Drops the subscription and disposes the interaction.</summary>
    public void Dispose()
    {
        _handle.Dispose();
        _interaction.Dispose();
        GC.SuppressFinalize(this);
    }
}
