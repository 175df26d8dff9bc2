namespace Host.Audio.Synthesis;

/// <summary>One sine of a tone.</summary>
/// <param name="Ratio">Its frequency as a multiple of the note's.</param>
/// <param name="Amplitude">Its level.</param>
/// <param name="Fade">How fast it fades, per second; 0 for not at all.</param>
public readonly record struct Partial(double Ratio, double Amplitude, double Fade = 0);
