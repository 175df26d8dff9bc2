/*
 * Turns the JSON text of a store catalogue into linked item and bundle objects, rejecting
 * malformed input with an InvalidDataException. Load fetches the text and passes it to Parse,
 * which works in two passes: it first creates every item without bundles, then resolves costs and
 * gains against the finished id table. Default balances are resolved last, through the same
 * Bundles helper. The small helpers check the JSON kind before reading an element and throw
 * messages that say where the problem is; Parse prefixes these with the source name.
 */
using System.Text.Json;
using Host.Objects;
using Host.Resources;

namespace Corvane.Internal;

/// <summary>
/// A store catalogue asset: default balances and item rules. The game keeps it as a data file
/// ("Configs/Store/StoreManagerConfig.json"):
/// <c>{"defaultBalances":[{"item":"coin","amount":50}],"items":[{"id":"coin","name":"Coin"},{"id":"pack","costs":[{"item":"coin","amount":100}],"gains":[{"item":"gem","amount":5}]}]}</c>.
/// Bundles name items of the same file.
/// </summary>
public sealed class ScriptableStoreManagerConfig : Asset, IStoreManagerConfig
{
    [Serialized]
    private SerializableItemBundle[] _defaultBalances;

    [Serialized]
    private ScriptableStoreItemConfig[] _items;

    /// <summary>A catalogue of <paramref name="items"/> with <paramref name="defaultBalances"/>.</summary>
    public ScriptableStoreManagerConfig(SerializableItemBundle[] defaultBalances, ScriptableStoreItemConfig[] items)
    {
        ArgumentNullException.ThrowIfNull(defaultBalances);
        ArgumentNullException.ThrowIfNull(items);
        _defaultBalances = defaultBalances;
        _items = items;
    }

    /// <inheritdoc/>
    public IReadOnlyList<IItemBundle> DefaultBalances => _defaultBalances;

    /// <inheritdoc/>
    public IReadOnlyList<IStoreItemConfig> Items => _items;

    /// <summary>Reads the data file at the resource <paramref name="path"/>.</summary>
    /// <exception cref="InvalidDataException">The file is missing or malformed; the message names the path and the problem.</exception>
    public static ScriptableStoreManagerConfig Load(string path)
    {
        // A missing file is reported here, outside Parse, so this message carries its own "Store
        // configuration" prefix.
        var text = Resources.LoadText(path)
            ?? throw new InvalidDataException($"Store configuration '{path}': the file is missing (looked under '{Resources.RootFolder}').");
        return Parse(text, path);
    }

    /// <summary>Reads a catalogue from its JSON text; <paramref name="source"/> names it in errors.</summary>
    /// <exception cref="InvalidDataException">The text is malformed, an id repeats, or a bundle names an item the file does not have.</exception>
    public static ScriptableStoreManagerConfig Parse(string text, string source)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            // The JsonElement values kept for the second pass are only valid until this document
            // is disposed, so both passes must stay inside this try block.
            using var document = JsonDocument.Parse(text);
            var root = Object(document.RootElement, "the file");
            Only(root, "the file", "defaultBalances", "items");
            // Ids compare ordinally, so "Coin" and "coin" are two different items.
            var items = new Dictionary<string, ScriptableStoreItemConfigImpl>(StringComparer.Ordinal);
            // Keeps the file order and pairs each item with its JSON, from which the second pass
            // reads the bundles.
            var order = new List<(ScriptableStoreItemConfigImpl Item, JsonElement Json)>();
            foreach (var json in Array(root, "items"))
            {
                // An item joins the list only at the end of its round, so the count is the
                // zero-based index of the current one: the first is "item 0".
                var where = $"item {order.Count}";
                Only(Object(json, where), where, "id", "name", "description", "costs", "gains");
                var id = Text(json, "id", where, required: true)!;
                var item = new ScriptableStoreItemConfigImpl(id, Text(json, "name", where), Text(json, "description", where));
                if (!items.TryAdd(id, item))
                {
                    throw new InvalidDataException($"item '{id}' appears twice");
                }

                order.Add((item, json));
            }

