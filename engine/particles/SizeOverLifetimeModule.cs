namespace Engine.Particles;

/// <summary>Multiplies each particle's start size by a curve over its life (0 at birth, 1 at death).</summary>
[Serializable]
public sealed class SizeOverLifetimeModule
{
    public bool Enabled { get; set; }
    public MinMaxCurve Size { get; set; } = new(1f);
    public float SizeMultiplier { get => Size.Multiplier; set => Size.Multiplier = value; }
}
