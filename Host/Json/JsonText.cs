using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Host.Json;

/// <summary>
/// The one JSON form used for stored records and data files: public fields and properties, members named as
/// declared (or by <see cref="JsonPropertyNameAttribute"/>), enumerations as numbers, compact, culture-free.
/// A collection in the text replaces the one a constructor made; unknown members are ignored.
/// </summary>
public static class JsonText
{
    /// <summary>The shared, frozen options; build on a copy of them when a caller needs a variation.</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    /// <summary>The compact JSON text of <paramref name="value"/> as its static type <typeparamref name="T"/>.</summary>
    /// <exception cref="NotSupportedException">The type cannot be written (a cycle, an unsupported member type).</exception>
    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>The compact JSON text of <paramref name="value"/> as <paramref name="type"/>; null gives "null".</summary>
    /// <exception cref="ArgumentException"><paramref name="value"/> is not a <paramref name="type"/>.</exception>
    /// <exception cref="NotSupportedException">The type cannot be written.</exception>
    public static string Serialize(object? value, Type type) => JsonSerializer.Serialize(value, type, Options);

    /// <exception cref="JsonException">The text is not valid JSON for <typeparamref name="T"/>.</exception>
    public static T? Deserialize<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return JsonSerializer.Deserialize<T>(json, Options);
    }

    /// <exception cref="JsonException">The text is not valid JSON for <paramref name="type"/>.</exception>
    public static object? Deserialize(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        return JsonSerializer.Deserialize(json, type, Options);
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            WriteIndented = false,
            PreferredObjectCreationHandling = JsonObjectCreationHandling.Replace,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,

            // Stored text is never embedded in HTML, so keep non-ASCII letters and symbols readable.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
        options.MakeReadOnly();
        return options;
    }
}
