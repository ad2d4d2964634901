namespace Engine.Particles;

/// <summary>Tints each particle by a gradient over its life (0 at birth, 1 at death).</summary>
[Serializable]
public sealed class ColorOverLifetimeModule
{
    public bool Enabled { get; set; }
    public MinMaxGradient Color { get; set; } = new();
}
