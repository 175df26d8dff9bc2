/*
 * Collects parameters, states and transitions in declaration order, then turns them into an
 * AnimatorController in one checked pass. The declaring methods only append to the lists and
 * return the builder. Build makes the parameters first, the states next and the transitions last,
 * because each stage resolves names against the results of the earlier ones. Names become array
 * positions and direct references there, so list order decides parameter indices, state indices
 * and the order transitions are tried. The first broken rule ends Build with an
 * InvalidOperationException that carries the controller's name.
 */
namespace Host.Animation;

/// <summary>Builds a controller in code. Names are checked when <see cref="Build"/> is called, so the order of the calls is free; the first state added is the default unless <see cref="DefaultState"/> names another.</summary>
public sealed class AnimatorControllerBuilder
{
    private readonly string _name;
    /// <summary>
    /// A parameter's position here becomes its index in the controller, which states and conditions
    /// store instead of the name.
    /// </summary>
    private readonly List<DeclaredParameter> _parameters = [];
    private readonly List<DeclaredState> _states = [];
    private readonly List<DeclaredTransition> _transitions = [];
    /// <summary>
    /// Null until DefaultState is called; Build then falls back to the first declared state.
    /// </summary>
    private string? _defaultState;

    internal AnimatorControllerBuilder(string name)
    {
        // A null name is accepted and becomes empty, so the controller and the error messages get
        // a non-null string.
        _name = name ?? string.Empty;
    }

    /// <summary>Declares a bool parameter.</summary>
    public AnimatorControllerBuilder Bool(string name, bool defaultValue = false) =>
        Parameter(name, AnimatorParameterType.Bool, defaultValue, 0f, 0);

    /// <summary>Declares a float parameter.</summary>
    public AnimatorControllerBuilder Float(string name, float defaultValue = 0f) =>
        Parameter(name, AnimatorParameterType.Float, false, defaultValue, 0);

    /// <summary>Declares an int parameter.</summary>
    public AnimatorControllerBuilder Int(string name, int defaultValue = 0) =>
        Parameter(name, AnimatorParameterType.Int, false, 0f, defaultValue);

    /// <summary>Declares a trigger: a bool that a transition clears when it takes it.</summary>
    public AnimatorControllerBuilder Trigger(string name) =>
        Parameter(name, AnimatorParameterType.Trigger, false, 0f, 0);

    /// <summary>Declares a state.</summary>
    /// <param name="name">The state's name.</param>
    /// <param name="clip">The clip it plays.</param>
    /// <param name="pose">The pose a figure takes in it.</param>
    /// <param name="speed">Clip seconds per animator second; finite, 0 or more.</param>
    /// <param name="speedParameter">A float parameter that multiplies <paramref name="speed"/>, or null.</param>
    /// <exception cref="ArgumentException"><paramref name="name"/> is null or blank.</exception>
    /// <exception cref="ArgumentNullException"><paramref name="clip"/> is null.</exception>
    public AnimatorControllerBuilder State(string name, AnimationClip clip, PoseKind pose = PoseKind.None, float speed = 1f, string? speedParameter = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(clip);
        // Speed and speedParameter are stored unchecked, since the parameter may be declared
        // later; BuildStates checks both.
        _states.Add(new DeclaredState(name, clip, pose, speed, speedParameter));
        return this;
    }

    /// <summary>Declares a transition from state <paramref name="from"/> to <paramref name="to"/>, set up by <paramref name="configure"/>; transitions are tried in declaration order.</summary>
    /// <exception cref="ArgumentException">A state name is null or blank.</exception>
    /// <exception cref="ArgumentNullException"><paramref name="configure"/> is null.</exception>
    public AnimatorControllerBuilder Transition(string from, string to, Action<TransitionBuilder> configure)
    {
        // Null means "any state" to AddTransition, so a null source has to be stopped here;
        // otherwise it would quietly declare an any-state transition.
        ArgumentException.ThrowIfNullOrWhiteSpace(from);
        return AddTransition(from, to, configure);
    }

    /// <summary>Declares a transition from any state to <paramref name="to"/>; these are tried before a state's own.</summary>
    /// <exception cref="ArgumentException"><paramref name="to"/> is null or blank.</exception>
    /// <exception cref="ArgumentNullException"><paramref name="configure"/> is null.</exception>
    public AnimatorControllerBuilder AnyStateTransition(string to, Action<TransitionBuilder> configure) =>
        AddTransition(null, to, configure);

    /// <summary>Makes <paramref name="name"/> the state animators start in.</summary>
    /// <exception cref="ArgumentException"><paramref name="name"/> is null or blank.</exception>
    public AnimatorControllerBuilder DefaultState(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        // A later call replaces an earlier one. The state need not be declared yet, as Build looks
        // it up.
        _defaultState = name;
        return this;
    }

