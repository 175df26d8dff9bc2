/*
 * Pins how the engine's per-type caches build and hand out their data. A tree cache lists the
 * class chain of an entity type, item caches hold live objects in lists that support removal, and
 * a name cache gives a type's simple name. Each test builds its own cache, so no state passes
 * between them.
 */
using Corvane;
using Corvane.Engine.Tests.Fixtures;
using Corvane.Internal;

namespace Corvane.Engine.Tests.Entities;

public sealed class TypeCacheTests
{
    private sealed class Token
    {
    }

    [Fact]
    public void A_class_chain_runs_from_the_root_class_down_and_is_computed_once()
    {
        var inclusive = new TypeTreeCache<Entity>(inclusive: true);
        var exclusive = new TypeTreeCache<Entity>(inclusive: false);

        Assert.Equal([typeof(Entity), typeof(Person), typeof(Enemy), typeof(ShieldEnemy)], inclusive.GetTree(typeof(ShieldEnemy)));
        Assert.Equal([typeof(Entity)], inclusive.GetTree(typeof(Entity)));
        // The exclusive cache leaves out the type argument, Entity, but still ends with the
        // requested type itself.
        Assert.Equal([typeof(Person), typeof(Enemy)], exclusive.GetTree(typeof(Enemy)));
        Assert.Same(inclusive.GetTree(typeof(Enemy)), inclusive.GetTree(typeof(Enemy)));
    }

    [Fact]
    public void Removing_an_item_moves_the_last_one_into_its_place()
    {
        var cache = new ListCache(typeof(Token));
        var (a, b, c) = (new Token(), new Token(), new Token());
        cache.AddItem(a);
        cache.AddItem(b);
        cache.AddItem(c);

        cache.RemoveItem(b);
        Assert.Equal([a, c], (List<Token>)cache.GetItems());

        // Removing a leaves only c, at the front; b is accepted again because its earlier removal
        // freed it.
        cache.RemoveItem(a);
        cache.AddItem(b);
        Assert.Equal([c, b], (List<Token>)cache.GetItems());
    }

    [Fact]
    public void Adding_twice_or_removing_what_is_not_held_fails_naming_both_types()
    {
        // The cache is typed object while the item is a Token, so the messages show which type
        // goes where.
        var cache = new ListCache(typeof(object));
        var token = new Token();
        cache.AddItem(token);

        var twice = Assert.Throws<IndexOutOfRangeException>(() => cache.AddItem(token));
        var absent = Assert.Throws<IndexOutOfRangeException>(() => cache.RemoveItem(new Token()));

        Assert.Equal($"Index exists item type={typeof(Token)} cache type=System.Object", twice.Message);
        Assert.Equal($"Index not exists item type={typeof(Token)} cache type=System.Object", absent.Message);
        Assert.Single(cache.GetItems());
    }

    [Fact]
    public void Typed_lists_are_handed_out_live_and_keyed_by_simple_name()
    {
        var cache = new TypeListCache();
        // The list is fetched while still empty, so the later checks prove that the same instance
        // follows adds and removals.
        var tokens = cache.GetItems<Token>();
        var token = new Token();

        cache.AddItem(token);

        Assert.Same(tokens, cache.GetItems<Token>());
        Assert.Equal([token], tokens);
        Assert.Equal("Token", new TypeNameCache().GetName<Token>());

        cache.RemoveItem(token);
        Assert.Empty(tokens);
    }
}
