/*
 * Turns JSON text into an AnimatorController by replaying it as calls on
 * AnimatorControllerBuilder, so files and code go through the same checks. Read parses the text
 * and hands the top-level fields to Build, which declares parameters, states and transitions in
 * file order and calls ReadClip for each state's clip. Failures of parsing, of the builder and of
 * the clip checks come back to Read, which rethrows them as FormatException with the first
 * exception kept inside.
 */
using System.Text.Json;
using Host.Json;

namespace Host.Animation;

// The JSON form of a controller, read with the strict data-file reader: an unknown or misspelt member is an error
// that names where it is, so a typo in a data file never passes silently. A transition without "From" leaves any
// state.
internal static class AnimatorControllerReader
{
    /// <summary>
    /// These lists name the members accepted at each level. A new member must be added to its list
    /// as well as to the code that reads it, or files using it are refused.
    /// </summary>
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
        // Stands outside the try, so null text surfaces as ArgumentNullException and not as
        // FormatException.
        ArgumentNullException.ThrowIfNull(json);
        var origin = source ?? "(text)";
        try
        {
            return Build(JsonFields.Parse(json, origin, s_controllerKeys), origin);
        }
        catch (JsonFileException e)
        {
            throw new FormatException($"Animator controller {e.Message}.", e);
        }
        catch (InvalidOperationException e)
        {
            // The builder's message already starts with "Animator controller" and the name, so
            // only the origin goes in front.
            throw new FormatException($"{origin}: {e.Message}", e);
        }
        catch (ArgumentException e)
        {
            // The clip and event checks speak of their own values; drop the parameter note a message gets.
            var message = e.Message.Split('\n')[0].Replace($" (Parameter '{e.ParamName}')", string.Empty, StringComparison.Ordinal);
            // Argument checks in the builder's declaring methods, such as the one for blank names,
            // end up here too.
            throw new FormatException($"Animator controller {origin}: {message}", e);
        }
    }

    private static AnimatorController Build(JsonFields top, string origin)
    {
        // Without a name, the part of the origin after the last slash is used: "anims/hero.json"
        // gives "hero.json". With no slash, LastIndexOf returns -1 and the whole origin is taken.
        var builder = AnimatorController.Create(top.OptionalString("Name") ?? origin[(origin.LastIndexOf('/') + 1)..]);
        foreach (var p in top.Objects("Parameters", s_parameterKeys))
        {
            var name = p.String("Name");
            var type = p.Enum<AnimatorParameterType>("Type");
            switch (type)
            {
                case AnimatorParameterType.Bool:
                    builder.Bool(name, p.OptionalBool("Default"));
                    break;
                case AnimatorParameterType.Float:
                    builder.Float(name, p.OptionalNumber("Default", 0f));
                    break;
                case AnimatorParameterType.Int:
                    builder.Int(name, p.OptionalInt("Default", 0));
                    break;
                default:
                    // Trigger lands in this default branch. Asking for "Default" explicitly is
                    // needed because the key is allowed for parameters in general.
                    if (p.Has("Default"))
                    {
                        throw p.Problem("\"Default\" is given, but a trigger has no default");
                    }

                    builder.Trigger(name);
                    break;
            }
        }

        foreach (var s in top.Objects("States", s_stateKeys))
        {
            var name = s.String("Name");
            var clip = ReadClip(s.Object("Clip", s_clipKeys), name);
            // The fallbacks match the values AnimatorControllerWriter leaves out (None, 1, no
            // parameter); changing one side alone would alter controllers on a round trip.
            builder.State(name, clip, s.Enum<PoseKind>("Pose", PoseKind.None), s.OptionalNumber("Speed", 1f), s.OptionalString("SpeedParameter"));
        }

        foreach (var t in top.Objects("Transitions", s_transitionKeys))
        {
            var from = t.OptionalString("From");
            var to = t.String("To");
            // ToArray reads the conditions once, here, so Configure only replays finished values.
            var conditions = t.Objects("Conditions", s_conditionKeys)
                .Select(c => new AnimatorCondition(c.String("Parameter"), c.Enum<ConditionMode>("Mode"), c.OptionalNumber("Threshold", 0f)))
                .ToArray();
            // Has keeps a missing exit time (null) apart from a written 0, which is a real exit
            // time and can stand without conditions.
            float? exitTime = t.Has("ExitTime") ? t.Number("ExitTime") : null;
            var allowSelf = t.OptionalBool("CanTransitionToSelf");
            // Uses this iteration's values; the builder calls it before the declaring method
            // returns.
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

            // The two cases need separate calls, because Transition refuses a null source.
            if (from == null)
            {
                builder.AnyStateTransition(to, Configure);
            }
            else
            {
                builder.Transition(from, to, Configure);
            }
        }

        // When absent, the builder picks the first state in the file.
        if (top.OptionalString("DefaultState") is { } defaultState)
        {
            builder.DefaultState(defaultState);
        }

        return builder.Build();
    }

    /// <summary>
    /// Makes a new clip for each state, so states never share one, even under equal clip names. An
    /// unnamed clip takes its state's name.
    /// </summary>
    private static AnimationClip ReadClip(JsonFields c, string stateName)
    {
        var clip = new AnimationClip(c.OptionalString("Name") ?? stateName, c.Number("Length"), c.OptionalBool("Loop"));
        foreach (var e in c.Objects("Events", s_eventKeys))
        {
            clip.AddEvent(new AnimationEvent(e.Number("Time"), e.String("Method"))
            {
                StringParameter = e.OptionalString("StringParameter") ?? string.Empty,
                IntParameter = e.OptionalInt("IntParameter", 0),
                FloatParameter = e.OptionalNumber("FloatParameter", 0f),
            });
        }

        foreach (var k in c.Objects("ScaleKeys", s_scaleKeyKeys))
        {
            clip.AddScaleKey(k.Number("Time"), k.Number("Scale"));
        }

        return clip;
    }
}
