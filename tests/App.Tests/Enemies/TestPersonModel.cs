using System.Numerics;
using App;
using Host.Navigation;
using Host.Objects;

namespace App.Tests.Enemies;

/// <summary>A person as a strategy sees it, over a plain walker: the target it sees is set by the test.</summary>
internal sealed class TestPersonModel : IPersonModel
{
    public TestPersonModel(NavAgent agent)
    {
        NavigationAgent = agent;
    }

    public Transform Transform => NavigationAgent.Transform;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Vector2 Direction { get; set; }

    public Vector3 EulerAngle
    {
        get => Transform.LocalEulerAngles;
        set => Transform.LocalEulerAngles = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>What the field of view would see.</summary>
    public Person? Target { get; set; }

    public int Lookups { get; private set; }

    public Person? FindVisibleTarget
    {
        get
        {
            Lookups++;
            return Target;
        }
    }

    public NavAgent NavigationAgent { get; }

    public Vector3? AlertPosition { get; set; }

    public int Attacks { get; private set; }

    public float Yaw => EulerAngle.Y;

    public void Attack() => Attacks++;
}
