namespace Host.Audio.Synthesis;

// Equal temperament, A4 (note 69) = 440 Hz.
internal static class Pitch
{
    public static double Hertz(int note) => 440.0 * Math.Pow(2.0, (note - 69) / 12.0);
}
