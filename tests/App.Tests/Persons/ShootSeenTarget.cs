using System.Numerics;

namespace App.Tests.Persons;

/// <summary>Faces whatever the field of view sees and plays the attack; the clip's event fires the gun.</summary>
internal sealed class ShootSeenTarget : IBehaviorStrategy
{
    public void Process(IPersonModel person, float delta)
    {
        if (person.FindVisibleTarget is not { } target)
        {
            return;
        }

        var look = target.Transform.Position - person.Position;
        person.Rotation = Host.Mathematics.Rotations.LookRotation(new Vector3(look.X, 0f, look.Z));
        person.Attack();
    }
}
