namespace Engine.Particles;

/// <summary>Further systems tied to this one (bursts where particles are touched, for example); index 0 is the first.</summary>
[Serializable]
public sealed class SubEmittersModule
{
    public bool Enabled { get; set; }
    public List<ParticleSystem> Systems { get; set; } = new();

    public int SubEmittersCount => Systems.Count;

    /// <summary>The sub-emitter at an index, or null when there is none.</summary>
    public ParticleSystem? GetSubEmitterSystem(int index) =>
        (uint)index < (uint)Systems.Count ? Systems[index] : null;

    public void AddSubEmitter(ParticleSystem system)
    {
        if (system != null) Systems.Add(system);
    }
}
