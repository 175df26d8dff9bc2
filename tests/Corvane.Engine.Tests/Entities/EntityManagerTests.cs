/*
 * Checks how EntityManager creates, lists, updates and removes entities. Create and Kill act as
 * commands: outside an update they take effect before the call returns, but inside an activity the
 * adding or removing waits until that activity returns. The lists the manager hands out are live
 * views, so tests hold on to one and watch it change. ProcessUpdate turns frame time into ticks
 * and runs the activities in order within each tick.
 */
using Corvane;
using Corvane.Engine.Tests.Fixtures;

namespace Corvane.Engine.Tests.Entities;

public sealed class EntityManagerTests
{
    private readonly World _world = new();

    /// <summary>
    /// Create fails for a type without a template, so these must be registered before a test
    /// creates entities.
    /// </summary>
    public EntityManagerTests()
    {
        _world.AddTemplate<ShieldEnemy>(typeof(UpdateComponent));
        _world.AddTemplate<Bullet>();
    }

    private EntityManager Manager => _world.Manager;

    [Fact]
    public void An_entity_is_listed_under_every_class_of_its_chain_until_it_is_removed()
    {
        var enemies = Manager.FindEntities<Enemy>();
        Assert.Empty(enemies);

        var shield = _world.Create<ShieldEnemy>();
        // The lists are fetched once and checked again after the kill, which works because they
        // follow the manager's contents and are not snapshots.
        var lists = new IEnumerable<object>[]
        {
            Manager.Entities, Manager.FindEntities<Entity>(), Manager.FindEntities<Person>(),
            Manager.FindEntities<Enemy>(), Manager.FindEntities<ShieldEnemy>(),
        };

        Assert.Same(enemies, Manager.FindEntities<Enemy>());
        Assert.All(lists, list => Assert.Equal([shield], list));
        Assert.Empty(Manager.FindEntities<Bullet>());

        shield.Kill();

        Assert.All(lists, Assert.Empty);
    }

    [Fact]
    public void Adding_begins_the_entity_before_observers_hear_of_it_and_removal_mirrors_that()
    {
        var log = new List<string>();
        Manager.AddObserver(new EntityManagerObserver
        {
            OnEntityAdded = entity => log.Add("added alive=" + entity.IsAlive),
            OnEntityRemoved = entity => log.Add("removed listed=" + Manager.Entities.Contains(entity)),
        });

        // The initializer runs before the entity is begun, which makes it the place to attach an
        // observer that must hear OnBegin.
        var bullet = _world.Create<Bullet>(created =>
        {
            log.Add("initializer alive=" + created.IsAlive);
            created.AddObserver(new EntityObserver
            {
                OnBegin = () => log.Add("begin locator=" + ReferenceEquals(created.ServiceLocator, _world.Locator)),
                OnEnd = () => log.Add("end active=" + created.GameObject.ActiveSelf),
            });
        });
        Assert.True(bullet.Kill());

        // Removal runs in reverse: the manager's observer hears of it while the entity is still
        // listed, then the entity ends while its game object is still active, and the object is
        // switched off after that.
        Assert.Equal(
            [
                "initializer alive=False", "begin locator=True", "added alive=True",
                "removed listed=True", "end active=True",
            ],
            log);
        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.False(bullet.IsAlive);
    }

    [Fact]
    public void An_entity_created_inside_an_activity_is_added_when_that_activity_returns()
    {
        Bullet? bullet = null;
        var seenByNext = false;
        _world.AddActivity(_ =>
        {
            if (bullet is not null)
            {
                return;
            }

            // Create returns the object at once, but the entity is not yet begun: it is not alive,
            // not listed and has no locator until this activity returns.
            bullet = _world.Create<Bullet>();
            Assert.False(bullet.IsAlive);
            Assert.Empty(Manager.FindEntities<Bullet>());
            Assert.Throws<ArgumentNullException>(() => bullet.ServiceLocator);
        });
        // Added second, this activity runs in the same tick just after the queued add has been
        // carried out.
        _world.AddActivity(_ => seenByNext = bullet is { IsAlive: true } && Manager.FindEntities<Bullet>().Contains(bullet));

        Manager.ProcessUpdate(0.02f);

        Assert.True(seenByNext);
    }

