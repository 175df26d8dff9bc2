using Host.Resources;

namespace Host.Animation;

/// <summary>Parameters, states and transitions shared by every animator that plays them. Built in code with <see cref="Create"/> or read from a data file with <see cref="FromJson"/>; the values and the current state live in each <see cref="Animator"/>. Immutable.</summary>
public sealed class AnimatorController : Asset
{
    private readonly AnimatorParameter[] _parameters;
    private readonly AnimatorState[] _states;
    private readonly AnimatorTransition[] _transitions;
    private readonly Dictionary<int, int> _parameterIndexById;
    private readonly Dictionary<string, AnimatorState> _statesByName;

    internal AnimatorController(string name, AnimatorParameter[] parameters, AnimatorState[] states, AnimatorTransition[] transitions, AnimatorTransition[] anyState, AnimatorState defaultState)
    {
        Name = name;
        _parameters = parameters;
        _states = states;
        _transitions = transitions;
        AnyStateTransitions = anyState;
        DefaultState = defaultState;
        _parameterIndexById = new Dictionary<int, int>(parameters.Length);
        for (var i = 0; i < parameters.Length; i++)
        {
            _parameterIndexById.Add(parameters[i].Id, i);
        }

        _statesByName = states.ToDictionary(s => s.Name, StringComparer.Ordinal);
    }

    /// <summary>The parameters in declaration order.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>The states in declaration order.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Every transition in declaration order.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>The state an animator starts in.</summary>
    public AnimatorState DefaultState { get; }

    internal AnimatorTransition[] AnyStateTransitions { get; }

    internal AnimatorParameter[] ParameterArray => _parameters;

    /// <summary>Starts building a controller named <paramref name="name"/>.</summary>
    public static AnimatorControllerBuilder Create(string name) => new(name);

    /// <summary>Reads a controller from its JSON form; <paramref name="source"/> (a path) names it in errors.</summary>
    /// <exception cref="FormatException">The text is not JSON, or it does not describe a valid controller.</exception>
    public static AnimatorController FromJson(string json, string? source = null) => AnimatorControllerReader.Read(json, source);

    /// <summary>
    /// The controller at a resource path: one already registered there, or the data file there, read once and
    /// registered so that <c>Resources.Load&lt;AnimatorController&gt;(path)</c> answers it from then on.
    /// Null when nothing is at the path.
    /// </summary>
    /// <exception cref="FormatException">The data file does not describe a valid controller.</exception>
    /// <exception cref="InvalidCastException">The path holds another kind of resource.</exception>
    public static AnimatorController? Load(string path)
    {
        var resource = Host.Resources.Resources.Load<object>(path);
        switch (resource)
        {
            case null:
                return null;
            case AnimatorController controller:
                return controller;
            case TextAsset text:
                var read = FromJson(text.Text, path);
                Host.Resources.Resources.Register(path, () => read);
                return read;
            default:
                throw new InvalidCastException($"Resource '{path}' is a {resource.GetType().Name}, not an AnimatorController.");
        }
    }

    /// <summary>Registers the data file at <paramref name="path"/>, so that loading an animator controller from that path reads it on first use.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="path"/> is null.</exception>
    public static void RegisterDataFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Host.Resources.Resources.Register(path, () =>
        {
            var text = Host.Resources.Resources.LoadText(path)
                ?? throw new FileNotFoundException($"There is no animator controller data file at '{path}'.");
            return FromJson(text, path);
        });
    }

    /// <summary>The controller's JSON form, which <see cref="FromJson"/> reads back.</summary>
    public string ToJson(bool indented = true) => AnimatorControllerWriter.Write(this, indented);

    /// <summary>The state named <paramref name="name"/>; null if none.</summary>
    public AnimatorState? FindState(string name) =>
        _statesByName.TryGetValue(name, out var state) ? state : null;

    /// <summary>The parameter with id <paramref name="id"/> (see <see cref="Animator.ParameterId"/>); null if none.</summary>
    public AnimatorParameter? FindParameter(int id) =>
        _parameterIndexById.TryGetValue(id, out var index) ? _parameters[index] : null;

    /// <summary>The parameter named <paramref name="name"/>; null if none.</summary>
    public AnimatorParameter? FindParameter(string name) => FindParameter(Animator.ParameterId(name));

    internal bool TryGetParameterIndex(int id, out int index) => _parameterIndexById.TryGetValue(id, out index);
}
