/*
 * Pins down the JSON text that JsonText writes and how it reads text back into objects. Profile
 * mixes fields, properties, an enum, a dictionary and a renamed member, and most of the tests pass
 * it through Serialize, Deserialize or both. The smaller classes isolate one question each:
 * replacing collections, and number format under another culture.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Host.Json;

namespace Host.Tests.Json;

public sealed class JsonTextTests
{
    /// <summary>
    /// Written as numbers, so the order is part of the format: Robot is 2 in the expected text, and
    /// moving a member would change what saved numbers mean.
    /// </summary>
    public enum Skin
    {
        Default,
        Ninja,
        Robot,
    }

    /// <summary>
    /// The ë must appear as itself; the default encoder of System.Text.Json would write it as an
    /// escape sequence.
    /// </summary>
    [Fact]
    public void Writes_compact_json_with_declared_names_and_enums_as_numbers()
    {
        var record = new Profile { Coins = 120, Volume = 0.5f, Music = true, Chosen = Skin.Robot, Name = "Zoë" };
        record.Levels["Level_001"] = 3;

        var text = JsonText.Serialize(record);

        Assert.Equal(
            "{\"Music\":true,\"Name\":\"Zoë\",\"Levels\":{\"Level_001\":3},\"last_seen\":7,\"Coins\":120,\"Volume\":0.5,\"Chosen\":2}",
            text);
    }

    /// <summary>
    /// Comparing the two texts would miss a member that is never written, since it would be absent
    /// from both. LastSeen and Chosen are therefore checked directly, with values that differ from
    /// their defaults.
    /// </summary>
    [Fact]
    public void Round_trips_fields_and_properties()
    {
        var record = new Profile { Coins = 9, Volume = 0.25f, Music = true, Chosen = Skin.Ninja, Name = "a\"b" };
        record.Levels["x"] = 1;
        record.LastSeen = 42;

        var loaded = JsonText.Deserialize<Profile>(JsonText.Serialize(record))!;

        Assert.Equal(JsonText.Serialize(record), JsonText.Serialize(loaded));
        Assert.Equal(42, loaded.LastSeen);
        Assert.Equal(Skin.Ninja, loaded.Chosen);
    }

    /// <summary>
    /// Filling the existing list would give [0, 100, 5]. The last assertion proves that the
    /// constructor really puts values there to be replaced.
    /// </summary>
    [Fact]
    public void A_loaded_collection_replaces_the_one_the_constructor_made()
    {
        var fromField = JsonText.Deserialize<SkinsInField>("{\"ownedSkins\":[5]}")!;
        var fromProperty = JsonText.Deserialize<SkinsInProperty>("{\"ownedSkins\":[5]}")!;

        Assert.Equal([5], fromField.OwnedSkins);
        Assert.Equal([5], fromProperty.OwnedSkins);
        Assert.Equal([0, 100], new SkinsInField().OwnedSkins);
    }

    /// <summary>
    /// Unknown members are skipped whole, whether they hold an array or an object.
    /// </summary>
    [Fact]
    public void Missing_members_keep_constructor_values_and_unknown_members_are_ignored()
    {
        var loaded = JsonText.Deserialize<Profile>("{\"Coins\":5,\"Gems\":[1,2],\"Nested\":{\"a\":1}}")!;

        Assert.Equal(5, loaded.Coins);
        Assert.Equal(1f, loaded.Volume);
        Assert.Equal(7, loaded.LastSeen);
        Assert.Equal(Skin.Default, loaded.Chosen);
    }

    /// <summary>
    /// Covers cut-off text, a wrong value type, text that is not JSON and an array in place of an
    /// object. ThrowsAny also accepts exceptions derived from JsonException, which Throws would
    /// reject.
    /// </summary>
    [Theory]
    [InlineData("{\"Coins\":")]
    [InlineData("{\"Coins\":\"many\"}")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    public void Invalid_text_fails_with_the_serializer_error(string text)
    {
        Assert.ThrowsAny<JsonException>(() => JsonText.Deserialize<Profile>(text));
    }

    [Fact]
    public void Deserialize_by_type_gives_an_instance_of_that_type()
    {
        var loaded = JsonText.Deserialize("{\"Coins\":3}", typeof(Profile));

        Assert.Equal(3, Assert.IsType<Profile>(loaded).Coins);
    }

    /// <summary>
    /// The invariant culture is read-only, so a clone gets the decimal comma. The finally block
    /// puts the old culture back even when an assertion fails, or later code on this thread would
    /// inherit the comma.
    /// </summary>
    [Fact]
    public void Output_ignores_the_current_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        try
        {
            Assert.Equal("{\"Value\":1.5}", JsonText.Serialize(new Box { Value = 1.5f }));
            Assert.Equal(2.25f, JsonText.Deserialize<Box>("{\"Value\":2.25}")!.Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    // Properties are written before fields, each group in declaration order.
    public sealed class Profile
    {
        public int Coins;
        /// <summary>
        /// Not zero, so a constructor value that was kept can be told from an unset float.
        /// </summary>
        public float Volume = 1f;
        public Skin Chosen;

        public bool Music { get; set; }

        public string Name { get; set; } = string.Empty;

        public Dictionary<string, int> Levels { get; set; } = [];

        [JsonPropertyName("last_seen")]
        public int LastSeen { get; set; } = 7;
    }

    public sealed class SkinsInField
    {
        [JsonPropertyName("ownedSkins")]
        public List<int> OwnedSkins = [0, 100];
    }

    public sealed class SkinsInProperty
    {
        [JsonPropertyName("ownedSkins")]
        public List<int> OwnedSkins { get; set; } = [0, 100];
    }

    public sealed class Box
    {
        public float Value;
    }
}
