namespace Host.Animation;

// A stretch of time a state plays: its length, whether it loops, the events on it and an optional scale curve.
// Poses come from the state's pose kind, so a clip carries no key frames for bones.
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = [];
    private readonly List<ScaleKey> _scaleKeys = [];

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

    public string Name { get; }

    // Seconds.
    public float Length { get; }

    public bool Loop { get; }

    // In time order; events at the same time keep the order they were added in.
    public IReadOnlyList<AnimationEvent> Events => _events;

    internal List<AnimationEvent> EventList => _events;

    public IReadOnlyList<ScaleKey> ScaleKeys => _scaleKeys;

    public static AnimationClip Looping(string name, float length) => new(name, length, loop: true);

    public static AnimationClip Once(string name, float length) => new(name, length, loop: false);

    public AnimationClip AddEvent(float time, string method) => AddEvent(new AnimationEvent(time, method));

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

    // The scale curve at a time of the clip: linear between keys, held before the first and after the last.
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

    public override string ToString() => $"{Name} ({Length} s{(Loop ? ", loop" : string.Empty)})";
}
