using System.Numerics;

namespace Corvane;

/// <summary>A target whose position a function reports each time it is read.</summary>
public sealed class CallbackTarget : ITarget
{
    private readonly Func<Vector2> _position;

    /// <summary>A target at whatever <paramref name="position"/> returns.</summary>
    /// <exception cref="ArgumentNullException">The function is null.</exception>
    public CallbackTarget(Func<Vector2> position)
    {
        ArgumentNullException.ThrowIfNull(position);
        _position = position;
    }

    /// <inheritdoc/>
    public Vector2 Position => _position();
}
