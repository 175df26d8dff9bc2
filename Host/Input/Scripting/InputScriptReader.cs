/*
 * Turns script text into an InputScript in one pass, throwing at the first bad line, so a partly
 * read script is never returned. Read takes the text line by line, has ParseObject turn each line
 * into a field table, and hands that table to ReadDelta or ReadAction. Those two check which
 * fields are present before the small typed readers convert the values. No state is kept between
 * calls; the script name and line number are passed down so that errors can name the place.
 */
using System.Numerics;
using System.Text.Json;

namespace Host.Input;

// Reads script files: JSON Lines, one object a line. {"dt":s} lines come first and give recorded frame
// deltas; every other line has "t" (seconds since the run started, never going back) and exactly one action:
// "joystick":[x,y] | "key":name with "down":bool | "click":uiName | "pointer":"down"/"move"/"up" with "x","y"
// (window pixels, origin at the top left). Blank lines are skipped; anything else is an error naming the line.
internal static class InputScriptReader
{
    /// <summary>
    /// ReadAction looks for exactly one of these names in a line. A name added here without its own
    /// arm in ReadAction's last switch would be read as a pointer line.
    /// </summary>
    private static readonly string[] s_actionFields = ["joystick", "key", "click", "pointer"];

    public static InputScript Read(string text, string name)
    {
        ArgumentNullException.ThrowIfNull(text);
        var deltas = new List<float>();
        var actions = new List<InputScriptAction>();
        var lineNumber = 0;
        using var reader = new StringReader(text);
        for (var line = reader.ReadLine(); line != null; line = reader.ReadLine())
        {
            // Counted before the blank check, so skipped lines still count and messages give the
            // line's real position in the text.
            lineNumber++;
            if (string.IsNullOrWhiteSpace(line))
            {
                continue;
            }

            var fields = ParseObject(line, name, lineNumber);
            // Tested before anything else, so a line with both "dt" and "t" goes to ReadDelta and
            // fails there on the unknown field "t".
            if (fields.ContainsKey("dt"))
            {
                deltas.Add(ReadDelta(fields, actions.Count > 0, name, lineNumber));
                continue;
            }

            var action = ReadAction(fields, name, lineNumber);
            // Equal times pass and keep their written order. The player stops at the first action
            // not yet due and Duration reads the last one, so both depend on this order.
            if (actions.Count > 0 && action.Time < actions[^1].Time)
            {
                throw new InputScriptException(name, lineNumber, $"\"t\" goes back in time ({Format(action.Time)} after {Format(actions[^1].Time)}).");
            }

            actions.Add(action);
        }

        // The lists are passed on without a copy; nothing here keeps a reference to them, so the
        // script stays unchanged afterwards.
        return new InputScript(name, deltas, actions);
    }

