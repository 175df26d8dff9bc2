namespace Corvane.Internal;

/// <summary>Finds cost or gain references that lead an item back to itself, which would make a purchase walk for ever.</summary>
public static class StoreCycles
{
    /// <summary>Throws when <paramref name="id"/> reaches itself through its costs, or through its gains.</summary>
    /// <exception cref="ArgumentException">"Store item 'A' reaches itself through its costs: A -> B -> A".</exception>
    public static void Reject(IReadOnlyDictionary<string, IStoreItem> items, string id)
    {
        ArgumentNullException.ThrowIfNull(items);
        Walk(items, id, gains: false);
        Walk(items, id, gains: true);
    }

    private static void Walk(IReadOnlyDictionary<string, IStoreItem> items, string start, bool gains)
    {
        // Depth-first with the path kept, so the error can show the loop. Ids that are not items end a path:
        // a purchase reports those itself.
        var path = new List<string> { start };
        var done = new HashSet<string>(StringComparer.Ordinal);
        Visit(start);

        void Visit(string id)
        {
            if (!items.TryGetValue(id, out var item))
            {
                return;
            }

            foreach (var bundle in gains ? item.Gains : item.Costs)
            {
                if (bundle.Id == start)
                {
                    var loop = string.Join(" -> ", path) + " -> " + start;
                    throw new ArgumentException($"Store item '{start}' reaches itself through its {(gains ? "gains" : "costs")}: {loop}");
                }

                if (done.Add(bundle.Id))
                {
                    path.Add(bundle.Id);
                    Visit(bundle.Id);
                    path.RemoveAt(path.Count - 1);
                }
            }
        }
    }
}
