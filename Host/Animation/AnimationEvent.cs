namespace Host.Animation;

// A point on a clip that calls a method by name on the behaviours of the animator's object. The receiving
// method chooses which argument it takes: none, the string, the int, the float or the event itself.
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string method)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(method);
        if (!float.IsFinite(time) || time < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Event '{method}' needs a finite time of 0 or more.");
        }

        Time = time;
        Method = method;
    }

    // Seconds from the start of the clip.
    public float Time { get; }

    public string Method { get; }

    public string StringParameter { get; init; } = string.Empty;

    public int IntParameter { get; init; }

    public float FloatParameter { get; init; }

    public override string ToString() => $"{Method}@{Time}";
}
