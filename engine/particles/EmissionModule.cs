namespace Engine.Particles;

/// <summary>How many particles a playing system makes: a rate per second and timed bursts.</summary>
[Serializable]
public sealed class EmissionModule
{
    public bool Enabled { get; set; } = true;
    /// <summary>Particles per second, evaluated over the system's duration.</summary>
    public MinMaxCurve RateOverTime { get; set; } = new(10f);
    public List<Burst> Bursts { get; set; } = new();

    public float RateOverTimeMultiplier { get => RateOverTime.Multiplier; set => RateOverTime.Multiplier = value; }
    public int BurstCount => Bursts.Count;

    public void SetBursts(Burst[] bursts) => Bursts = new List<Burst>(bursts ?? Array.Empty<Burst>());
}

/// <summary>A number of particles emitted at a time of the system's cycle, optionally repeated.</summary>
[Serializable]
public struct Burst
{
    public float Time;
    public MinMaxCurve Count;
    /// <summary>How many times it fires per cycle; 0 means every interval until the cycle ends.</summary>
    public int CycleCount;
    public float RepeatInterval;
    /// <summary>Chance from 0 to 1 that a firing emits.</summary>
    public float Probability;

    public Burst(float time, float count, int cycleCount = 1, float repeatInterval = 0.01f)
    {
        Time = time;
        Count = new MinMaxCurve(count);
        CycleCount = cycleCount;
        RepeatInterval = repeatInterval;
        Probability = 1f;
    }
}
