using Host.Diagnostics;
using Host.Objects;

namespace Host.Animation;

/// <summary>
/// Plays a controller on its object: holds the parameter values and the current state, advances in the
/// Animation phase of the frame on engine time and raises the clips' events there, never elsewhere. A disabled
/// animator, or one under a frozen object, stands still. Enabling it again after a disable starts over from
/// the default state: parameter values stay, pending triggers are dropped. Setting or reading a parameter the
/// controller lacks (or of another type) does nothing, reads the default, and logs one warning per animator and parameter.
/// </summary>
public sealed partial class Animator : Behaviour
{
    [Serialized]
    private AnimatorController? _controller;

    [Serialized]
    private float _speed = 1f;

    // The controller the values below were made for; a clone copies _controller alone, so it catches up here.
    private AnimatorController? _boundTo;
    private bool[] _bools = [];
    private float[] _floats = [];
    private int[] _ints = [];
    private bool _restartOnEnable;
    private HashSet<int>? _reportedIds;

    private enum ParameterProblem
    {
        NoController,
        Missing,
        WrongType,
    }

    /// <summary>The controller played; setting another starts over in its default state with its default values.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value))
            {
                return;
            }

            _controller = value;
            Bind();
        }
    }

    /// <summary>Multiplies the clip speed of every state; 0 or less holds the animator still. Non-finite values are 0.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>The state playing now; null without a controller.</summary>
    public AnimatorState? CurrentState
    {
        get
        {
            EnsureBound();
            return _state;
        }
    }

    /// <summary>The name of the current state; "" without one.</summary>
    public string CurrentStateName => CurrentState?.Name ?? string.Empty;

    /// <summary>Whether a controller is set.</summary>
    public bool HasController => _controller != null;

    /// <summary>A stable id of a parameter name (32-bit FNV-1a), the same in every run; compute it once and keep it.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="name"/> is null.</exception>
    public static int ParameterId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);

        // 32-bit FNV-1a over the UTF-16 code units.
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return (int)hash;
    }

    /// <summary>Whether the current state is named <paramref name="stateName"/>.</summary>
    public bool IsInState(string stateName) => CurrentState?.Name == stateName;

    /// <summary>Whether the controller has a parameter with id <paramref name="id"/>.</summary>
    public bool HasParameter(int id)
    {
        EnsureBound();
        return _boundTo != null && _boundTo.TryGetParameterIndex(id, out _);
    }

    /// <summary>Whether the controller has a parameter named <paramref name="name"/>.</summary>
    public bool HasParameter(string name) => HasParameter(ParameterId(name));

    /// <summary>Sets the bool parameter with id <paramref name="id"/>.</summary>
    public void SetBool(int id, bool value)
    {
        if (Find(id, null, AnimatorParameterType.Bool, out var index))
        {
            _bools[index] = value;
        }
    }

    /// <summary>Sets the bool parameter <paramref name="name"/>.</summary>
    public void SetBool(string name, bool value)
    {
        if (Find(ParameterId(name), name, AnimatorParameterType.Bool, out var index))
        {
            _bools[index] = value;
        }
    }

    /// <summary>The bool parameter with id <paramref name="id"/>; false when missing.</summary>
    public bool GetBool(int id) => Find(id, null, AnimatorParameterType.Bool, out var index) && _bools[index];

    /// <summary>The bool parameter <paramref name="name"/>; false when missing.</summary>
    public bool GetBool(string name) => Find(ParameterId(name), name, AnimatorParameterType.Bool, out var index) && _bools[index];

    /// <summary>Sets the float parameter with id <paramref name="id"/>.</summary>
    public void SetFloat(int id, float value)
    {
        if (Find(id, null, AnimatorParameterType.Float, out var index))
        {
            _floats[index] = value;
        }
    }

    /// <summary>Sets the float parameter <paramref name="name"/>.</summary>
    public void SetFloat(string name, float value)
    {
        if (Find(ParameterId(name), name, AnimatorParameterType.Float, out var index))
        {
            _floats[index] = value;
        }
    }

    /// <summary>The float parameter with id <paramref name="id"/>; 0 when missing.</summary>
    public float GetFloat(int id) => Find(id, null, AnimatorParameterType.Float, out var index) ? _floats[index] : 0f;

    /// <summary>The float parameter <paramref name="name"/>; 0 when missing.</summary>
    public float GetFloat(string name) => Find(ParameterId(name), name, AnimatorParameterType.Float, out var index) ? _floats[index] : 0f;

    /// <summary>Sets the int parameter with id <paramref name="id"/>.</summary>
    public void SetInteger(int id, int value)
    {
        if (Find(id, null, AnimatorParameterType.Int, out var index))
        {
            _ints[index] = value;
        }
    }

    /// <summary>Sets the int parameter <paramref name="name"/>.</summary>
    public void SetInteger(string name, int value)
    {
        if (Find(ParameterId(name), name, AnimatorParameterType.Int, out var index))
        {
            _ints[index] = value;
        }
    }

    /// <summary>The int parameter with id <paramref name="id"/>; 0 when missing.</summary>
    public int GetInteger(int id) => Find(id, null, AnimatorParameterType.Int, out var index) ? _ints[index] : 0;

    /// <summary>The int parameter <paramref name="name"/>; 0 when missing.</summary>
    public int GetInteger(string name) => Find(ParameterId(name), name, AnimatorParameterType.Int, out var index) ? _ints[index] : 0;

    /// <summary>Sets the trigger with id <paramref name="id"/> until a transition consumes it; setting it again meanwhile changes nothing.</summary>
    public void SetTrigger(int id)
    {
        if (Find(id, null, AnimatorParameterType.Trigger, out var index))
        {
            _bools[index] = true;
        }
    }

    /// <summary>Sets the trigger <paramref name="name"/> until a transition consumes it.</summary>
    public void SetTrigger(string name)
    {
        if (Find(ParameterId(name), name, AnimatorParameterType.Trigger, out var index))
        {
            _bools[index] = true;
        }
    }

    /// <summary>Clears the trigger with id <paramref name="id"/>.</summary>
    public void ResetTrigger(int id)
    {
        if (Find(id, null, AnimatorParameterType.Trigger, out var index))
        {
            _bools[index] = false;
        }
    }

    /// <summary>Clears the trigger <paramref name="name"/>.</summary>
    public void ResetTrigger(string name)
    {
        if (Find(ParameterId(name), name, AnimatorParameterType.Trigger, out var index))
        {
            _bools[index] = false;
        }
    }

    /// <summary>Whether the trigger with id <paramref name="id"/> is set.</summary>
    public bool IsTriggerSet(int id) => Find(id, null, AnimatorParameterType.Trigger, out var index) && _bools[index];

    /// <summary>Whether the trigger <paramref name="name"/> is set.</summary>
    public bool IsTriggerSet(string name) => Find(ParameterId(name), name, AnimatorParameterType.Trigger, out var index) && _bools[index];

    /// <summary>Joins the engine's animators; after a disable it starts over from the default state, dropping pending triggers.</summary>
    protected override void OnEnable()
    {
        GameObject.Engine.Systems.Get<AnimationSystem>().Animators.Add(this);
        if (_restartOnEnable)
        {
            _restartOnEnable = false;
            EnsureBound();
            ClearTriggers();
            if (_boundTo != null)
            {
                EnterState(_boundTo.DefaultState, 0f);
            }
        }
    }

    /// <summary>Leaves the engine's animators; the animator stands still.</summary>
    protected override void OnDisable()
    {
        GameObject.Engine.Systems.Get<AnimationSystem>().Animators.Remove(this);
        _restartOnEnable = true;
    }

    private void EnsureBound()
    {
        if (!ReferenceEquals(_boundTo, _controller))
        {
            Bind();
        }
    }

    // Fresh values and the default state for the current controller.
    private void Bind()
    {
        _boundTo = _controller;
        _reportedIds?.Clear();
        _reportedEvents?.Clear();
        if (_controller == null)
        {
            _bools = [];
            _floats = [];
            _ints = [];
            _state = null;
            _version++;
            return;
        }

        var parameters = _controller.ParameterArray;
        _bools = new bool[parameters.Length];
        _floats = new float[parameters.Length];
        _ints = new int[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            _bools[i] = p.Type == AnimatorParameterType.Bool && p.DefaultBool;
            _floats[i] = p.DefaultFloat;
            _ints[i] = p.DefaultInt;
        }

        EnterState(_controller.DefaultState, 0f);
    }

    private void ClearTriggers()
    {
        if (_boundTo == null)
        {
            return;
        }

        var parameters = _boundTo.ParameterArray;
        for (var i = 0; i < parameters.Length; i++)
        {
            if (parameters[i].Type == AnimatorParameterType.Trigger)
            {
                _bools[i] = false;
            }
        }
    }

    private bool Find(int id, string? name, AnimatorParameterType type, out int index)
    {
        EnsureBound();
        index = -1;
        if (_boundTo == null)
        {
            Report(id, name, type, ParameterProblem.NoController);
            return false;
        }

        if (!_boundTo.TryGetParameterIndex(id, out index) || (name != null && _boundTo.ParameterArray[index].Name != name))
        {
            Report(id, name, type, ParameterProblem.Missing);
            return false;
        }

        if (_boundTo.ParameterArray[index].Type != type)
        {
            Report(id, name, type, ParameterProblem.WrongType);
            return false;
        }

        return true;
    }

    // A wrong parameter is reported once per animator and id, not on every frame it is written, and the
    // message is only made when it is reported.
    private void Report(int id, string? name, AnimatorParameterType wanted, ParameterProblem problem)
    {
        _reportedIds ??= [];
        if (!_reportedIds.Add(id))
        {
            return;
        }

        var label = name != null ? $"'{name}'" : $"with id {id.ToString(Mathematics.Numbers.Culture)}";
        var controller = _boundTo?.Name ?? string.Empty;
        Log.Warning(problem switch
        {
            ParameterProblem.NoController => $"Animator on '{GameObject.Name}' has no controller; parameter {label} is ignored.",
            ParameterProblem.Missing => $"Animator controller '{controller}' on '{GameObject.Name}' has no parameter {label}.",
            _ => $"Parameter {label} of animator controller '{controller}' is a {_boundTo!.FindParameter(id)!.Type}, not a {wanted}.",
        });
    }
}
