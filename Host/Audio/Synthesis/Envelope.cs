namespace Host.Audio.Synthesis;

// Attack, decay to a sustain level, release. Attack and release are raised-cosine ramps so a note starts and
// ends at exactly 0 with no corner, which is what keeps notes from clicking.
internal readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    // Level at time t after the note started, for a note held for `held` seconds before its release.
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
