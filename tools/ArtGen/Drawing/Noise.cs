namespace ArtGen.Drawing;

/// <summary>A small seeded generator so scattered details land in the same place every run.</summary>
internal sealed class Noise(uint seed)
{
    uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    public float Range(float min, float max) => min + (Next() & 0xFFFFFF) / (float)0x1000000 * (max - min);
}
