/*
 * Covers object pooling from the entity pool manager down to the generic component pool and the
 * factory that feeds them. Create hands out an instance together with a release action; calling
 * that action deactivates the instance and keeps it for a later Create of the same requested type.
 * An indexer component on each pooled object tracks its position among the active ones. The
 * constructor registers a Bullet template, so tests that need another type add their own template
 * or factory.
 */
using System.Numerics;
using Corvane;
using Corvane.Engine.Tests.Fixtures;
using Corvane.Internal;
using Host.Objects;

namespace Corvane.Engine.Tests.Pools;

public sealed class PoolTests
{
    private readonly World _world = new();

    public PoolTests()
    {
        _world.AddTemplate<Bullet>();
    }

    [Fact]
    public void A_released_object_is_deactivated_and_the_most_recently_released_is_reused_first()
    {
        var (a, releaseA) = _world.Pool.Create<Bullet>();
        var (b, releaseB) = _world.Pool.Create<Bullet>();
        Assert.NotSame(a, b);

        // Release order is a then b, so the idle objects behave as a stack: b comes back first, a
        // second, and the third request has to make a new one.
        releaseA();
        releaseB();
        Assert.False(a.GameObject.ActiveSelf);
        Assert.False(b.GameObject.ActiveSelf);

        var (first, _) = _world.Pool.Create<Bullet>();
        var (second, _) = _world.Pool.Create<Bullet>();
        var (third, _) = _world.Pool.Create<Bullet>();

        Assert.Same(b, first);
        Assert.Same(a, second);
        Assert.NotSame(a, third);
        Assert.NotSame(b, third);
        Assert.True(a.GameObject.ActiveSelf);
    }

    [Fact]
    public void Indexers_track_active_positions_with_the_last_moved_into_a_hole()
    {
        var handed = Enumerable.Range(0, 3).Select(_ => _world.Pool.Create<Bullet>()).ToArray();
        // Reads the position live from the component, so a later call sees moves caused by other
        // releases.
        int IndexOf(Bullet bullet) => bullet.GetComponent<ComponentPoolIndexer>()!.Index;
        Assert.Equal([0, 1, 2], handed.Select(h => IndexOf(h.Instance)));

        // Positions start as A0, B1, C2. Releasing A moves the last one, C, into slot 0 and leaves
        // B at 1. The second call must do nothing, or A would be stored twice or another active
        // object displaced.
        handed[0].Release();
        handed[0].Release();

        Assert.Equal(-1, IndexOf(handed[0].Instance));
        Assert.Equal(0, IndexOf(handed[2].Instance));
        Assert.Equal(1, IndexOf(handed[1].Instance));
        Assert.Same(handed[0].Instance, _world.Pool.Create<Bullet>().Instance);
        // The reused object joins at the end, behind C and B, and does not return to its old slot
        // 0.
        Assert.Equal(2, IndexOf(handed[0].Instance));
        Assert.Same(handed[0].Instance, handed[0].Instance.GetComponent<ComponentPoolIndexer>()!.Instance);
    }

    [Fact]
    public void Each_requested_type_has_its_own_pool()
    {
        var world = new World();
        world.AddTemplate<ShieldEnemy>();
        // Served by the ShieldEnemy template but pooled under Enemy, the type asked for. The idle
        // instance is therefore not offered to the ShieldEnemy request below, although its class
        // would fit.
        var (asEnemy, release) = world.Pool.Create<Enemy>();
        release();

        var (asShield, _) = world.Pool.Create<ShieldEnemy>();

        Assert.IsType<ShieldEnemy>(asEnemy);
        Assert.NotSame(asEnemy, asShield);
    }

    [Fact]
    public void The_destroyer_hears_every_release()
    {
        var destroyed = new List<Component>();
        var pool = new PoolManager(_world.Factory, new RecordingDestroyer(destroyed));
        var (bullet, release) = pool.Create<Bullet>();

        release();

        Assert.Equal([bullet], destroyed);
    }

    [Fact]
    public void The_view_factory_puts_new_objects_under_the_view_keeping_their_local_values()
    {
        var template = GameObject.CreateTemplate("Crate");
        template.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        template.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var crate = template.AddComponent<Crate>();
        var view = new GameObject("LevelView");
        // The offset tells the two ways of parenting apart: keeping local values gives world X 10
        // + 1 = 11, while keeping the world position would have turned local X into 1 - 10 = -9.
        view.Transform.Position = new Vector3(10f, 0f, 0f);
        var factory = new PrefabComponentFactory(crate).AddView(view.Transform);

        var made = factory.Create(typeof(Crate));

        Assert.Same(view.Transform, made.Transform.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), made.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f, 2f, 2f), made.Transform.LocalScale);
        Assert.Equal(new Vector3(11f, 2f, 3f), made.Transform.Position);
    }

    [Fact]
    public void A_pool_of_any_component_type_works_and_the_entity_pool_refuses_non_entities()
    {
        var template = GameObject.CreateTemplate("Crate");
        var factory = new PrefabComponentFactory(template.AddComponent<Crate>());

        var (crate, release) = new GenericComponentPool<Crate>(factory).Create(typeof(Crate));
        release();

        Assert.False(crate.GameObject.ActiveSelf);
        Assert.False(crate.GameObject.IsTemplate);
        // The same factory serves the generic pool above, so the refusal comes from the entity
        // pool's own cast to an entity.
        Assert.Throws<InvalidCastException>(() => new PoolManager(factory).Create(typeof(Crate)));
    }

    private sealed class RecordingDestroyer(List<Component> destroyed) : IComponentDestroyer
    {
        public void Destroy(Component instance) => destroyed.Add(instance);
    }
}
