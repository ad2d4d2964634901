using System.Numerics;

namespace Engine.Particles;

/// <summary>Where new particles appear and which way they start moving.</summary>
[Serializable]
public sealed class ShapeModule
{
    public bool Enabled { get; set; } = true;
    public ShapeType ShapeType { get; set; } = ShapeType.Cone;
    public float Radius { get; set; } = 1f;
    /// <summary>Cone half-angle in degrees.</summary>
    public float Angle { get; set; } = 25f;
    /// <summary>Arc of circles and spheres in degrees.</summary>
    public float Arc { get; set; } = 360f;
    public Vector3 Position { get; set; }
    public Vector3 Scale { get; set; } = Vector3.One;
}
