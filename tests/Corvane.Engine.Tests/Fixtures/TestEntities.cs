/*
 * Supplies small entity, component and activity types for the tests; the chain Entity, Person,
 * Enemy, ShieldEnemy gives inheritance depth, and ActionActivity turns a delegate into an
 * activity.
 */
using Corvane;
using Host.Objects;

namespace Corvane.Engine.Tests.Fixtures;

public class Person : Entity
{
    [Serialized]
    private float _health = 1f;

    public float Health => _health;

    public void SetTemplateHealth(float health) => _health = health;
}

public class Enemy : Person
{
}

public sealed class ShieldEnemy : Enemy
{
}

public sealed class Bullet : Entity
{
}

public interface IWeapon
{
}

public sealed class Gun : EntityComponent, IWeapon
{
}

public sealed class Crate : Behaviour
{
}

public sealed class ActionActivity(Action<float> tick) : IActivity
{
    public void ProcessUpdate(float delta) => tick(delta);
}
