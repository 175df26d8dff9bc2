using System.Numerics;
using Host.Core;
using Host.Mathematics;
using Host.Objects;

namespace Host.Desktop.Tests.Scenes;

// Turns its object about the world up axis, as a coin does.
public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 180f;

    protected override void Update() =>
        Transform.Rotation = Rotations.FromEuler(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f)) * Transform.Rotation;
}
