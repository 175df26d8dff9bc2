using System.Globalization;
using System.Text.Json;

namespace Host.Json;

/// <summary>
/// One object of a hand-edited JSON data file, read strictly: members it may not have, members given twice, missing
/// required members, values of the wrong kind and numbers out of range are each a <see cref="JsonFileException"/>
/// naming the file and the path of the value, so a typo never silently loses a value. Comments and trailing commas
/// are allowed in the text.
/// </summary>
public readonly struct JsonFields
{
    private static readonly JsonDocumentOptions s_options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly JsonElement _element;

    /// <summary>
    /// The object <paramref name="element"/> at <paramref name="path"/> of <paramref name="file"/>, which may hold only
    /// the <paramref name="allowed"/> members; with none given any member is allowed (to read a "kind" first, say).
    /// </summary>
    /// <exception cref="JsonFileException">The value is not an object, has a member it may not have, or has one twice.</exception>
    public JsonFields(string file, string path, JsonElement element, params string[] allowed)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(allowed);
        File = file;
        Path = path;
        _element = element;
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Problem(path.Length == 0 ? "the file must hold one JSON object" : "must be a JSON object");
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            if (allowed.Length > 0 && System.Array.IndexOf(allowed, property.Name) < 0)
            {
                throw Problem($"unknown field \"{property.Name}\"");
            }

            // A parser would silently keep one of the two values.
            if (!seen.Add(property.Name))
            {
                throw Problem($"field \"{property.Name}\" is given twice");
            }
        }
    }

    /// <summary>The file the object came from.</summary>
    public string File { get; }

    /// <summary>Where the object is in the file; empty for the file's own object.</summary>
    public string Path { get; }

    /// <summary>The object's own element, for readers that need to look at it directly.</summary>
    public JsonElement Element => _element;

    /// <summary>The root object of <paramref name="text"/>, which may hold only the <paramref name="allowed"/> members.</summary>
    /// <exception cref="JsonFileException">The text is not valid JSON or its root is not such an object.</exception>
    public static JsonFields Parse(string text, string file, params string[] allowed)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(file);
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(text, s_options);
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new JsonFileException(file, string.Empty, $"the file is not valid JSON ({e.Message})", e);
        }

        return new JsonFields(file, string.Empty, root, allowed);
    }

    /// <summary>An error about this object.</summary>
    public JsonFileException Problem(string problem) => new(File, Path, problem);


    /// <summary>Whether the object has the member.</summary>
    public bool Has(string name) => _element.TryGetProperty(name, out _);

    /// <summary>The string member <paramref name="name"/>.</summary>
    /// <exception cref="JsonFileException">It is missing or not a string.</exception>
    public string String(string name) => OptionalString(name) ?? throw Missing(name);

    /// <summary>The string member <paramref name="name"/>, or null when the object has none.</summary>
    /// <exception cref="JsonFileException">It is not a string.</exception>
    public string? OptionalString(string name)
    {
        if (!_element.TryGetProperty(name, out var value))
        {
            return null;
        }

        return value.ValueKind == JsonValueKind.String ? value.GetString() : throw Problem($"\"{name}\" must be a string");
    }

    /// <summary>The whole-number member <paramref name="name"/>, within [<paramref name="min"/>, <paramref name="max"/>].</summary>
    /// <exception cref="JsonFileException">It is missing, not a whole number, or out of range.</exception>
    public int Int(string name, int min = int.MinValue, int max = int.MaxValue) =>
        Has(name) ? OptionalInt(name, 0, min, max) : throw Missing(name);

    /// <summary>The whole-number member <paramref name="name"/> within [<paramref name="min"/>, <paramref name="max"/>], or <paramref name="fallback"/> when the object has none.</summary>
    /// <exception cref="JsonFileException">It is not a whole number or is out of range.</exception>
    public int OptionalInt(string name, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!_element.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
        {
            throw Problem($"\"{name}\" must be a whole number");
        }

        return number >= min && number <= max ? number : throw OutOfRange(name, number, min, max);
    }

    /// <summary>The number member <paramref name="name"/>, finite and within [<paramref name="min"/>, <paramref name="max"/>].</summary>
    /// <exception cref="JsonFileException">It is missing, not a number, or out of range.</exception>
    public float Number(string name, float min = float.MinValue, float max = float.MaxValue) =>
        _element.TryGetProperty(name, out var value) ? NumberIn(value, $"\"{name}\"", min, max) : throw Missing(name);

    /// <summary>As <see cref="Number"/>, or <paramref name="fallback"/> when the object has none.</summary>
    /// <exception cref="JsonFileException">It is not a number or is out of range.</exception>
    public float OptionalNumber(string name, float fallback, float min = float.MinValue, float max = float.MaxValue) =>
        _element.TryGetProperty(name, out var value) ? NumberIn(value, $"\"{name}\"", min, max) : fallback;

    /// <summary>The true-or-false member <paramref name="name"/>, or <paramref name="fallback"/> when the object has none.</summary>
    /// <exception cref="JsonFileException">It is not true or false.</exception>
    public bool OptionalBool(string name, bool fallback = false)
    {
        if (!_element.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Problem($"\"{name}\" must be true or false"),
        };
    }

    /// <summary>
    /// The member <paramref name="name"/> as one of <typeparamref name="T"/>'s names (case ignored), or
    /// <paramref name="fallback"/> when the object has none (or null for a required one). Numbers are refused unless
    /// <paramref name="allowNumbers"/> (they tie a file to the order of the values); an allowed number is taken as it
    /// is, for the caller to check.
    /// </summary>
    /// <exception cref="JsonFileException">It is missing (with no fallback), or not one of the names.</exception>
    public T Enum<T>(string name, T? fallback = null, bool allowNumbers = false)
        where T : struct, Enum
    {
        if (allowNumbers && _element.TryGetProperty(name, out var raw) && raw.ValueKind == JsonValueKind.Number)
        {
            return raw.TryGetInt32(out var number)
                ? (T)System.Enum.ToObject(typeof(T), number)
                : throw Problem($"\"{name}\" must be a name of {typeof(T).Name} or a whole number");
        }

        var text = OptionalString(name);
        if (text == null)
        {
            return fallback ?? throw Missing(name);
        }

        if (text.Length == 0 || char.IsDigit(text[0]) || text[0] == '-' || !System.Enum.TryParse<T>(text, ignoreCase: true, out var parsed))
        {
            throw Problem($"\"{name}\" is \"{text}\", which is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
        }

        return parsed;
    }

    /// <summary>The array member <paramref name="name"/>.</summary>
    /// <exception cref="JsonFileException">It is missing or not an array.</exception>
    public IReadOnlyList<JsonElement> Array(string name) => OptionalArray(name) ?? throw Missing(name);

    /// <summary>The array member <paramref name="name"/>, or null when the object has none.</summary>
    /// <exception cref="JsonFileException">It is not an array.</exception>
    public IReadOnlyList<JsonElement>? OptionalArray(string name)
    {
        if (!_element.TryGetProperty(name, out var value))
        {
            return null;
        }

        return value.ValueKind == JsonValueKind.Array ? [.. value.EnumerateArray()] : throw Problem($"\"{name}\" must be an array");
    }

    /// <summary>The object member <paramref name="name"/>, which may hold only the <paramref name="allowed"/> members.</summary>
    /// <exception cref="JsonFileException">It is missing, not an object, or has members it may not have.</exception>
    public JsonFields Object(string name, params string[] allowed) =>
        _element.TryGetProperty(name, out var value) ? new JsonFields(File, Child(name), value, allowed) : throw Missing(name);

    /// <summary>The objects of the array member <paramref name="name"/> (none when it is missing), each checked against <paramref name="allowed"/>.</summary>
    /// <exception cref="JsonFileException">It is not an array, or an item is not such an object.</exception>
    public IReadOnlyList<JsonFields> Objects(string name, params string[] allowed)
    {
        var items = OptionalArray(name);
        if (items == null)
        {
            return [];
        }

        var result = new JsonFields[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            result[i] = new JsonFields(File, Item(name, i), items[i], allowed);
        }

        return result;
    }

    /// <summary>The path of item <paramref name="index"/> of the array member <paramref name="name"/>.</summary>
    public string Item(string name, int index) => Child(name) + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";

    /// <summary>The path of the member <paramref name="name"/>.</summary>
    public string Child(string name) => Path.Length == 0 ? name : Path + "." + name;

    /// <summary>
    /// The number <paramref name="value"/> of this object, called <paramref name="what"/> in errors (a quoted member
    /// name, or an item such as <c>"patrol"[2]</c>), finite and within [<paramref name="min"/>, <paramref name="max"/>].
    /// </summary>
    /// <exception cref="JsonFileException">It is not a number or is out of range.</exception>
    public float NumberIn(JsonElement value, string what, float min = float.MinValue, float max = float.MaxValue)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number))
        {
            throw Problem($"{what} must be a number");
        }

        var single = (float)number;
        if (!float.IsFinite(single))
        {
            throw Problem($"{what} is too large");
        }

        return single >= min && single <= max
            ? single
            : throw Problem(string.Create(CultureInfo.InvariantCulture, $"{what} must be from {min} to {max}, not {single}"));
    }

    /// <summary>The error for a required member the object does not have.</summary>
    public JsonFileException Missing(string name) => Problem($"missing \"{name}\"");

    private JsonFileException OutOfRange(string name, int number, int min, int max) =>
        Problem(string.Create(CultureInfo.InvariantCulture, $"\"{name}\" must be from {min} to {max}, not {number}"));
}