    [Fact]
    public void An_entity_killed_inside_an_activity_stays_listed_until_that_activity_returns()
    {
        var shield = _world.Create<ShieldEnemy>();
        var goneForNext = false;
        _world.AddActivity(_ =>
        {
            // IsAlive turns false immediately while the listing lags behind, so code in the same
            // activity can still meet dead entities in the lists.
            Assert.True(shield.Kill());
            Assert.False(shield.IsAlive);
            Assert.Contains(shield, Manager.FindEntities<Enemy>());
        });
        _world.AddActivity(_ => goneForNext = Manager.Entities.Count == 0);

        Manager.ProcessUpdate(0.02f);

        Assert.True(goneForNext);
    }

    [Fact]
    public void Kill_succeeds_once_per_life_and_never_before_the_entity_is_begun()
    {
        var bullet = _world.Create<Bullet>();
        Assert.True(bullet.Kill());
        Assert.False(bullet.Kill());

        bool? earlyKill = null;
        Bullet? pending = null;
        _world.AddActivity(_ =>
        {
            pending = _world.Create<Bullet>();
            // A refused kill does not cancel the queued add either: the entity comes alive once
            // the activity returns.
            earlyKill = pending.Kill();
        });
        Manager.ProcessUpdate(0.02f);

        Assert.False(earlyKill);
        Assert.True(pending!.IsAlive);
        Assert.Single(Manager.Entities);
    }

    [Fact]
    public void Commands_issued_by_a_command_run_after_it_in_the_same_call()
    {
        var target = _world.Create<ShieldEnemy>();
        var spawned = new List<IEntity>();
        // The shooter's begin creates a bullet and its end kills the target, so both commands are
        // issued while another is being carried out. They are queued and finished before the outer
        // Create or Kill returns, which the assertions rely on.
        var shooter = _world.Create<ShieldEnemy>(created => created.AddObserver(new EntityObserver
        {
            OnBegin = () => spawned.Add(_world.Create<Bullet>()),
            OnEnd = () => target.Kill(),
        }));

        Assert.True(Assert.Single(spawned).IsAlive);
        Assert.Equal(3, Manager.Entities.Count);

        shooter.Kill();

        Assert.False(target.IsAlive);
        Assert.Equal([spawned[0]], Manager.Entities);
    }

    [Fact]
    public void Walking_the_entities_from_last_to_first_kills_every_one()
    {
        for (var i = 0; i < 5; i++)
        {
            _world.Create<Bullet>();
            _world.Create<ShieldEnemy>();
        }

        var entities = Manager.Entities;
        // A kill here removes the entity from this live list at once. Going down keeps the
        // remaining indexes valid, while going up would skip whichever entity moves into the freed
        // place.
        for (var i = entities.Count - 1; i >= 0; i--)
        {
            entities[i].Kill();
        }

        Assert.Empty(entities);
        Assert.Empty(Manager.FindEntities<Enemy>());
    }

    [Fact]
    public void A_removed_entity_object_is_handed_out_again_and_begun_anew()
    {
        var first = _world.Create<Bullet>();
        first.Kill();

        // The killed bullet's object is reused, so a reference kept after a kill may later point
        // to a different life of the same object.
        var second = _world.Create<Bullet>();

        Assert.Same(first, second);
        Assert.True(second.IsAlive);
        Assert.True(second.GameObject.ActiveSelf);
        Assert.True(second.Kill());
    }

