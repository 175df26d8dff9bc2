using System.Numerics;
using Host.Objects;

namespace Host.Physics;

/// <summary>A minimal 2D body: a position in the x–y plane and a rotation about z, both kept on the transform, with a velocity that 2D steps integrate. There are no 2D shapes or contacts.</summary>
public sealed class Rigidbody2D : Behaviour
{
    /// <summary>World x and y; writing keeps the transform's z.</summary>
    public Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(value.X, value.Y, p.Z);
        }
    }

    /// <summary>Degrees about the world z axis; writing keeps the x and y angles.</summary>
    public float Rotation
    {
        get => Transform.EulerAngles.Z;
        set
        {
            var angles = Transform.EulerAngles;
            Transform.EulerAngles = new Vector3(angles.X, angles.Y, value);
        }
    }

    /// <summary>World units per second in x–y.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second about z.</summary>
    public float AngularVelocity { get; set; }

    internal void Advance(float delta)
    {
        if (Velocity != Vector2.Zero)
        {
            Position += Velocity * delta;
        }

        if (AngularVelocity != 0f)
        {
            Rotation += AngularVelocity * delta;
        }
    }

    /// <summary>Joins the engine's 2D steps.</summary>
    protected override void OnEnable() => GameObject.Engine.Systems.Get<Physics2DWorld>().Add(this);

    /// <summary>Leaves the engine's 2D steps.</summary>
    protected override void OnDisable() => GameObject.Engine.Systems.Get<Physics2DWorld>().Remove(this);
}
