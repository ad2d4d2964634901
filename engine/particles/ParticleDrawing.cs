using System.Numerics;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>One particle as a camera-facing square in world units, ready to draw.</summary>
public readonly record struct ParticleQuad(Vector2 Center, float Size, float RotationDegrees, Color32 Color, float Depth);

/// <summary>Receives the quads of each particle renderer when the frame is drawn; the drawing system installs it.</summary>
public interface IParticleQuadSink
{
    /// <summary>The span is valid during the call only.</summary>
    void Draw(ParticleSystemRenderer renderer, ReadOnlySpan<ParticleQuad> quads);
}

/// <summary>Where particle renderers send their quads; none headless (the quads are still built).</summary>
public static class ParticleDrawing
{
    public static IParticleQuadSink? Sink { get; set; }
}
