namespace Engine.Particles;

/// <summary>Extra velocity added to every particle, in the simulation space, over its life.</summary>
[Serializable]
public sealed class VelocityOverLifetimeModule
{
    public bool Enabled { get; set; }
    public MinMaxCurve X { get; set; } = new(0f);
    public MinMaxCurve Y { get; set; } = new(0f);
    public MinMaxCurve Z { get; set; } = new(0f);
    public float SpeedModifier { get; set; } = 1f;
}
