namespace Host.Animation;

/// <summary>A point on a clip that calls a method by name on the behaviours of the animator's object. The receiving method chooses which argument it takes: none, the string, the int, the float or the event itself.</summary>
public sealed class AnimationEvent
{
    /// <summary>An event at <paramref name="time"/> seconds that calls <paramref name="method"/>.</summary>
    /// <exception cref="ArgumentException"><paramref name="method"/> is null or blank.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="time"/> is negative or not finite.</exception>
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

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }

    /// <summary>The name of the method called.</summary>
    public string Method { get; }

    /// <summary>The argument for a receiver that takes a string.</summary>
    public string StringParameter { get; init; } = string.Empty;

    /// <summary>The argument for a receiver that takes an int.</summary>
    public int IntParameter { get; init; }

    /// <summary>The argument for a receiver that takes a float.</summary>
    public float FloatParameter { get; init; }

    /// <summary>Method and time, for logs.</summary>
    public override string ToString() => $"{Method}@{Time}";
}
