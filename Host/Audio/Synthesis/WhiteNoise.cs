namespace Host.Audio.Synthesis;

// Seeded xorshift noise, so a render is the same every time.
internal struct WhiteNoise
{
    private uint _state;

    public WhiteNoise(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    // Uniform in [-1, 1).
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
