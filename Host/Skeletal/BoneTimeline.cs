namespace Host.Skeletal;

/// <summary>
/// The keyed motion of one bone in an animation: rotations (degrees) and translations (skeleton units), each
/// added to the setup pose and interpolated linearly between keys; before the first key the first holds, after
/// the last the last.
/// </summary>
public sealed class BoneTimeline
{
    private readonly float[] _rotateTimes;
    private readonly float[] _angles;
    private readonly float[] _translateTimes;
    private readonly float[] _xs;
    private readonly float[] _ys;

    internal BoneTimeline(int bone, float[] rotateTimes, float[] angles, float[] translateTimes, float[] xs, float[] ys)
    {
        Bone = bone;
        _rotateTimes = rotateTimes;
        _angles = angles;
        _translateTimes = translateTimes;
        _xs = xs;
        _ys = ys;
    }

    /// <summary>The index of the keyed bone.</summary>
    public int Bone { get; }

    /// <summary>The time of the last key, in seconds.</summary>
    public float LastKeyTime => MathF.Max(
        _rotateTimes.Length == 0 ? 0f : _rotateTimes[^1],
        _translateTimes.Length == 0 ? 0f : _translateTimes[^1]);

    /// <summary>Whether any rotation is keyed.</summary>
    public bool HasRotation => _rotateTimes.Length > 0;

    /// <summary>Whether any translation is keyed.</summary>
    public bool HasTranslation => _translateTimes.Length > 0;

    /// <summary>The keyed rotation at <paramref name="time"/> seconds, in degrees.</summary>
    /// <param name="time">The time in seconds.</param>
    /// <returns>The rotation to add to the setup pose.</returns>
    public float RotationAt(float time) => Sample(_rotateTimes, _angles, time);

    /// <summary>The keyed translation at <paramref name="time"/> seconds.</summary>
    /// <param name="time">The time in seconds.</param>
    /// <returns>The offset to add to the setup pose.</returns>
    public (float X, float Y) TranslationAt(float time) => (Sample(_translateTimes, _xs, time), Sample(_translateTimes, _ys, time));

    private static float Sample(float[] times, float[] values, float time)
    {
        if (times.Length == 0)
        {
            return 0f;
        }

        if (time <= times[0])
        {
            return values[0];
        }

        for (var i = 1; i < times.Length; i++)
        {
            if (time < times[i])
            {
                var t = (time - times[i - 1]) / (times[i] - times[i - 1]);
                return values[i - 1] + ((values[i] - values[i - 1]) * t);
            }
        }

        return values[^1];
    }
}
