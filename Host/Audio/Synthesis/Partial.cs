namespace Host.Audio.Synthesis;

// One sine of a tone: its frequency as a multiple of the note's, its level, and how fast it fades (1/s).
internal readonly record struct Partial(double Ratio, double Amplitude, double Fade = 0);
