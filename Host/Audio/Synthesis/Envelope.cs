namespace Host.Audio.Synthesis;

/// <summary>
/// Attack, decay to a sustain level, release; times in seconds, levels 0 to 1. Attack and release are raised-cosine
/// ramps so a note starts and ends at exactly 0 with no corner, which is what keeps notes from clicking.
/// </summary>
/// <param name="Attack">Seconds from 0 to full level.</param>
/// <param name="Decay">Time constant in seconds of the fall towards <paramref name="Sustain"/>; 0 drops to it at once.</param>
/// <param name="Sustain">Level held after the decay.</param>
/// <param name="Release">Seconds from the release to 0.</param>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>The level <paramref name="t"/> seconds after the note started, for a note held <paramref name="held"/> seconds before its release; 0 before the start and after the release.</summary>
    public double At(double t, double held)
    {
        if (t < 0 || t >= held + Release)
        {
            return 0;
        }

        if (t < held)
        {
            return Holding(t);
        }

        var from = Holding(held);
        return from * Ramp(1 - ((t - held) / Release));
    }

    private double Holding(double t)
    {
        if (t < Attack)
        {
            return Ramp(t / Attack);
        }

        var decayed = Decay > 0 ? Math.Exp(-(t - Attack) / Decay) : 0;
        return Sustain + ((1 - Sustain) * decayed);
    }

    // 0 → 1 with zero slope at both ends.
    private static double Ramp(double x) => 0.5 - (0.5 * Math.Cos(Math.PI * Math.Clamp(x, 0, 1)));
}
