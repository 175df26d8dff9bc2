namespace Corvane;

/// <summary>Builders of input chains: <c>key.Or(other).WhenPressed().Then(callback)</c>.</summary>
public static class InputExtensions
{
    /// <summary>A detector held while either is.</summary>
    /// <param name="detector">One detector.</param>
    /// <param name="other">The other.</param>
    /// <returns>A <see cref="MultiDetector"/> owning both.</returns>
    public static IInputDetector Or(this IInputDetector detector, IInputDetector other) => new MultiDetector([detector, other]);

    /// <summary>Both interactions ticked as one, the first's value winning.</summary>
    /// <typeparam name="T">The value type.</typeparam>
    /// <param name="interaction">The first interaction.</param>
    /// <param name="other">The second.</param>
    /// <returns>A <see cref="MultiInteraction{T}"/> owning both.</returns>
    public static IInputInteraction<T> Or<T>(this IInputInteraction<T> interaction, IInputInteraction<T> other) =>
        new MultiInteraction<T>([interaction, other]);

    /// <summary>One event per press of the detector.</summary>
    /// <param name="detector">The detector.</param>
    /// <returns>A <see cref="PressInteraction"/>.</returns>
    public static IInputInteraction<bool> WhenPressed(this IInputDetector detector) => new PressInteraction(detector);

    /// <summary>One event once the detector has been held for <paramref name="duration"/> seconds.</summary>
    /// <param name="detector">The detector.</param>
    /// <param name="duration">The hold time in seconds.</param>
    /// <returns>A <see cref="HoldInteraction"/>.</returns>
    public static IInputInteraction<bool> WhenHeld(this IInputDetector detector, float duration) => new HoldInteraction(detector, duration);

    /// <summary>Runs <paramref name="action"/> on each event of the interaction.</summary>
    /// <typeparam name="T">The value type.</typeparam>
    /// <param name="interaction">The interaction.</param>
    /// <param name="action">The callback.</param>
    /// <returns>A <see cref="ButtonInputAction{T}"/>.</returns>
    public static IInputAction Then<T>(this IInputInteraction<T> interaction, Action<T> action) => new ButtonInputAction<T>(interaction, action);

    /// <summary>Runs <paramref name="action"/> every tick with the interaction's value.</summary>
    /// <typeparam name="T">The value type.</typeparam>
    /// <param name="interaction">The interaction.</param>
    /// <param name="action">The callback.</param>
    /// <returns>A <see cref="ValueInputAction{T}"/>.</returns>
    public static IInputAction Poll<T>(this IInputInteraction<T> interaction, Action<T> action) => new ValueInputAction<T>(interaction, action);
}
