namespace Host.Audio.Synthesis;

/// <summary>Turns a mixed signal into 16-bit samples.</summary>
public static class Pcm
{
    /// <summary>Scales the signal so its loudest sample sits at <paramref name="peak"/> of full scale (keep it below 1 so nothing clips); a silent signal stays silent.</summary>
    public static short[] ToInt16(ReadOnlySpan<double> signal, double peak)
    {
        var max = 0.0;
        foreach (var s in signal)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        var gain = max > 0 ? peak * short.MaxValue / max : 0;
        var result = new short[signal.Length];
        for (var i = 0; i < signal.Length; i++)
        {
            result[i] = (short)Math.Round(signal[i] * gain);
        }

        return result;
    }
}
