using System.Text.Json;
using System.Text.Json.Nodes;

namespace Host.Animation;

// The JSON form of a controller. Every member is checked: an unknown or misspelt one is an error that names
// where it is, so a typo in a data file never passes silently. A transition without "From" leaves any state.
internal static class AnimatorControllerReader
{
    private static readonly string[] s_controllerKeys = ["Name", "DefaultState", "Parameters", "States", "Transitions"];
    private static readonly string[] s_parameterKeys = ["Name", "Type", "Default"];
    private static readonly string[] s_stateKeys = ["Name", "Clip", "Pose", "Speed", "SpeedParameter"];
    private static readonly string[] s_clipKeys = ["Name", "Length", "Loop", "Events", "ScaleKeys"];
    private static readonly string[] s_eventKeys = ["Time", "Method", "StringParameter", "IntParameter", "FloatParameter"];
    private static readonly string[] s_scaleKeyKeys = ["Time", "Scale"];
    private static readonly string[] s_transitionKeys = ["From", "To", "Conditions", "ExitTime", "CanTransitionToSelf"];
    private static readonly string[] s_conditionKeys = ["Parameter", "Mode", "Threshold"];

    public static AnimatorController Read(string json, string? source)
    {
        ArgumentNullException.ThrowIfNull(json);
        var origin = source ?? "(text)";
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new FormatException($"Animator controller {origin}: not valid JSON ({e.Message}).", e);
        }

