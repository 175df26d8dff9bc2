/*
 * Polls its detectors afresh on each read and stops at the first non-zero direction, so those
 * after it are not asked in that read.
 */
using System.Numerics;
using Host.Mathematics;

namespace App;

/// <summary>The first detector, in order, that yields a direction wins.</summary>
public sealed class CompositeInputDetector : IInputDetector
{
    private readonly IInputDetector[] _inputs;

    public CompositeInputDetector(params IInputDetector[] inputs)
    {
        ArgumentNullException.ThrowIfNull(inputs);
        _inputs = inputs;
    }

    public Vector2 Direction
    {
        get
        {
            for (var i = 0; i < _inputs.Length; i++)
            {
                var direction = _inputs[i].Direction;
                if (!VectorMath.IsZero(direction))
                {
                    return direction;
                }
            }

            // Also the result for an empty list, so callers get zero rather than an error.
            return Vector2.Zero;
        }
    }
}
