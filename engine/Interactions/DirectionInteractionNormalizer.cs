using System.Numerics;
using Corvane.Internal;

namespace Corvane;

/// <summary>An interaction's vector reduced to its dominant axis; its events pass the inner value as it came.</summary>
public class DirectionInteractionNormalizer : BaseInputInteraction<Vector2>
{
    private readonly IInputInteraction<Vector2> _interaction;
    private readonly ObserverHandle _handle = new();

    /// <summary>Creates the normaliser over <paramref name="interaction"/>, which it owns.</summary>
    /// <param name="interaction">The inner interaction.</param>
    /// <exception cref="ArgumentNullException"><paramref name="interaction"/> is null.</exception>
    public DirectionInteractionNormalizer(IInputInteraction<Vector2> interaction)
    {
        ArgumentNullException.ThrowIfNull(interaction);
        _interaction = interaction;
        _handle.AddObserver(interaction, new InputInteractionObserver<Vector2> { OnPerformed = Raise });
    }

    /// <summary>(x, 0) when |x| &gt; |y|, else (0, y), of the inner value.</summary>
    public override Vector2 Value
    {
        get
        {
            var value = _interaction.Value;
            return MathF.Abs(value.X) > MathF.Abs(value.Y) ? new Vector2(value.X, 0f) : new Vector2(0f, value.Y);
        }
    }

    /// <inheritdoc />
    public override void ProcessUpdate(float delta) => _interaction.ProcessUpdate(delta);

    /// <summary>Drops its subscription and disposes the inner interaction.</summary>
    public override void Dispose()
    {
        _handle.Dispose();
        _interaction.Dispose();
        GC.SuppressFinalize(this);
    }
}
