using System.Numerics;
using Host.Mathematics;

namespace App;

/// <summary>Turns the person to face its enemy at once and plays its attack.</summary>
public sealed class ShootStrategy : IBehaviorStrategy
{
    /// <summary>Whom to shoot at, or nobody.</summary>
    public Person? Enemy { get; set; }

    public void Process(IPersonModel person, float delta)
    {
        var enemy = Enemy;
        if (enemy == null || enemy.IsDestroyed)
        {
            return;
        }

        var forward = Vector3.Transform(Vector3.UnitZ, person.Rotation);
        var toEnemy = enemy.Transform.Position - person.Position;
        var turn = VectorMath.SignedAngle(forward, toEnemy);

        var angles = person.EulerAngle;
        person.EulerAngle = new Vector3(angles.X, angles.Y + turn, angles.Z);

        // The animation's event fires the gun, which keeps its own cool-down.
        person.Attack();
    }
}
