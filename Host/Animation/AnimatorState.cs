namespace Host.Animation;

/// <summary>A state of a controller: the clip it plays, how fast, and the pose a figure takes while in it.</summary>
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

    /// <summary>The state's name, unique in its controller.</summary>
    public string Name { get; }

    /// <summary>The clip played.</summary>
    public AnimationClip Clip { get; }

    /// <summary>The pose a figure takes while in the state.</summary>
    public PoseKind Pose { get; }

    /// <summary>Clip seconds per animator second.</summary>
    public float Speed { get; }

    /// <summary>A float parameter that multiplies <see cref="Speed"/> (a walk cycle that quickens with the walking speed), or null.</summary>
    public string? SpeedParameter { get; }

    /// <summary>Transitions leaving this state, in the order they are tried (after the any-state ones).</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => OutgoingTransitions;

    internal int Index { get; }

    internal int SpeedParameterIndex { get; set; } = -1;

    internal AnimatorTransition[] OutgoingTransitions { get; set; } = [];

    /// <summary>The state's name.</summary>
    public override string ToString() => Name;
}
