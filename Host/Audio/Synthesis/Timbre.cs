namespace Host.Audio.Synthesis;

/// <summary>An instrument: a set of partials under one envelope.</summary>
public sealed class Timbre
{
    private readonly Partial[] _partials;

    /// <summary>An instrument of <paramref name="partials"/> shaped by <paramref name="envelope"/>.</summary>
    public Timbre(Envelope envelope, params Partial[] partials)
    {
        Envelope = envelope;
        _partials = partials;
    }

    /// <summary>The envelope every note follows.</summary>
    public Envelope Envelope { get; }

    /// <summary>Mixes one note of <paramref name="note"/> (see <see cref="Pitch"/>) at <paramref name="level"/> into the buffer, from <paramref name="start"/> seconds, held <paramref name="held"/> seconds; its release may run past the end and wraps to the start.</summary>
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
