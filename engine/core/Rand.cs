namespace Engine;

/// <summary>The engine's shared random source; seed it for repeatable runs.</summary>
public static class Rand
{
    static Random _random = new(12345);

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>Uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // NextDouble never returns 1, so scale over a grid that reaches it.
        double t = _random.Next(0, 16777217) / 16777216.0;
        return (float)(min + (max - min) * t);
    }

    /// <summary>Uniform int in [min, max), upper end excluded; min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>Uniform float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);

    public static int NextInt() => _random.Next();
}
