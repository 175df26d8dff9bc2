using System.Numerics;
using Host.Mathematics;
using Host.Objects;

namespace Host.Animation.Figures;

/// <summary>
/// Poses a figure rig every Animation phase from its animator: the pose kind of the current state, how far its
/// clip has played and, for walking, the speed (a speed parameter, or else how fast the object really moves
/// over the ground). A change of state blends over a short time. It holds still while the animator is disabled
/// or frozen, and leaves the bones alone in a state posed None.
/// </summary>
public sealed class FigurePoser : Behaviour
{
    [Serialized]
    private Animator? _animator;

    [Serialized]
    private FigureRig? _rig;

    [Serialized]
    private string _speedParameter = "Speed";

    [Serialized]
    private float _fullSwingSpeed = 3.5f;

    [Serialized]
    private float _maxSwing = 1.3f;

    [Serialized]
    private float _blendTime = 0.12f;

    [Serialized]
    private float _groundSpeedSmoothing = 0.15f;

    private string? _speedIdName;
    private int _speedId;
    private AnimatorState? _posedState;
    private FigurePose _current;
    private FigurePose _blendFrom;
    private float _blendElapsed;
    private Vector3 _lastPosition;
    private bool _tracking;
    private float _groundSpeed;

    /// <summary>The animator read; the one on the same object unless set.</summary>
    public Animator? Animator
    {
        get => _animator ??= GetComponent<Animator>();
        set => _animator = value;
    }

    /// <summary>The rig posed; the one on the same object unless set.</summary>
    public FigureRig? Rig
    {
        get => _rig ??= GetComponent<FigureRig>();
        set => _rig = value;
    }

    /// <summary>The float parameter that scales the walk; "" (or null) makes the walk follow the ground speed.</summary>
    public string SpeedParameter
    {
        get => _speedParameter;
        set => _speedParameter = value ?? string.Empty;
    }

    /// <summary>The speed in world units per second at which the walk swings fully; faster walking swings further, up to <see cref="MaxSwing"/> times that.</summary>
    public float FullSwingSpeed
    {
        get => _fullSwingSpeed;
        set => _fullSwingSpeed = value;
    }

    /// <summary>The largest walk swing, as a multiple of a full swing.</summary>
    public float MaxSwing
    {
        get => _maxSwing;
        set => _maxSwing = value;
    }

    /// <summary>Seconds a change of state blends over.</summary>
    public float BlendTime
    {
        get => _blendTime;
        set => _blendTime = value;
    }

    /// <summary>Time constant in seconds of the smoothed ground speed (0 takes each frame's speed as it is); negative and non-finite values are 0.</summary>
    public float GroundSpeedSmoothing
    {
        get => _groundSpeedSmoothing;
        set => _groundSpeedSmoothing = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>How fast the object has lately moved across the x–z plane, in world units per second.</summary>
    public float GroundSpeed => _groundSpeed;

    /// <summary>The pose applied last.</summary>
    public FigurePose CurrentPose => _current;

    /// <summary>How far the walk swings at <paramref name="speed"/> world units per second: 0 standing, 1 at <see cref="FullSwingSpeed"/>, at most <see cref="MaxSwing"/>; 1 when the full swing speed is not positive.</summary>
    public float WalkAmount(float speed) =>
        _fullSwingSpeed > 0f ? FloatMath.Clamp(speed / _fullSwingSpeed, 0f, _maxSwing) : 1f;

    /// <summary>Joins the engine's posers; a pooled figure's jump to its new place does not count as a walk.</summary>
    protected override void OnEnable()
    {
        // A pooled figure comes back wherever it was placed: that jump is no walk.
        _tracking = false;
        _groundSpeed = 0f;
        GameObject.Engine.Systems.Get<AnimationSystem>().Posers.Add(this);
    }

    /// <summary>Leaves the engine's posers.</summary>
    protected override void OnDisable() => GameObject.Engine.Systems.Get<AnimationSystem>().Posers.Remove(this);

    internal void Pose(float deltaTime)
    {
        var animator = Animator;
        var rig = Rig;
        if (animator == null || rig == null || !animator.IsActiveAndEnabled || animator.GameObject.IsFrozenInHierarchy || GameObject.IsFrozenInHierarchy)
        {
            _tracking = false;
            return;
        }

        TrackGroundSpeed(deltaTime);

        var state = animator.CurrentState;
        if (state == null || state.Pose == PoseKind.None)
        {
            _posedState = state;
            return;
        }

        var progress = animator.ClipProgress;
        var target = FigurePoses.For(state.Pose, progress, state.Pose == PoseKind.Walk ? WalkAmount(animator) : 0f);
        if (!ReferenceEquals(state, _posedState))
        {
            _posedState = state;
            _blendFrom = _current;
            _blendElapsed = 0f;
        }

        _blendElapsed += deltaTime;
        var t = _blendTime > 0f ? FloatMath.Clamp01(_blendElapsed / _blendTime) : 1f;
        _current = t >= 1f ? target : FigurePose.Lerp(_blendFrom, target, t * t * (3f - (2f * t)));
        rig.Apply(_current);
    }

    private float WalkAmount(Animator animator)
    {
        if (!ReferenceEquals(_speedIdName, _speedParameter))
        {
            _speedIdName = _speedParameter;
            _speedId = Animator.ParameterId(_speedParameter);
        }

        return WalkAmount(animator.HasParameter(_speedId) ? animator.GetFloat(_speedId) : _groundSpeed);
    }

    private void TrackGroundSpeed(float deltaTime)
    {
        var position = Transform.Position;
        if (!_tracking)
        {
            _tracking = true;
            _lastPosition = position;
            return;
        }

        if (!(deltaTime > 0f))
        {
            return;
        }

        var dx = position.X - _lastPosition.X;
        var dz = position.Z - _lastPosition.Z;
        _lastPosition = position;
        var speed = MathF.Sqrt((dx * dx) + (dz * dz)) / deltaTime;
        var blend = _groundSpeedSmoothing > 0f ? 1f - MathF.Exp(-deltaTime / _groundSpeedSmoothing) : 1f;
        _groundSpeed += (speed - _groundSpeed) * blend;
    }
}
