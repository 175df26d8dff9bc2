namespace Host.Audio.Synthesis;

// An instrument: a set of partials under one envelope.
internal sealed class Timbre
{
    private readonly Partial[] _partials;

    public Timbre(Envelope envelope, params Partial[] partials)
    {
        Envelope = envelope;
        _partials = partials;
    }

    public Envelope Envelope { get; }

    // Mixes one note into the buffer; its release may run past the end and wraps to the start.
    public void Play(LoopBuffer buffer, int sampleRate, double start, double held, int note, double level)
    {
        var frequency = Pitch.Hertz(note);
        var first = (long)Math.Round(start * sampleRate);
        var count = (long)Math.Ceiling((held + Envelope.Release) * sampleRate);
        for (long i = 0; i < count; i++)
        {
            var t = i / (double)sampleRate;
            var envelope = Envelope.At(t, held);
            if (envelope == 0)
            {
                continue;
            }

            var sum = 0.0;
            foreach (var partial in _partials)
            {
                var fade = partial.Fade > 0 ? Math.Exp(-partial.Fade * t) : 1;
                sum += partial.Amplitude * fade * Math.Sin(2 * Math.PI * frequency * partial.Ratio * t);
            }

            buffer.Add(first + i, level * envelope * sum);
        }
    }
}
