namespace Host.Audio.Synthesis;

/// <summary>Seeded xorshift noise, so a render is the same every time.</summary>
public struct WhiteNoise
{
    private uint _state;

    /// <summary>Noise that starts from <paramref name="seed"/> (0 picks a fixed non-zero seed).</summary>
    public WhiteNoise(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>The next value, uniform in [-1, 1).</summary>
    public double Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x / 2147483648.0) - 1.0;
    }
}
