using Corvane.Internal;

namespace Corvane;

/// <summary>Several interactions ticked as one; its value is the first inner value that is not null. It raises no events of its own.</summary>
/// <typeparam name="T">The value type.</typeparam>
public class MultiInteraction<T> : BaseInputInteraction<T>
{
    private readonly IInputInteraction<T>[] _interactions;

    /// <summary>Creates the interaction over <paramref name="interactions"/>, which it owns.</summary>
    /// <param name="interactions">The inner interactions, in order.</param>
    /// <exception cref="ArgumentNullException"><paramref name="interactions"/> is null.</exception>
    public MultiInteraction(IInputInteraction<T>[] interactions)
    {
        ArgumentNullException.ThrowIfNull(interactions);
        _interactions = interactions;
    }

    /// <inheritdoc />
    public override T Value
    {
        get
        {
            foreach (var interaction in _interactions)
            {
                var value = interaction.Value;
                // A value type is never null; the check first keeps unoptimised builds from boxing it.
                if (typeof(T).IsValueType || value is not null)
                {
                    return value;
                }
            }

            return default!;
        }
    }

    /// <inheritdoc />
    public override void ProcessUpdate(float delta)
    {
        foreach (var interaction in _interactions)
        {
            interaction.ProcessUpdate(delta);
        }
    }

    /// <summary>Disposes every inner interaction.</summary>
    public override void Dispose()
    {
        foreach (var interaction in _interactions)
        {
            interaction.Dispose();
        }

        GC.SuppressFinalize(this);
    }
}
