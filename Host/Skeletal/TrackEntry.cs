namespace Host.Skeletal;

/// <summary>One animation playing on a track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, SkeletalAnimation animation, bool loop)
    {
        Track = track;
        Animation = animation;
        Loop = loop;
    }

    /// <summary>The track's number.</summary>
    public int Track { get; }

    /// <summary>The animation played.</summary>
    public SkeletalAnimation Animation { get; }

    /// <summary>Whether it starts over at its end; otherwise it holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>Seconds played since it was set.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>The time within the animation that is posed: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            var duration = Animation.Duration;
            if (duration <= 0f)
            {
                return 0f;
            }

            return Loop ? TrackTime % duration : MathF.Min(TrackTime, duration);
        }
    }

    /// <summary>Whether a non-looping animation has reached its end.</summary>
    public bool IsComplete => !Loop && TrackTime >= Animation.Duration;
}
