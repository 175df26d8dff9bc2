/*
 * Serializes a controller to JSON by building a tree of nodes, one helper per kind of object, and
 * turning the whole tree into text at the end. Write starts from the controller's lists and keeps
 * their order, since index and trial order depend on it when the text is read back. A member may
 * be left out only when AnimatorControllerReader fills in the same value for it, so the defaults
 * on both sides must change together.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Host.Animation;

// Writes the form AnimatorControllerReader reads, leaving out members that hold their defaults.
internal static class AnimatorControllerWriter
{
    public static string Write(AnimatorController controller, bool indented)
    {
        // The controller's full transition list already includes the any-state ones, so states do
        // not write their own.
        var root = new JsonObject
        {
            ["Name"] = controller.Name,
            ["DefaultState"] = controller.DefaultState.Name,
            ["Parameters"] = new JsonArray([.. controller.Parameters.Select(WriteParameter)]),
            ["States"] = new JsonArray([.. controller.States.Select(WriteState)]),
            ["Transitions"] = new JsonArray([.. controller.Transitions.Select(WriteTransition)]),
        };
        return root.ToJsonString(new JsonSerializerOptions
        {
            WriteIndented = indented,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        });
    }

    private static JsonNode WriteParameter(AnimatorParameter parameter)
    {
        var node = new JsonObject
        {
            ["Name"] = parameter.Name,
            ["Type"] = parameter.Type.ToString(),
        };
        // Triggers have no case on purpose of the format: the reader refuses a trigger that has a
        // "Default".
        switch (parameter.Type)
        {
            case AnimatorParameterType.Bool:
                node["Default"] = parameter.DefaultBool;
                break;
            case AnimatorParameterType.Float:
                node["Default"] = parameter.DefaultFloat;
                break;
            case AnimatorParameterType.Int:
                node["Default"] = parameter.DefaultInt;
                break;
        }

        return node;
    }

    private static JsonNode WriteState(AnimatorState state)
    {
        var node = new JsonObject { ["Name"] = state.Name };
        if (state.Pose != PoseKind.None)
        {
            node["Pose"] = state.Pose.ToString();
        }

        // A speed of 0 is written, because a missing one reads back as 1.
        if (state.Speed != 1f)
        {
            node["Speed"] = state.Speed;
        }

        if (state.SpeedParameter != null)
        {
            node["SpeedParameter"] = state.SpeedParameter;
        }

        // Written inside the state every time, so a clip used by two states appears twice and
        // reads back as two clips.
        node["Clip"] = WriteClip(state.Clip);
        return node;
    }

    private static JsonNode WriteClip(AnimationClip clip)
    {
        // The reader requires the length, so it is written even when it is 0.
        var node = new JsonObject
        {
            ["Name"] = clip.Name,
            ["Length"] = clip.Length,
        };
        if (clip.Loop)
        {
            node["Loop"] = true;
        }

        if (clip.Events.Count > 0)
        {
            node["Events"] = new JsonArray([.. clip.Events.Select(WriteEvent)]);
        }

        if (clip.ScaleKeys.Count > 0)
        {
            node["ScaleKeys"] = new JsonArray([.. clip.ScaleKeys.Select(k => (JsonNode)new JsonObject { ["Time"] = k.Time, ["Scale"] = k.Scale })]);
        }

        return node;
    }

    private static JsonNode WriteEvent(AnimationEvent e)
    {
        var node = new JsonObject
        {
            ["Time"] = e.Time,
            ["Method"] = e.Method,
        };
        // An empty string is dropped, and the reader puts string.Empty back.
        if (e.StringParameter.Length > 0)
        {
            node["StringParameter"] = e.StringParameter;
        }

        if (e.IntParameter != 0)
        {
            node["IntParameter"] = e.IntParameter;
        }

        if (e.FloatParameter != 0f)
        {
            node["FloatParameter"] = e.FloatParameter;
        }

        return node;
    }

    private static JsonNode WriteTransition(AnimatorTransition transition)
    {
        var node = new JsonObject();
        // Leaving "From" out is how an any-state transition is marked.
        if (transition.From != null)
        {
            node["From"] = transition.From;
        }

        node["To"] = transition.To;
        if (transition.Conditions.Count > 0)
        {
            node["Conditions"] = new JsonArray([.. transition.Conditions.Select(WriteCondition)]);
        }

        // Tests for null, not for 0. Dropping an exit time of 0 would lose it, and a transition
        // without conditions would then be refused on reading.
        if (transition.ExitTime is { } exit)
        {
            node["ExitTime"] = exit;
        }

        if (transition.CanTransitionToSelf)
        {
            node["CanTransitionToSelf"] = true;
        }

        return node;
    }

    /// <summary>
    /// The mode is written by its enum name, so renaming a ConditionMode member changes the file
    /// format.
    /// </summary>
    private static JsonNode WriteCondition(AnimatorCondition condition)
    {
        var node = new JsonObject
        {
            ["Parameter"] = condition.Parameter,
            ["Mode"] = condition.Mode.ToString(),
        };
        // A test such as "Greater than 0" has no "Threshold" in the file; the reader supplies 0.
        if (condition.Threshold != 0f)
        {
            node["Threshold"] = condition.Threshold;
        }

        return node;
    }
}
