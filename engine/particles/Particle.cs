using System.Numerics;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>One live particle as read from and written back to a system; positions are in its simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float StartLifetime;
    public float RemainingLifetime;
    public float StartSize;
    /// <summary>Rotation about the view axis in degrees.</summary>
    public float Rotation;
    public Color StartColor;
    /// <summary>Per-particle random value 0..1 that picks between the min and max of lifetime settings.</summary>
    public float Random01;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Age01 => StartLifetime > 0f ? Mathx.Clamp01(1f - RemainingLifetime / StartLifetime) : 1f;

    /// <summary>The size now: the start size times the system's size over lifetime.</summary>
    public readonly float GetCurrentSize(ParticleSystem system)
    {
        var module = system.SizeOverLifetime;
        return module.Enabled ? StartSize * module.Size.Evaluate(Age01, Random01) : StartSize;
    }

    /// <summary>The colour now: the start colour times the system's colour over lifetime.</summary>
    public readonly Color GetCurrentColor(ParticleSystem system)
    {
        var module = system.ColorOverLifetime;
        return module.Enabled ? StartColor * module.Color.Evaluate(Age01, Random01) : StartColor;
    }
}
