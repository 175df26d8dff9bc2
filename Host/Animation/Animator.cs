using Host.Diagnostics;
using Host.Objects;

namespace Host.Animation;

// Plays a controller on its object: holds the parameter values and the current state, advances in the
// Animation phase of the frame on engine time and raises the clips' events there, never elsewhere. A disabled
// animator, or one under a frozen object, stands still. Enabling it again after a disable starts over from
// the default state: parameter values stay, pending triggers are dropped.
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

    // Multiplies the clip speed of every state; 0 or less holds the animator still.
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : 0f;
    }

    public AnimatorState? CurrentState
    {
        get
        {
            EnsureBound();
            return _state;
        }
    }

    public string CurrentStateName => CurrentState?.Name ?? string.Empty;

    public bool HasController => _controller != null;

    // A stable id of a parameter name, the same in every run; compute it once and keep it.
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

    public bool IsInState(string stateName) => CurrentState?.Name == stateName;

    public bool HasParameter(int id)
    {
        EnsureBound();
        return _boundTo != null && _boundTo.TryGetParameterIndex(id, out _);
    }

    public bool HasParameter(string name) => HasParameter(ParameterId(name));

    public void SetBool(int id, bool value)
    {
        if (Find(id, null, AnimatorParameterType.Bool, out var index))
        {
            _bools[index] = value;
        }
    }

    public void SetBool(string name, bool value)
    {
        if (Find(ParameterId(name), name, AnimatorParameterType.Bool, out var index))
        {
            _bools[index] = value;
        }
    }

    public bool GetBool(int id) => Find(id, null, AnimatorParameterType.Bool, out var index) && _bools[index];

    public bool GetBool(string name) => Find(ParameterId(name), name, AnimatorParameterType.Bool, out var index) && _bools[index];

    public void SetFloat(int id, float value)
    {
        if (Find(id, null, AnimatorParameterType.Float, out var index))
        {
            _floats[index] = value;
        }
    }

    public void SetFloat(string name, float value)
    {
        if (Find(ParameterId(name), name, AnimatorParameterType.Float, out var index))
        {
            _floats[index] = value;
        }
    }

    public float GetFloat(int id) => Find(id, null, AnimatorParameterType.Float, out var index) ? _floats[index] : 0f;

    public float GetFloat(string name) => Find(ParameterId(name), name, AnimatorParameterType.Float, out var index) ? _floats[index] : 0f;

    public void SetInteger(int id, int value)
    {
        if (Find(id, null, AnimatorParameterType.Int, out var index))
        {
            _ints[index] = value;
        }
    }

    public void SetInteger(string name, int value)
    {
        if (Find(ParameterId(name), name, AnimatorParameterType.Int, out var index))
        {
            _ints[index] = value;
        }
    }

    public int GetInteger(int id) => Find(id, null, AnimatorParameterType.Int, out var index) ? _ints[index] : 0;

    public int GetInteger(string name) => Find(ParameterId(name), name, AnimatorParameterType.Int, out var index) ? _ints[index] : 0;

    // Sets the trigger until a transition consumes it; setting it again meanwhile changes nothing.
    public void SetTrigger(int id)
    {
        if (Find(id, null, AnimatorParameterType.Trigger, out var index))
        {
            _bools[index] = true;
        }
    }

    public void SetTrigger(string name)
    {
        if (Find(ParameterId(name), name, AnimatorParameterType.Trigger, out var index))
        {
            _bools[index] = true;
        }
    }

    public void ResetTrigger(int id)
    {
        if (Find(id, null, AnimatorParameterType.Trigger, out var index))
        {
            _bools[index] = false;
        }
    }

    public void ResetTrigger(string name)
    {
        if (Find(ParameterId(name), name, AnimatorParameterType.Trigger, out var index))
        {
            _bools[index] = false;
        }
    }

    public bool IsTriggerSet(int id) => Find(id, null, AnimatorParameterType.Trigger, out var index) && _bools[index];

    public bool IsTriggerSet(string name) => Find(ParameterId(name), name, AnimatorParameterType.Trigger, out var index) && _bools[index];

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
