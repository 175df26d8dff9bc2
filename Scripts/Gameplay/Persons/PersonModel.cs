/*
 * Passes a strategy's reads and writes straight to the person, its transform and its components,
 * so nothing here can go stale. Missing parts are treated differently: no field of view means no
 * target and no renderer means no attack, but a missing navigation agent throws.
 */
using System.Numerics;
using Host.Navigation;

namespace App;

/// <summary>What a behaviour strategy sees of one person; holds the person and nothing else.</summary>
public sealed class PersonModel : IPersonModel
{
    private readonly Person _person;

    public PersonModel(Person person)
    {
        ArgumentNullException.ThrowIfNull(person);
        _person = person;
    }

    public Vector3 Position
    {
        get => _person.Transform.Position;
        set => _person.Transform.Position = value;
    }

    public Vector2 Direction
    {
        get => _person.Direction;
        // Goes through the person's setter, so it also switches the idle animation.
        set => _person.Direction = value;
    }

    public Vector3 EulerAngle
    {
        // Relative to the parent, while Rotation is in world space; the two differ under a turned
        // parent.
        get => _person.Transform.LocalEulerAngles;
        set => _person.Transform.LocalEulerAngles = value;
    }

    public Quaternion Rotation
    {
        get => _person.Transform.Rotation;
        set => _person.Transform.Rotation = value;
    }

    public Person? FindVisibleTarget => _person.FieldOfView?.FindVisibleTarget();

    /// <exception cref="InvalidOperationException">The person's template has no navigation agent.</exception>
    public NavAgent NavigationAgent =>
        _person.NavigationAgent ?? throw new InvalidOperationException($"Person '{_person.Name}' has no navigation agent.");

    public Vector3? AlertPosition
    {
        get => _person.AlertPosition;
        set => _person.AlertPosition = value;
    }

    /// <summary>
    /// Damage follows only when the clip raises its event.
    /// </summary>
    public void Attack() => _person.Renderer?.PlayAttack();
}
