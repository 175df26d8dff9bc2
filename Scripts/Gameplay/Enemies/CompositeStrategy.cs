/*
 * Hands the same person and delta to each strategy in turn, so a later one acts on what earlier
 * ones changed.
 */
namespace App;

/// <summary>Runs several strategies on one person, in the order given.</summary>
public sealed class CompositeStrategy : IBehaviorStrategy
{
    private readonly IBehaviorStrategy[] _items;

    public CompositeStrategy(params IBehaviorStrategy[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        // The copy keeps later edits of the caller's array out of the sequence.
        _items = (IBehaviorStrategy[])items.Clone();
    }

    public void Process(IPersonModel person, float delta)
    {
        for (var i = 0; i < _items.Length; i++)
        {
            _items[i].Process(person, delta);
        }
    }
}
