using System.Numerics;
using Host.Physics;

namespace Corvane;

/// <summary>A target at a 2D physics body's position.</summary>
public sealed class Physics2DTarget : ITarget
{
    private readonly Rigidbody2D _body;

    /// <summary>A target following <paramref name="body"/>.</summary>
    /// <exception cref="ArgumentNullException">The body is null.</exception>
    public Physics2DTarget(Rigidbody2D body)
    {
        ArgumentNullException.ThrowIfNull(body);
        _body = body;
    }

    /// <inheritdoc/>
    public Vector2 Position => _body.Position;
}
