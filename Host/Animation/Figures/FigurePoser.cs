using Host.Mathematics;
using Host.Objects;

namespace Host.Animation.Figures;

// Poses a figure rig every Animation phase from its animator: the pose kind of the current state, how far
// its clip has played and, for walking, a speed parameter. A change of state blends over a short time. It
// holds still while the animator is disabled or frozen, and leaves the bones alone in a state posed None.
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

    private string? _speedIdName;
    private int _speedId;
    private AnimatorState? _posedState;
    private FigurePose _current;
    private FigurePose _blendFrom;
    private float _blendElapsed;

    // The animator and rig on the same object unless set.
    public Animator? Animator
    {
        get => _animator ??= GetComponent<Animator>();
        set => _animator = value;
    }

    public FigureRig? Rig
    {
        get => _rig ??= GetComponent<FigureRig>();
        set => _rig = value;
    }

    // The float parameter that scales the walk; a controller without it walks at full swing.
    public string SpeedParameter
    {
        get => _speedParameter;
        set => _speedParameter = value ?? string.Empty;
    }

    // The speed at which the walk swings fully; faster walking swings further, up to MaxSwing times that.
    public float FullSwingSpeed
    {
        get => _fullSwingSpeed;
        set => _fullSwingSpeed = value;
    }

    public float MaxSwing
    {
        get => _maxSwing;
        set => _maxSwing = value;
    }

    public float BlendTime
    {
        get => _blendTime;
        set => _blendTime = value;
    }

    // The pose applied last.
    public FigurePose CurrentPose => _current;

    // How far the walk swings at a speed: 0 standing, 1 at FullSwingSpeed.
    public float WalkAmount(float speed) =>
        _fullSwingSpeed > 0f ? FloatMath.Clamp(speed / _fullSwingSpeed, 0f, _maxSwing) : 1f;

    protected override void OnEnable() => AnimationSystem.For(GameObject.Engine).Posers.Add(this);

    protected override void OnDisable() => AnimationSystem.For(GameObject.Engine).Posers.Remove(this);

    internal void Pose(float deltaTime)
    {
        var animator = Animator;
        var rig = Rig;
        if (animator == null || rig == null || !animator.IsActiveAndEnabled || animator.GameObject.IsFrozenInHierarchy || GameObject.IsFrozenInHierarchy)
        {
            return;
        }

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

        return animator.HasParameter(_speedId) ? WalkAmount(animator.GetFloat(_speedId)) : 1f;
    }
}
