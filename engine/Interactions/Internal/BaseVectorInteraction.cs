using System.Numerics;

namespace Corvane.Internal;

/// <summary>
/// The shared rule of the direction, drag and joystick interactions: a new value equal to the stored one is just
/// stored; a different one is stored and, unless it is zero, raised.
/// </summary>
public abstract class BaseVectorInteraction : BaseInputInteraction<Vector2>
{
    private Vector2 _value;

    /// <inheritdoc />
    public override Vector2 Value => _value;

    /// <inheritdoc />
    public override void ProcessUpdate(float delta)
    {
        var value = Sample();
        if (Same(value, _value))
        {
            _value = value;
            return;
        }

        _value = value;
        if (!Same(value, Vector2.Zero))
        {
            Raise(value);
        }
    }

    /// <summary>This tick's raw value.</summary>
    /// <returns>The value.</returns>
    protected abstract Vector2 Sample();
}
