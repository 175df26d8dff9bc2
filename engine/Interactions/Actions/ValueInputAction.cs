namespace Corvane;

/// <summary>Runs its callback every tick with the interaction's current value.</summary>
/// <typeparam name="T">The value type.</typeparam>
public class ValueInputAction<T> : IInputAction
{
    private readonly IInputInteraction<T> _interaction;
    private readonly Action<T> _action;

    /// <summary>Binds <paramref name="action"/> to <paramref name="interaction"/>, which it owns.</summary>
    /// <param name="interaction">The interaction.</param>
    /// <param name="action">Called every tick with the value.</param>
    /// <exception cref="ArgumentNullException">An argument is null.</exception>
    public ValueInputAction(IInputInteraction<T> interaction, Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(interaction);
        ArgumentNullException.ThrowIfNull(action);
        _interaction = interaction;
        _action = action;
    }

    /// <summary>Ticks the interaction, then calls the callback with its value.</summary>
    /// <param name="delta">The tick's length in seconds.</param>
    public void ProcessUpdate(float delta)
    {
        _interaction.ProcessUpdate(delta);
        _action(_interaction.Value);
    }

    /// <summary>Disposes the interaction.</summary>
    public void Dispose()
    {
        _interaction.Dispose();
        GC.SuppressFinalize(this);
    }
}
