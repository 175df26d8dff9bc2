/*
 * Checks a strict reader for hand-edited JSON files, whose errors name the file, the place inside
 * it and the problem. Read plays the part of a typical config loader: it parses the text with the
 * allowed field names, pulls out typed values and returns the rows. Both tests go through it, one
 * with broken files and one with a file that uses the permitted freedoms.
 */
using Host.Json;

namespace Host.Tests.Json;

public sealed class JsonFieldsTests
{
    private const string File = "Configs/Probe";

    /// <summary>
    /// Row numbers start at zero: in the range case Rows[0] passes with 2 and Rows[1] fails with
    /// 12. Nested objects extend the path, as in Rows[0].Inner.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { """{ "Name": "a", "Rows": [], "Colour": 1 }""", "Configs/Probe: unknown field \"Colour\"" },
        { """{ "Name": "a", "Name": "b", "Rows": [] }""", "Configs/Probe: field \"Name\" is given twice" },
        { """{ "Rows": [] }""", "Configs/Probe: missing \"Name\"" },
        { """{ "Name": 3, "Rows": [] }""", "Configs/Probe: \"Name\" must be a string" },
        { """{ "Name": "a", "Rows": {} }""", "Configs/Probe: \"Rows\" must be an array" },
        { """{ "Name": "a", "Rows": [ { "Size": 2 }, { "Size": 12 } ] }""", "Configs/Probe: Rows[1]: \"Size\" must be from 0 to 10, not 12" },
        { """{ "Name": "a", "Rows": [ { "Size": "2" } ] }""", "Configs/Probe: Rows[0]: \"Size\" must be a number" },
        { """{ "Name": "a", "Rows": [ { "Size": 1, "Count": 1.5 } ] }""", "Configs/Probe: Rows[0]: \"Count\" must be a whole number" },
        { """{ "Name": "a", "Rows": [ { "Size": 1, "Mode": "Sideways" } ] }""", "Configs/Probe: Rows[0]: \"Mode\" is \"Sideways\", which is not one of" },
        { """{ "Name": "a", "Rows": [ { "Size": 1, "Mode": 1 } ] }""", "Configs/Probe: Rows[0]: \"Mode\" must be a string" },
        { """{ "Name": "a", "Rows": [ { "Size": 1, "Inner": { "Deep": true } } ] }""", "Configs/Probe: Rows[0].Inner: unknown field \"Deep\"" },
        { """{ "Name": "a", "Rows": [ 7 ] }""", "Configs/Probe: Rows[0]: must be a JSON object" },
        { """[ 1, 2 ]""", "Configs/Probe: the file must hold one JSON object" },
        { """{ "Name": "a", """, "Configs/Probe: the file is not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_naming_the_file_the_place_and_the_problem(string text, string expected)
    {
        var error = Assert.Throws<JsonFileException>(() => Read(text));

        // Only the start is compared, since some messages go on, for instance with the list of
        // valid names.
        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
        Assert.Equal(File, error.File);
    }

    /// <summary>
    /// "fast" matches Mode.Fast regardless of case. The first row has no Count and gets 1; the
    /// second has no Mode and gets Slow. A Size of 0 shows that the lower bound is included.
    /// </summary>
    [Fact]
    public void A_good_file_reads_with_comments_trailing_commas_and_defaults()
    {
        var rows = Read("""
            // a hand-edited file
            { "Name": "a", "Rows": [ { "Size": 2.5, "Mode": "fast", "Inner": { } }, { "Size": 0, "Count": 3, }, ], }
            """);

        Assert.Equal([(2.5f, Mode.Fast, 1), (0f, Mode.Slow, 3)], rows);
    }

    private static List<(float Size, Mode Mode, int Count)> Read(string text)
    {
        var file = JsonFields.Parse(text, File, "Name", "Rows");
        // The value is dropped; the read is there to refuse a missing or non-string name.
        _ = file.String("Name");
        file.Array("Rows");
        var rows = new List<(float, Mode, int)>();
        // The names listed are allowed, not required: a row with only Size is valid.
        foreach (var row in file.Objects("Rows", "Size", "Count", "Mode", "Inner"))
        {
            if (row.Has("Inner"))
            {
                _ = row.Object("Inner", "Shallow");
            }

            rows.Add((row.Number("Size", 0f, 10f), row.Enum<Mode>("Mode", Mode.Slow), row.OptionalInt("Count", 1, min: 0)));
        }

        return rows;
    }

    /// <summary>
    /// A mode must be given by name; the number 1 is refused even though it is the value of Fast.
    /// </summary>
    private enum Mode
    {
        Slow,
        Fast,
    }
}