    /// <exception cref="InvalidOperationException">A name is missing or repeated, or a condition does not suit its parameter.</exception>
    public AnimatorController Build()
    {
        // This has to come before the default is picked, because states[0] below needs at least
        // one state.
        if (_states.Count == 0)
        {
            throw Fail("it has no states");
        }

        var parameters = BuildParameters();
        var states = BuildStates(parameters);
        var byName = new Dictionary<string, AnimatorState>(StringComparer.Ordinal);
        foreach (var state in states)
        {
            // BuildStates has already refused repeated names, so this assignment cannot replace an
            // entry.
            byName[state.Name] = state;
        }

        var transitions = BuildTransitions(parameters, byName);
        var defaultName = _defaultState ?? states[0].Name;
        if (!byName.TryGetValue(defaultName, out var defaultState))
        {
            throw Fail($"the default state '{defaultName}' does not exist");
        }

        foreach (var state in states)
        {
            // Where keeps declaration order, which is the order of trial. Any-state transitions
            // have a null From and so match no state. With Idle -> Walk, Any State -> Hit and Walk
            // -> Idle declared, Idle gets the first, Walk the third, and anyState below the
            // second.
            state.OutgoingTransitions = [.. transitions.Where(t => t.From == state.Name)];
        }

        var anyState = transitions.Where(t => t.IsFromAnyState).ToArray();
        // The arrays are new in each Build call and are handed over without a copy, so nothing may
        // change them afterwards. The declaration lists stay as they were, so a second Build makes
        // separate state objects, though these refer to the same clips.
        return new AnimatorController(_name, parameters, states, transitions, anyState, defaultState);
    }