    /// <summary>
    /// Names are compared by exact case, so "T" is a different field from "t" and is later refused
    /// as unknown.
    /// </summary>
    private static Dictionary<string, JsonElement> ParseObject(string line, string name, int lineNumber)
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(line);
            // The document is disposed when this block ends; the clone keeps the element and its
            // values readable for the callers.
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new InputScriptException(name, lineNumber, $"not valid JSON ({e.Message})");
        }

        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InputScriptException(name, lineNumber, "a line must be one JSON object.");
        }

        var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            // The JSON parser accepts repeated names, and TryAdd is what detects them; plain
            // assignment would silently keep the last value.
            if (!fields.TryAdd(property.Name, property.Value))
            {
                throw new InputScriptException(name, lineNumber, $"field \"{property.Name}\" appears twice.");
            }
        }

        return fields;
    }

    private static float ReadDelta(Dictionary<string, JsonElement> fields, bool afterActions, string name, int lineNumber)
    {
        foreach (var field in fields.Keys)
        {
            if (field != "dt")
            {
                throw new InputScriptException(name, lineNumber, $"unknown field \"{field}\" on a \"dt\" line.");
            }
        }

        if (afterActions)
        {
            throw new InputScriptException(name, lineNumber, "\"dt\" lines must come before the actions.");
        }

        // Checked as the frame will use it: 1e300 would become an endless frame and 1e-50 an empty one.
        var dt = (float)Number(fields, "dt", name, lineNumber);
        if (!(dt > 0f) || !float.IsFinite(dt))
        {
            throw new InputScriptException(name, lineNumber, "\"dt\" must be a positive number of seconds.");
        }

        return dt;
    }

    private static InputScriptAction ReadAction(Dictionary<string, JsonElement> fields, string name, int lineNumber)
    {
        // Finding the action comes before the check for unknown fields, so a line with both "key"
        // and "click" is reported as two actions rather than as a stray field.
        string? kind = null;
        foreach (var field in fields.Keys)
        {
            if (Array.IndexOf(s_actionFields, field) < 0)
            {
                continue;
            }

            if (kind != null)
            {
                throw new InputScriptException(name, lineNumber, $"one action per line, found \"{kind}\" and \"{field}\".");
            }

            kind = field;
        }

        if (kind == null)
        {
            throw new InputScriptException(name, lineNumber, "no action: expected one of \"joystick\", \"key\", \"click\", \"pointer\".");
        }

        // This only limits which fields may appear; a missing "down", "x" or "y" is found later,
        // when its value is read. For example, "down" on a "click" line is refused here.
        var allowed = kind switch
        {
            "key" => new[] { "t", "key", "down" },
            "pointer" => ["t", "pointer", "x", "y"],
            _ => ["t", kind],
        };
        foreach (var field in fields.Keys)
        {
            if (Array.IndexOf(allowed, field) < 0)
            {
                throw new InputScriptException(name, lineNumber, $"unknown field \"{field}\" on a \"{kind}\" line.");
            }
        }

        if (!fields.ContainsKey("t"))
        {
            throw new InputScriptException(name, lineNumber, "missing \"t\".");
        }

        var time = Number(fields, "t", name, lineNumber);
        if (time < 0 || !double.IsFinite(time))
        {
            throw new InputScriptException(name, lineNumber, "\"t\" must be zero or more seconds.");
        }

        // The kind was taken from the line's own fields, so the lookups by that name cannot miss.
        // Only "pointer" is left for the last arm.
        return kind switch
        {
            "joystick" => new InputScriptAction(lineNumber, time, InputScriptActionKind.Joystick) { Joystick = ReadStick(fields["joystick"], name, lineNumber) },
            "key" => new InputScriptAction(lineNumber, time, InputScriptActionKind.Key)
            {
                Key = ReadKey(fields["key"], name, lineNumber),
                Down = ReadBool(fields, "down", name, lineNumber),
            },
            "click" => new InputScriptAction(lineNumber, time, InputScriptActionKind.Click) { Target = ReadName(fields["click"], name, lineNumber) },
            _ => new InputScriptAction(lineNumber, time, InputScriptActionKind.Pointer)
            {
                Pointer = ReadPointerKind(fields["pointer"], name, lineNumber),
                Position = new Vector2((float)Number(fields, "x", name, lineNumber), (float)Number(fields, "y", name, lineNumber)),
            },
        };
    }

    private static double Number(Dictionary<string, JsonElement> fields, string field, string name, int lineNumber)
    {
        if (!fields.TryGetValue(field, out var value))
        {
            throw new InputScriptException(name, lineNumber, $"missing \"{field}\".");
        }

        // The kind is tested first because TryGetDouble throws on an element that is not a number,
        // which would lose the script name and line.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number))
        {
            throw new InputScriptException(name, lineNumber, $"\"{field}\" must be a number.");
        }

        return number;
    }

    private static bool ReadBool(Dictionary<string, JsonElement> fields, string field, string name, int lineNumber)
    {
        if (!fields.TryGetValue(field, out var value))
        {
            throw new InputScriptException(name, lineNumber, $"missing \"{field}\".");
        }

        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new InputScriptException(name, lineNumber, $"\"{field}\" must be true or false."),
        };
    }

    private static Vector2 ReadStick(JsonElement value, string name, int lineNumber)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2)
        {
            throw new InputScriptException(name, lineNumber, "\"joystick\" must be [x, y].");
        }

        var x = value[0];
        var y = value[1];
        if (x.ValueKind != JsonValueKind.Number || y.ValueKind != JsonValueKind.Number)
        {
            throw new InputScriptException(name, lineNumber, "\"joystick\" must be [x, y] with two numbers.");
        }

        var stick = new Vector2((float)x.GetDouble(), (float)y.GetDouble());
        // The small slack admits rounded diagonals: [0.70711, 0.70711] has length about 1.000005
        // and passes, while [0.8, 0.61], about 1.006, fails. ScriptedInput.Joystick later shortens
        // any excess to 1.
        if (stick.Length() > 1.0001f)
        {
            throw new InputScriptException(name, lineNumber, "a \"joystick\" direction must not be longer than 1.");
        }

        return stick;
    }

    private static KeyCode ReadKey(JsonElement value, string name, int lineNumber)
    {
        // A value that is not a string becomes null, which TryParse rejects. So "5" in quotes
        // names a digit key, while a bare 5 is an unknown key.
        var keyName = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        return KeyNames.TryParse(keyName, out var key)
            ? key
            : throw new InputScriptException(name, lineNumber, $"unknown key {value.GetRawText()}.");
    }

    /// <summary>
    /// The UI object is not looked up here; a name that matches nothing shows only when the player
    /// performs the click.
    /// </summary>
    private static string ReadName(JsonElement value, string name, int lineNumber)
    {
        var target = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        return string.IsNullOrEmpty(target)
            ? throw new InputScriptException(name, lineNumber, "\"click\" must name a UI object.")
            : target;
    }

    /// <summary>
    /// Matching is by exact case, unlike key names: "Down" is refused.
    /// </summary>
    private static PointerEventKind ReadPointerKind(JsonElement value, string name, int lineNumber) =>
        (value.ValueKind == JsonValueKind.String ? value.GetString() : null) switch
        {
            "down" => PointerEventKind.Down,
            "move" => PointerEventKind.Move,
            "up" => PointerEventKind.Up,
            _ => throw new InputScriptException(name, lineNumber, "\"pointer\" must be \"down\", \"move\" or \"up\"."),
        };

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine. Rounding to three
    /// decimals can make close times look equal: 1.0001 after 1.0002 prints as "1 after 1".
    /// </summary>
    private static string Format(double seconds) => seconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
