namespace Host.Audio.Synthesis;

/// <summary>Note numbers to frequencies in equal temperament, A4 (note 69) = 440 Hz.</summary>
public static class Pitch
{
    /// <summary>The frequency in hertz of note number <paramref name="note"/>.</summary>
    public static double Hertz(int note) => 440.0 * Math.Pow(2.0, (note - 69) / 12.0);
}
