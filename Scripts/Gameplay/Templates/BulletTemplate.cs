using System.Numerics;
using Host.Objects;
using Host.Physics;
using Host.Rendering;

namespace App;

/// <summary>The bullet's template: a small bright sphere with a short trail on a light, free-flying body.</summary>
public static class BulletTemplate
{
    /// <summary>World units per second a bullet should fly at, fast but still visible.</summary>
    public const float TargetSpeed = 20f;

    /// <summary>The physics step the one-step push acts over.</summary>
    public const float PushStep = 0.02f;

    public const float Radius = 0.08f;

    /// <summary>The mass at which a push of <paramref name="gunSpeed"/> for one step flies at <see cref="TargetSpeed"/>.</summary>
    public static float MassFor(float gunSpeed) => gunSpeed * PushStep / TargetSpeed;

    public static GameObject Build(float mass)
    {
        var root = GameObject.CreateTemplate(nameof(Bullet));
        root.Layer = Layers.EnemyBulletLayer;
        root.AddComponent<Bullet>();

        var body = root.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = false;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        body.CollisionDetectionMode = CollisionDetectionMode.Continuous;

        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = Radius;

        var glow = TemplatePalette.Glowing("Bullet", TemplatePalette.Bullet);
        var ball = Primitives.CreateObject(PrimitiveType.Sphere, glow, "Ball", root.Transform);
        ball.Transform.LocalScale = new Vector3(Radius * 2f);

        // The trail lies along the flight: bullets leave with their fire point's rotation and do not spin.
        var trail = Primitives.CreateObject(PrimitiveType.Capsule, Material.Translucent("BulletTrail", TemplatePalette.BulletTrail), "Trail", root.Transform);
        trail.Transform.LocalPosition = new Vector3(0f, 0f, -0.22f);
        trail.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        trail.Transform.LocalScale = new Vector3(0.07f, 0.2f, 0.07f);
        return root;
    }
}
