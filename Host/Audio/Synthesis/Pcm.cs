namespace Host.Audio.Synthesis;

internal static class Pcm
{
    // Scales the signal so its loudest sample sits at `peak` of full scale (below 1, so nothing clips).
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
