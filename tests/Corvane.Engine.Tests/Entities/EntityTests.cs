/*
 * Checks Entity and EntityComponent directly on game objects, without a manager. The tests call
 * Begin and End themselves and pass in the destroyer that Kill runs, so they show what an entity
 * guarantees by itself during one life.
 */
using Corvane;
using Corvane.Engine.Tests.Fixtures;
using Host.Objects;

namespace Corvane.Engine.Tests.Entities;

public sealed class EntityTests
{
    /// <summary>
    /// The field initializer runs before the test body, so this engine is current by the time game
    /// objects are created.
    /// </summary>
    private readonly Host.Core.Engine _engine = new Host.Core.Engine().MakeCurrent();

    [Fact]
    public void The_locator_is_readable_only_between_begin_and_end()
    {
        var entity = new GameObject("e").AddComponent<Bullet>();
        var locator = new ServiceLocator();
        Assert.Throws<ArgumentNullException>(() => entity.ServiceLocator);

        entity.Begin(locator, () => { });
        Assert.Same(locator, entity.ServiceLocator);

        entity.End();
        Assert.Throws<ArgumentNullException>(() => entity.ServiceLocator);
    }

    [Fact]
    public void Kill_runs_the_destroyer_once_and_does_nothing_outside_a_life()
    {
        var entity = new GameObject("e").AddComponent<Bullet>();
        var destroyed = 0;
        Assert.False(entity.Kill());

        entity.Begin(new ServiceLocator(), () => destroyed++);
        Assert.True(entity.IsAlive);
        // Kill runs the destroyer and marks the entity dead but does not end it; End stays the
        // caller's job.
        Assert.True(entity.Kill());
        Assert.False(entity.IsAlive);
        Assert.False(entity.Kill());

        entity.End();
        Assert.False(entity.Kill());
        Assert.Equal(1, destroyed);

        // A new Begin starts another life with its own destroyer, so Kill works once more and the
        // total reaches 2.
        entity.Begin(new ServiceLocator(), () => destroyed++);
        Assert.True(entity.Kill());
        Assert.Equal(2, destroyed);
    }

    [Fact]
    public void Entity_components_are_found_by_class_base_class_or_interface()
    {
        var gameObject = new GameObject("enemy");
        var enemy = gameObject.AddComponent<ShieldEnemy>();
        var gun = gameObject.AddComponent<Gun>();

        Assert.Same(gun, enemy.GetEntityComponent(typeof(Gun)));
        Assert.Same(gun, enemy.GetEntityComponent<IWeapon>());
        // Searching by base class returns the gun, and a search for Person returns the entity
        // itself, since it is a component on the same object.
        Assert.Same(gun, enemy.GetEntityComponent<EntityComponent>());
        Assert.Same(enemy, enemy.GetEntityComponent<Person>());
        Assert.Null(enemy.GetEntityComponent<UpdateComponent>());
    }

    [Fact]
    public void An_entity_component_finds_its_entity_and_fails_without_one()
    {
        var withEntity = new GameObject("armed");
        var enemy = withEntity.AddComponent<Enemy>();
        var gun = withEntity.AddComponent<Gun>();
        var orphan = new GameObject("orphan").AddComponent<Gun>();

        Assert.Same(enemy, gun.Entity);
        // The second read checks that a repeated lookup gives the same entity.
        Assert.Same(enemy, gun.Entity);
        Assert.Throws<ArgumentNullException>(() => orphan.Entity);

        // A miss is remembered: an entity added afterwards is not picked up.
        orphan.GameObject.AddComponent<Bullet>();
        Assert.Throws<ArgumentNullException>(() => orphan.Entity);
    }
}