            // Bundles need the item objects, so this waits until all exist; the first item may
            // then cost one that is listed later.
            foreach (var (item, json) in order)
            {
                item.SetBundles(Bundles(json, "costs", $"item '{item.Id}'", items), Bundles(json, "gains", $"item '{item.Id}'", items));
            }

            var balances = Bundles(root, "defaultBalances", "the default balances", items);
            // A starting balance is one number per item, so a repeated id is an error; costs and
            // gains get no such check and may list an item twice.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var bundle in balances)
            {
                if (!seen.Add(bundle.Id))
                {
                    throw new InvalidDataException($"the default balances name '{bundle.Id}' twice");
                }
            }

            return new ScriptableStoreManagerConfig(balances, [.. order.Select(o => (ScriptableStoreItemConfig)o.Item)]);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            // Syntax errors and rule violations leave as one exception type, with the first one
            // kept as the inner exception.
            throw new InvalidDataException($"Store configuration '{source}': {e.Message}", e);
        }
    }

    private static SerializableItemBundle[] Bundles(JsonElement owner, string member, string where, Dictionary<string, ScriptableStoreItemConfigImpl> items)
    {
        var bundles = new List<SerializableItemBundle>();
        foreach (var json in Array(owner, member))
        {
            // Gives positions such as "item 'pack', costs 0", counting from zero.
            var at = $"{where}, {member} {bundles.Count}";
            Only(Object(json, at), at, "item", "amount");
            var id = Text(json, "item", at, required: true)!;
            if (!items.TryGetValue(id, out var item))
            {
                throw new InvalidDataException($"{at} names '{id}', which is not an item of this file");
            }

            // The kind is tested first because TryGetInt32 throws on a non-number. It returns
            // false for 2.5 or 3000000000, while zero and negative amounts pass.
            if (!json.TryGetProperty("amount", out var amount) || amount.ValueKind != JsonValueKind.Number || !amount.TryGetInt32(out var value))
            {
                throw new InvalidDataException($"{at} needs a whole-number \"amount\"");
            }

            bundles.Add(new SerializableItemBundle(item, value));
        }

        return [.. bundles];
    }

    private static JsonElement Object(JsonElement json, string where) =>
        json.ValueKind == JsonValueKind.Object ? json : throw new InvalidDataException($"{where} is not a JSON object");

    /// <summary>
    /// Names match case-sensitively, so a misspelt "Costs" is an error instead of being silently
    /// read as no costs.
    /// </summary>
    private static void Only(JsonElement json, string where, params string[] names)
    {
        foreach (var property in json.EnumerateObject())
        {
            // Needs the System prefix because the Array method of this class hides the type name.
            if (System.Array.IndexOf(names, property.Name) < 0)
            {
                throw new InvalidDataException($"{where} has an unknown member \"{property.Name}\"");
            }
        }
    }

    private static IEnumerable<JsonElement> Array(JsonElement owner, string member)
    {
        // An absent or null member counts as an empty list; any other non-array value is an error.
        if (!owner.TryGetProperty(member, out var json) || json.ValueKind == JsonValueKind.Null)
        {
            return [];
        }

        return json.ValueKind == JsonValueKind.Array
            ? json.EnumerateArray().ToArray()
            : throw new InvalidDataException($"\"{member}\" is not an array");
    }

    /// <summary>
    /// Returns null only for an optional member that is absent or null. An optional "" is returned
    /// as it is, but a required one falls through to the throw, as does a value of another kind,
    /// such as a number.
    /// </summary>
    private static string? Text(JsonElement owner, string member, string where, bool required = false)
    {
        if (owner.TryGetProperty(member, out var json) && json.ValueKind == JsonValueKind.String)
        {
            var value = json.GetString()!;
            if (!required || value.Length > 0)
            {
                return value;
            }
        }
        else if (!required && (!owner.TryGetProperty(member, out json) || json.ValueKind == JsonValueKind.Null))
        {
            return null;
        }

        throw new InvalidDataException($"{where} needs {(required ? "a non-empty" : "a")} string \"{member}\"");
    }
}
