namespace Host.Animation;

/// <summary>A stretch of time a state plays: its length, whether it loops, the events on it and an optional scale curve. Poses come from the state's pose kind, so a clip carries no key frames for bones.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = [];
    private readonly List<ScaleKey> _scaleKeys = [];

    /// <summary>Makes an empty clip.</summary>
    /// <param name="name">The clip's name, for messages.</param>
    /// <param name="length">Seconds; finite, 0 or more.</param>
    /// <param name="loop">Whether the clip repeats; a clip of no length never loops.</param>
    /// <exception cref="ArgumentNullException"><paramref name="name"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="length"/> is negative or not finite.</exception>
    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(length) || length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a finite length of 0 or more.");
        }

        Name = name;
        Length = length;

        // A clip of no length has nothing to repeat.
        Loop = loop && length > 0f;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>Whether the clip repeats (never for a clip of no length).</summary>
    public bool Loop { get; }

    /// <summary>The events in time order; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    internal List<AnimationEvent> EventList => _events;

    /// <summary>The scale keys in time order.</summary>
    public IReadOnlyList<ScaleKey> ScaleKeys => _scaleKeys;

    /// <summary>A looping clip of <paramref name="length"/> seconds.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="name"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="length"/> is negative or not finite.</exception>
    public static AnimationClip Looping(string name, float length) => new(name, length, loop: true);

    /// <summary>A clip of <paramref name="length"/> seconds that plays once and holds its end.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="name"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="length"/> is negative or not finite.</exception>
    public static AnimationClip Once(string name, float length) => new(name, length, loop: false);

    /// <summary>Adds an event that calls <paramref name="method"/> at <paramref name="time"/> seconds.</summary>
    /// <returns>This clip.</returns>
    /// <exception cref="ArgumentException"><paramref name="method"/> is null or blank.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="time"/> is negative, not finite or past the end of the clip.</exception>
    public AnimationClip AddEvent(float time, string method) => AddEvent(new AnimationEvent(time, method));

    /// <summary>Adds <paramref name="animationEvent"/>, after any others at the same time.</summary>
    /// <returns>This clip.</returns>
    /// <exception cref="ArgumentNullException"><paramref name="animationEvent"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The event lies past the end of the clip.</exception>
    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        if (animationEvent.Time > Length)
        {
            throw new ArgumentOutOfRangeException(nameof(animationEvent), animationEvent.Time, $"Event '{animationEvent.Method}' at {animationEvent.Time} s is past the end of clip '{Name}' ({Length} s).");
        }

        var index = _events.Count;
        while (index > 0 && _events[index - 1].Time > animationEvent.Time)
        {
            index--;
        }

        _events.Insert(index, animationEvent);
        return this;
    }

    /// <summary>Adds a key of the object's uniform local scale at <paramref name="time"/> seconds.</summary>
    /// <returns>This clip.</returns>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="time"/> is outside 0..<see cref="Length"/>, or <paramref name="scale"/> is not finite.</exception>
    public AnimationClip AddScaleKey(float time, float scale)
    {
        if (!float.IsFinite(time) || time < 0f || time > Length)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"A scale key of clip '{Name}' must lie within 0 and {Length} s.");
        }

        if (!float.IsFinite(scale))
        {
            throw new ArgumentOutOfRangeException(nameof(scale), scale, $"A scale key of clip '{Name}' needs a finite scale.");
        }

        var index = _scaleKeys.Count;
        while (index > 0 && _scaleKeys[index - 1].Time > time)
        {
            index--;
        }

        _scaleKeys.Insert(index, new ScaleKey(time, scale));
        return this;
    }

    /// <summary>The scale curve at <paramref name="time"/> seconds of the clip: linear between keys, held before the first and after the last; 1 without keys.</summary>
    public float SampleScale(float time)
    {
        var keys = _scaleKeys;
        if (keys.Count == 0)
        {
            return 1f;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Scale;
        }

        for (var i = 1; i < keys.Count; i++)
        {
            var next = keys[i];
            if (time < next.Time)
            {
                var previous = keys[i - 1];
                var t = (time - previous.Time) / (next.Time - previous.Time);
                return previous.Scale + ((next.Scale - previous.Scale) * t);
            }
        }

        return keys[^1].Scale;
    }

    /// <summary>Name, length and looping, for logs.</summary>
    public override string ToString() => $"{Name} ({Length} s{(Loop ? ", loop" : string.Empty)})";
}