        var top = new Fields(root, "the controller", origin, s_controllerKeys);
        try
        {
            return Build(top, origin);
        }
        catch (InvalidOperationException e)
        {
            throw new FormatException($"{origin}: {e.Message}", e);
        }
        catch (ArgumentException e)
        {
            // The clip and event checks speak of their own values; drop the parameter note a message gets.
            var message = e.Message.Split('\n')[0].Replace($" (Parameter '{e.ParamName}')", string.Empty, StringComparison.Ordinal);
            throw new FormatException($"Animator controller {origin}: {message}", e);
        }
    }

    private static AnimatorController Build(Fields top, string origin)
    {
        var builder = AnimatorController.Create(top.String("Name", required: false) ?? origin[(origin.LastIndexOf('/') + 1)..]);
        foreach (var p in top.Objects("Parameters", "parameter", s_parameterKeys))
        {
            var name = p.String("Name")!;
            var type = p.Enum<AnimatorParameterType>("Type");
            switch (type)
            {
                case AnimatorParameterType.Bool:
                    builder.Bool(name, p.Bool("Default"));
                    break;
                case AnimatorParameterType.Float:
                    builder.Float(name, p.Float("Default") ?? 0f);
                    break;
                case AnimatorParameterType.Int:
                    builder.Int(name, p.Int("Default"));
                    break;
                default:
                    p.Forbid("Default", "a trigger has no default");
                    builder.Trigger(name);
                    break;
            }
        }

        foreach (var s in top.Objects("States", "state", s_stateKeys))
        {
            var name = s.String("Name")!;
            var clip = ReadClip(s.Object("Clip", $"the clip of state '{name}'", s_clipKeys), name);
            builder.State(name, clip, s.Enum("Pose", PoseKind.None), s.Float("Speed") ?? 1f, s.String("SpeedParameter", required: false));
        }

        foreach (var t in top.Objects("Transitions", "transition", s_transitionKeys))
        {
            var from = t.String("From", required: false);
            var to = t.String("To")!;
            var conditions = t.Objects("Conditions", "condition", s_conditionKeys)
                .Select(c => new AnimatorCondition(c.String("Parameter")!, c.Enum<ConditionMode>("Mode"), c.Float("Threshold") ?? 0f))
                .ToArray();
            var exitTime = t.Float("ExitTime");
            var allowSelf = t.Bool("CanTransitionToSelf");
            void Configure(TransitionBuilder b)
            {
                foreach (var condition in conditions)
                {
                    b.When(condition);
                }

                if (exitTime is { } exit)
                {
                    b.AtExitTime(exit);
                }

                if (allowSelf)
                {
                    b.AllowingSelf();
                }
            }

            if (from == null)
            {
                builder.AnyStateTransition(to, Configure);
            }
            else
            {
                builder.Transition(from, to, Configure);
            }
        }

        if (top.String("DefaultState", required: false) is { } defaultState)
        {
            builder.DefaultState(defaultState);
        }

        return builder.Build();
    }

    private static AnimationClip ReadClip(Fields c, string stateName)
    {
        var clip = new AnimationClip(c.String("Name", required: false) ?? stateName, c.Float("Length") ?? throw c.Missing("Length"), c.Bool("Loop"));
        foreach (var e in c.Objects("Events", "event", s_eventKeys))
        {
            clip.AddEvent(new AnimationEvent(e.Float("Time") ?? throw e.Missing("Time"), e.String("Method")!)
            {
                StringParameter = e.String("StringParameter", required: false) ?? string.Empty,
                IntParameter = e.Int("IntParameter"),
                FloatParameter = e.Float("FloatParameter") ?? 0f,
            });
        }

        foreach (var k in c.Objects("ScaleKeys", "scale key", s_scaleKeyKeys))
        {
            clip.AddScaleKey(k.Float("Time") ?? throw k.Missing("Time"), k.Float("Scale") ?? throw k.Missing("Scale"));
        }

        return clip;
    }

    // One JSON object with the place it came from, for messages such as "state 2: 'Speed' must be a number".
    private sealed class Fields
    {
        private readonly JsonObject _node;
        private readonly string _where;
        private readonly string _origin;

        public Fields(JsonNode? node, string where, string origin, string[] allowed)
        {
            _where = where;
            _origin = origin;
            _node = node as JsonObject ?? throw Error("must be a JSON object");
            foreach (var member in _node)
            {
                if (Array.IndexOf(allowed, member.Key) < 0)
                {
                    throw Error($"unknown member '{member.Key}' (known: {string.Join(", ", allowed)})");
                }
            }
        }

        public string? String(string key, bool required = true)
        {
            var value = _node[key];
            if (value == null)
            {
                return required ? throw Missing(key) : null;
            }

            return value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : throw Error($"'{key}' must be a string");
        }

        public float? Float(string key)
        {
            var value = _node[key];
            if (value == null)
            {
                return null;
            }

            return value.GetValueKind() == JsonValueKind.Number ? value.GetValue<float>() : throw Error($"'{key}' must be a number");
        }

        public int Int(string key)
        {
            var value = _node[key];
            if (value == null)
            {
                return 0;
            }

            if (value.GetValueKind() != JsonValueKind.Number || !value.AsValue().TryGetValue<int>(out var number))
            {
                throw Error($"'{key}' must be a whole number");
            }

            return number;
        }

        public bool Bool(string key)
        {
            var value = _node[key];
            return value?.GetValueKind() switch
            {
                null => false,
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Error($"'{key}' must be true or false"),
            };
        }

        public T Enum<T>(string key)
            where T : struct, Enum =>
            ParseEnum<T>(key) ?? throw Missing(key);

        public T Enum<T>(string key, T fallback)
            where T : struct, Enum =>
            ParseEnum<T>(key) ?? fallback;

        public Fields Object(string key, string what, string[] allowed) =>
            new(_node[key] ?? throw Missing(key), what, _origin, allowed);

        public IEnumerable<Fields> Objects(string key, string what, string[] allowed)
        {
            var value = _node[key];
            if (value == null)
            {
                yield break;
            }

            if (value is not JsonArray array)
            {
                throw Error($"'{key}' must be a list");
            }

            for (var i = 0; i < array.Count; i++)
            {
                var name = (array[i] as JsonObject)?["Name"] is JsonValue v && v.TryGetValue<string>(out var text) ? $" '{text}'" : string.Empty;
                yield return new Fields(array[i], $"{what} {i + 1}{name} of {_where}", _origin, allowed);
            }
        }

        public void Forbid(string key, string reason)
        {
            if (_node.ContainsKey(key))
            {
                throw Error($"'{key}' is given, but {reason}");
            }
        }

        public FormatException Missing(string key) => Error($"'{key}' is missing");

        // By name only: a number would tie data files to the order of the members.
        private T? ParseEnum<T>(string key)
            where T : struct, Enum
        {
            var text = String(key, required: false);
            if (text == null)
            {
                return null;
            }

            if (text.Length == 0 || char.IsDigit(text[0]) || text[0] == '-' || !System.Enum.TryParse<T>(text, ignoreCase: true, out var parsed))
            {
                throw Error($"'{key}' is '{text}', which is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
            }

            return parsed;
        }

        private FormatException Error(string problem) => new($"Animator controller {_origin}: {_where}: {problem}.");
    }
}
