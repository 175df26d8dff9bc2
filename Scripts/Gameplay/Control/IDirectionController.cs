using System.Numerics;

namespace App;

/// <summary>A source of a planar direction of length at most 1, zero when untouched.</summary>
public interface IDirectionController
{
    Vector2 Direction { get; }
}
