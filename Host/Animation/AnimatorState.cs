namespace Host.Animation;

// A state of a controller: the clip it plays, how fast, and the pose a figure takes while in it.
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip, PoseKind pose, float speed, string? speedParameter, int index)
    {
        Name = name;
        Clip = clip;
        Pose = pose;
        Speed = speed;
        SpeedParameter = speedParameter;
        Index = index;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public PoseKind Pose { get; }

    // Clip seconds per animator second.
    public float Speed { get; }

    // A float parameter that multiplies Speed (a walk cycle that quickens with the walking speed), or null.
    public string? SpeedParameter { get; }

    // Transitions leaving this state, in the order they are tried (after the any-state ones).
    public IReadOnlyList<AnimatorTransition> Transitions => OutgoingTransitions;

    internal int Index { get; }

    internal int SpeedParameterIndex { get; set; } = -1;

    internal AnimatorTransition[] OutgoingTransitions { get; set; } = [];

    public override string ToString() => Name;
}
