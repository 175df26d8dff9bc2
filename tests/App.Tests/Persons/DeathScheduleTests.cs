using System.Numerics;
using App.Tests.Gameplay;
using Corvane;

namespace App.Tests.Persons;

// The consequence of dying is scheduled once; a person that leaves the level before it takes effect must not
// carry it into its next life in the pool.
public sealed class DeathScheduleTests
{
    [Fact]
    public void A_dying_guard_returned_to_the_pool_early_counts_no_phantom_death_and_its_next_life_is_not_killed()
    {
        var arena = new ArenaWorld();
        var guard = arena.Guard(Vector3.Zero);
        guard.TakeDamage(100f, Vector3.UnitX);
        arena.RunSeconds(1f);

        // The level is torn down while the guard is still dying, then rebuilt: the pool hands the object back.
        guard.Kill();
        arena.RunSeconds(0.1f);
        var again = arena.Guard(new Vector3(2f, 0f, 0f));
        Assert.Same(guard, again);
        Assert.False(again.IsDying);

        arena.RunSeconds(2 * Person.DieTime);
        Assert.Empty(arena.Enemies.Deaths);
        Assert.True(again.IsAlive);
        Assert.True(again.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_dying_hero_removed_before_its_death_takes_effect_fails_nothing()
    {
        var arena = new ArenaWorld();
        var hero = arena.Hero(Vector3.Zero);
        hero.TakeDamage(10f, Vector3.UnitZ);
        arena.RunSeconds(2f);
        hero.Kill();
        arena.RunSeconds(0.1f);
        var next = arena.Hero(Vector3.Zero);
        Assert.Same(hero, next);

        arena.RunSeconds(2 * Person.DieTime);
        Assert.Empty(arena.State.Fails);
        Assert.False(next.IsDying);
    }

    [Fact]
    public void A_person_that_dies_again_in_a_later_life_dies_once_more_on_time()
    {
        var arena = new ArenaWorld();
        var guard = arena.Guard(Vector3.Zero);
        guard.TakeDamage(100f, Vector3.UnitX);
        Assert.True(arena.RunUntil(() => !guard.IsAlive, maxSeconds: Person.DieTime + 0.5f));
        var again = arena.Guard(Vector3.Zero);
        Assert.Same(guard, again);

        // A recycled person keeps the health its bar last held until a configuration is applied, which the
        // level does on every creation: the guard is whole again.
        Assert.Equal(arena.Config.AllPersonConfig[PersonSkin.EnemyShield].MaxHealth, again.HealthBar!.Health);
        var start = arena.Clock.Time;
        again.TakeDamage(100f, Vector3.UnitX);
        Assert.True(arena.RunUntil(() => !again.IsAlive, maxSeconds: Person.DieTime + 0.5f));
        Assert.Equal(2, arena.Enemies.Deaths.Count);
        Assert.InRange(arena.Enemies.Deaths[1] - start, Person.DieTime - 1e-3f, Person.DieTime + ArenaWorld.Tick + 1e-3f);
    }
}
