namespace Engine.Particles;

// xorshift32: small, fast and the same on every machine, so a seed gives the same particles.
internal struct ParticleRandom
{
    uint _state;

    public ParticleRandom(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1].</summary>
    public float Next01() => (NextUInt() >> 8) / 16777215f;

    public float Range(float min, float max) => min + (max - min) * Next01();
}
