using System.Numerics;

namespace App;

/// <summary>Where the player pushes the hero, as a planar direction.</summary>
public interface IInputDetector
{
    Vector2 Direction { get; }
}