    [Fact]
    public void Update_hooks_and_other_cached_components_are_listed_while_their_entity_lives()
    {
        var world = new World(0.02f, 0.005f, typeof(Gun), typeof(UpdateComponent));
        world.AddTemplate<Enemy>(typeof(Gun), typeof(UpdateComponent));
        world.AddTemplate<Bullet>();

        var enemy = world.Create<Enemy>();
        world.Create<Bullet>();

        Assert.Equal([enemy.GetEntityComponent<Gun>()!], world.Manager.FindComponents<Gun>());
        Assert.Equal([enemy.GetEntityComponent<UpdateComponent>()!], world.Manager.FindComponents<UpdateComponent>());
        // The list stays empty although Gun can be found on its entity as an IWeapon, because
        // component lists go by the types given to the world and IWeapon is not among them.
        Assert.Empty(world.Manager.FindComponents<IWeapon>());

        enemy.Kill();

        Assert.Empty(world.Manager.FindComponents<Gun>());
        Assert.Empty(world.Manager.FindComponents<UpdateComponent>());
    }

    [Fact]
    public void A_missing_template_fails_from_create_and_adds_nothing()
    {
        // A fresh world has no Bullet template, unlike the one the constructor prepares.
        var world = new World();

        var error = Assert.Throws<ArgumentNullException>(() => world.Create<Bullet>());

        Assert.Equal("Cannot find prefab for type " + typeof(Bullet), error.Message);
        Assert.Empty(world.Manager.Entities);
    }

    /// <summary>
    /// With a maximum step of 0.02 and a minimum of 0.005, a remainder that is too short is carried
    /// into the next frame. A frame of 0.041 gives two ticks and keeps 0.001; adding 0.004 then
    /// gives one tick of 0.005.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.05f }, new[] { 0.02f, 0.02f, 0.01f })]
    [InlineData(new[] { 0.003f }, new float[0])]
    [InlineData(new[] { 0.003f, 0.003f }, new[] { 0.006f })]
    [InlineData(new[] { 0.041f }, new[] { 0.02f, 0.02f })]
    [InlineData(new[] { 0.041f, 0.004f }, new[] { 0.02f, 0.02f, 0.005f })]
    public void A_frame_runs_whole_ticks_then_one_remainder_tick_of_at_least_the_minimum(float[] frames, float[] expected)
    {
        var ticks = new List<float>();
        _world.AddActivity(ticks.Add);

        foreach (var frame in frames)
        {
            Manager.ProcessUpdate(frame);
        }

        Assert.Equal(expected.Length, ticks.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], ticks[i], 5);
        }
    }

    [Fact]
    public void Activities_run_in_the_order_they_were_added_once_per_tick()
    {
        var log = new List<string>();
        _world.AddActivity(_ => log.Add("first"));
        _world.AddActivity(_ => log.Add("second"));

        Manager.ProcessUpdate(0.04f);

        // The second tick does not start until both activities have run in the first.
        Assert.Equal(["first", "second", "first", "second"], log);
    }

    /// <summary>
    /// NaN needs its own cases because comparisons such as "less than or equal to zero" are false
    /// for it and would let it pass.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.005f, "maxTimeStep")]
    [InlineData(-0.02f, 0.005f, "maxTimeStep")]
    [InlineData(float.NaN, 0.005f, "maxTimeStep")]
    [InlineData(float.PositiveInfinity, 0.005f, "maxTimeStep")]
    [InlineData(0.02f, -0.001f, "minTimeStep")]
    [InlineData(0.02f, float.NaN, "minTimeStep")]
    public void Time_steps_that_cannot_advance_the_world_are_refused(float max, float min, string parameter)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(
            () => new EntityManager(new ServiceLocator(), _world.Pool, max, min, []));

        Assert.Equal(parameter, error.ParamName);
    }

    [Fact]
    public void The_typed_create_hands_the_initializer_the_entity_as_its_class()
    {
        ShieldEnemy? initialized = null;

        var created = Manager.CreateEntity<ShieldEnemy>(entity => initialized = entity);

        Assert.Same(created, initialized);
    }
}
