namespace Host.Skeletal;

/// <summary>A named animation: keyed bone motions over a duration (the time of its last key).</summary>
public sealed class SkeletalAnimation
{
    internal SkeletalAnimation(string name, BoneTimeline[] timelines)
    {
        Name = name;
        Timelines = timelines;
        foreach (var timeline in timelines)
        {
            Duration = MathF.Max(Duration, timeline.LastKeyTime);
        }
    }

    /// <summary>The animation's name.</summary>
    public string Name { get; }

    /// <summary>Its length in seconds.</summary>
    public float Duration { get; }

    /// <summary>One timeline per keyed bone.</summary>
    public IReadOnlyList<BoneTimeline> Timelines { get; }
}