    /// <summary>
    /// Shared end of the four typed methods. The caller fills the slot that suits the type and
    /// passes false or zero for the others.
    /// </summary>
    private AnimatorControllerBuilder Parameter(string name, AnimatorParameterType type, bool b, float f, int i)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        _parameters.Add(new DeclaredParameter(name, type, b, f, i));
        return this;
    }

    /// <summary>
    /// A null source stands for any state; Transition and AnyStateTransition both end here.
    /// </summary>
    private AnimatorControllerBuilder AddTransition(string? from, string to, Action<TransitionBuilder> configure)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(to);
        ArgumentNullException.ThrowIfNull(configure);
        var builder = new TransitionBuilder();
        // The callback runs at once, not during Build. If it throws, nothing has been added to the
        // list.
        configure(builder);
        _transitions.Add(new DeclaredTransition(from, to, builder.Conditions, builder.ExitTime, builder.CanTransitionToSelf));
        return this;
    }

    /// <summary>
    /// Keeps declaration order, so result[i] comes from _parameters[i], and makes sure ids are
    /// unique before the controller's constructor adds them to a dictionary that throws on a
    /// repeated key.
    /// </summary>
    private AnimatorParameter[] BuildParameters()
    {
        var result = new AnimatorParameter[_parameters.Count];
        var ids = new Dictionary<int, string>();
        for (var i = 0; i < result.Length; i++)
        {
            var declared = _parameters[i];
            // Only Float can fail here, as the other kinds pass 0.
            if (!float.IsFinite(declared.Float))
            {
                throw Fail($"parameter '{declared.Name}' has a default that is not a finite number");
            }

            var parameter = new AnimatorParameter(declared.Name, declared.Type, declared.Bool, declared.Float, declared.Int);
            // Parameters are looked up by id, not by name, so two different names that yield one
            // id would be indistinguishable. The stored name tells a plain repeat from such a
            // clash and picks the message.
            if (ids.TryGetValue(parameter.Id, out var other))
            {
                throw Fail(other == declared.Name
                    ? $"parameter '{declared.Name}' is declared twice"
                    : $"parameters '{other}' and '{declared.Name}' have the same id; rename one");
            }

            ids.Add(parameter.Id, declared.Name);
            result[i] = parameter;
        }

        return result;
    }

    /// <summary>
    /// Checks each declared state and replaces its speed parameter's name with an index into the
    /// given array, which must be the one passed on to the controller.
    /// </summary>
    private AnimatorState[] BuildStates(AnimatorParameter[] parameters)
    {
        var result = new AnimatorState[_states.Count];
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < result.Length; i++)
        {
            var declared = _states[i];
            if (!names.Add(declared.Name))
            {
                throw Fail($"state '{declared.Name}' is declared twice");
            }

            // Zero is allowed and holds the clip still; -1, NaN and infinity are refused. The
            // IsFinite test is needed because NaN < 0 is false.
            if (!float.IsFinite(declared.Speed) || declared.Speed < 0f)
            {
                throw Fail($"state '{declared.Name}' needs a finite speed of 0 or more");
            }

            var state = new AnimatorState(declared.Name, declared.Clip, declared.Pose, declared.Speed, declared.SpeedParameter, i);
            if (declared.SpeedParameter != null)
            {
                // FindIndex gives -1 for an unknown name, so the index test below must come before
                // the array access. With parameters Jump and Pace, "Pace" gives 1.
                var index = Array.FindIndex(parameters, p => p.Name == declared.SpeedParameter);
                if (index < 0 || parameters[index].Type != AnimatorParameterType.Float)
                {
                    throw Fail($"state '{declared.Name}' takes its speed from '{declared.SpeedParameter}', which is not a float parameter");
                }

                // States without a speed parameter keep the property's initial -1, which marks
                // "none".
                state.SpeedParameterIndex = index;
            }

            result[i] = state;
        }

        return result;
    }

    /// <summary>
    /// Resolves the names in each transition to a target state and parameter indices, keeping
    /// declaration order. The dictionary must hold every built state, or valid names would be
    /// refused.
    /// </summary>
    private AnimatorTransition[] BuildTransitions(AnimatorParameter[] parameters, Dictionary<string, AnimatorState> states)
    {
        var result = new AnimatorTransition[_transitions.Count];
        for (var i = 0; i < result.Length; i++)
        {
            var declared = _transitions[i];
            // Names the transition in each message below, for example "transition Any State ->
            // Hit".
            var label = $"transition {declared.From ?? "Any State"} -> {declared.To}";
            if (declared.From != null && !states.ContainsKey(declared.From))
            {
                throw Fail($"{label} starts from a state that does not exist");
            }

            if (!states.TryGetValue(declared.To, out var target))
            {
                throw Fail($"{label} leads to a state that does not exist");
            }

            // A missing exit time skips this test. Values above 1 are valid, since the time counts
            // whole loops: 1.5 is halfway through the second loop.
            if (declared.ExitTime is { } exit && (!float.IsFinite(exit) || exit < 0f))
            {
                throw Fail($"{label} needs a finite exit time of 0 or more");
            }

            // With neither, no test would hold the transition back. An exit time of 0 satisfies
            // the rule, because only null counts as missing.
            if (declared.Conditions.Length == 0 && declared.ExitTime == null)
            {
                throw Fail($"{label} needs a condition or an exit time");
            }

            // Runs parallel to the conditions: indices[c] is the position of the parameter that
            // Conditions[c] tests. Changing the order of one array alone would pair tests with the
            // wrong values.
            var indices = new int[declared.Conditions.Length];
            for (var c = 0; c < indices.Length; c++)
            {
                indices[c] = ResolveCondition(label, declared.Conditions[c], parameters);
            }

            result[i] = new AnimatorTransition(declared.From, declared.To, declared.Conditions, declared.ExitTime, declared.CanTransitionToSelf)
            {
                Target = target,
                ConditionParameters = indices,
            };
        }

        return result;
    }

    /// <summary>
    /// Returns the index of the condition's parameter after checking that the test fits its type;
    /// the label serves only the messages.
    /// </summary>
    private int ResolveCondition(string label, AnimatorCondition condition, AnimatorParameter[] parameters)
    {
        var index = Array.FindIndex(parameters, p => p.Name == condition.Parameter);
        if (index < 0)
        {
            throw Fail($"{label} tests '{condition.Parameter}', which is not a parameter");
        }

        var type = parameters[index].Type;
        // Triggers can be tested only with IsTrue. Floats take Greater and Less but not Equal or
        // NotEqual, while ints take all four. The last arm also refuses enum values that have no
        // name.
        var suits = condition.Mode switch
        {
            ConditionMode.IsTrue => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
            ConditionMode.IsFalse => type == AnimatorParameterType.Bool,
            ConditionMode.Greater or ConditionMode.Less => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
            ConditionMode.Equal or ConditionMode.NotEqual => type == AnimatorParameterType.Int,
            _ => false,
        };
        if (!suits)
        {
            throw Fail($"{label} tests {type} parameter '{condition.Parameter}' with {condition.Mode}");
        }

        // Applies to every mode, so a NaN threshold is refused even on a bool test.
        if (!float.IsFinite(condition.Threshold))
        {
            throw Fail($"{label} tests '{condition.Parameter}' against a threshold that is not a finite number");
        }

        return index;
    }

    /// <summary>
    /// Returns the exception so that callers write "throw Fail(...)" and the compiler sees the path
    /// end. The problem text carries no full stop, as one is added here: "Animator controller
    /// 'Hero': it has no states."
    /// </summary>
    private InvalidOperationException Fail(string problem) =>
        new($"Animator controller '{_name}': {problem}.");

    /// <summary>
    /// Only the value slot that matches Type has meaning.
    /// </summary>
    private readonly record struct DeclaredParameter(string Name, AnimatorParameterType Type, bool Bool, float Float, int Int);

    private readonly record struct DeclaredState(string Name, AnimationClip Clip, PoseKind Pose, float Speed, string? SpeedParameter);

    /// <summary>
    /// A null From means any state; a null ExitTime means none, which differs from 0.
    /// </summary>
    private readonly record struct DeclaredTransition(string? From, string To, AnimatorCondition[] Conditions, float? ExitTime, bool CanTransitionToSelf);
}
