/*
 * Covers the position and direction that the character manager remembers, which outlive the hero
 * they came from. Writes go to the memory and to a living hero; reads first take over the hero's
 * position if its transform is flagged as changed. Push places a new hero from that memory, and
 * Pop lets the hero go while the memory stays. Each test gets a fresh LevelWorld, whose Hero
 * getter throws when there is no hero, so checks for absence read Characters.Character instead.
 */
using System.Numerics;
using Host.Objects;

namespace App.Tests.Control;

public sealed class DefaultCharacterManagerTests
{
    private readonly LevelWorld _world = new();

    private DefaultCharacterManager Characters => _world.Characters;

    [Fact]
    public void Before_any_hero_it_reports_the_container_position_and_no_direction()
    {
        // Placed away from the origin, so the reported position can only come from the container
        // and not from a default value.
        var container = new GameObject("Elsewhere");
        container.Transform.Position = new Vector3(2f, 0f, 3f);

        var characters = new DefaultCharacterManager(_world.Entities, container);

        Assert.Equal(new Vector3(2f, 0f, 3f), characters.Position);
        Assert.Equal(Vector2.Zero, characters.Direction);
        Assert.Null(characters.Character);
        Assert.IsType<DefaultBoosterManager>(characters.BoosterManager);
    }

    [Fact]
    public void Pop_then_push_puts_the_new_hero_where_the_old_one_was_moved_to_facing_the_same_way()
    {
        Characters.Push();
        var first = _world.Hero;
        Characters.Position = new Vector3(3f, 0f, 1f);
        Characters.Direction = new Vector2(0f, 1f);

        // Moved by something else (the navigation agent keeping it off a wall).
        first.Transform.Position = new Vector3(2.5f, 0f, 1f);

        Characters.Pop();
        Assert.Null(Characters.Character);
        Assert.False(first.IsAlive);
        Assert.False(first.GameObject.ActiveSelf); // back in its pool
        // The hero's own transform wins over the last written (3, 0, 1), so Pop has to take it
        // over before letting the hero go.
        Assert.Equal(new Vector3(2.5f, 0f, 1f), Characters.Position);

        Characters.Push();
        var second = _world.Hero;
        Assert.True(second.IsAlive);
        Assert.Same(_world.Level.Transform, second.Transform.Parent);
        Assert.Equal(new Vector3(2.5f, 0f, 1f), second.Transform.LocalPosition);
        Assert.Equal(new Vector2(0f, 1f), second.Direction);
    }

    [Fact]
    public void Push_replaces_the_current_hero_in_its_place()
    {
        Characters.Push();
        var first = _world.Hero;
        first.Transform.Position = new Vector3(-1f, 0f, 4f);

        Characters.Push();

        var second = _world.Hero;
        Assert.NotSame(first, second);
        Assert.False(first.IsAlive);
        Assert.Equal(new Vector3(-1f, 0f, 4f), second.Transform.Position);
        // The replaced hero must also be gone from the entity manager, not just from the Character
        // property.
        Assert.Equal([second], _world.Entities.FindEntities<Character>());
    }

    [Fact]
    public void A_hero_that_died_is_dropped_by_the_next_operation_and_no_longer_steered()
    {
        Characters.Push();
        var hero = _world.Hero;
        Characters.Position = new Vector3(1f, 0f, 0f);
        hero.Kill();

        Assert.Null(Characters.Character);
        // These writes reach only the memory: the dead hero keeps (1, 0, 0) and its zero
        // direction, and the next Push gives both values to the new hero.
        Characters.Position = new Vector3(5f, 0f, 5f);
        Characters.Direction = new Vector2(1f, 0f);

        Assert.Equal(new Vector3(1f, 0f, 0f), hero.Transform.LocalPosition);
        Assert.Equal(Vector2.Zero, hero.Direction);
        Assert.Equal(new Vector3(5f, 0f, 5f), Characters.Position);

        // Popping without a hero changes nothing; the memory stays for the next one.
        Characters.Pop();
        Characters.Push();
        Assert.Equal(new Vector3(5f, 0f, 5f), _world.Hero.Transform.LocalPosition);
        Assert.Equal(new Vector2(1f, 0f), _world.Hero.Direction);
    }

    [Fact]
    public void Reading_copies_the_hero_position_only_when_its_transform_changed()
    {
        Characters.Push();
        var hero = _world.Hero;
        // Moving the transform raises HasChanged; the read below copies the position and clears
        // the flag.
        hero.Transform.Position = new Vector3(0f, 0f, 2f);
        _ = Characters.Direction; // a direction read refreshes the position too
        Assert.False(hero.Transform.HasChanged);
        Assert.Equal(new Vector3(0f, 0f, 2f), Characters.Position);

        // Unflagged, the remembered position stands.
        hero.Transform.Position = new Vector3(7f, 0f, 7f);
        // Clearing the flag by hand hides the move to (7, 0, 7), which shows that a read goes by
        // the flag and does not compare positions.
        hero.Transform.HasChanged = false;
        Assert.Equal(new Vector3(0f, 0f, 2f), Characters.Position);
    }
}
