using Engine.Rendering;
using Engine.Scene;

namespace Engine.Particles;

/// <summary>
/// A copy of how a particle system looks and behaves (every module), without its clock, seed or particles.
/// It outlives the system it was taken from, so a rebuilt system can take it on later.
/// </summary>
public sealed class ParticleSettings
{
    internal MainModule Main { get; private init; } = new();
    internal EmissionModule Emission { get; private init; } = new();
    internal ShapeModule Shape { get; private init; } = new();
    internal ColorOverLifetimeModule ColorOverLifetime { get; private init; } = new();
    internal SizeOverLifetimeModule SizeOverLifetime { get; private init; } = new();
    internal VelocityOverLifetimeModule VelocityOverLifetime { get; private init; } = new();
    internal SubEmittersModule SubEmitters { get; private init; } = new();

    /// <summary>The picture its renderer drew, if the renderer had one of its own.</summary>
    public Texture2D? Texture { get; private init; }

    public static ParticleSettings Of(ParticleSystem system)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        return new ParticleSettings
        {
            Main = Cloner.CopyPlain(system.Main, map)!,
            Emission = Cloner.CopyPlain(system.Emission, map)!,
            Shape = Cloner.CopyPlain(system.Shape, map)!,
            ColorOverLifetime = Cloner.CopyPlain(system.ColorOverLifetime, map)!,
            SizeOverLifetime = Cloner.CopyPlain(system.SizeOverLifetime, map)!,
            VelocityOverLifetime = Cloner.CopyPlain(system.VelocityOverLifetime, map)!,
            SubEmitters = Cloner.CopyPlain(system.SubEmitters, map)!,
            Texture = system.Renderer?.Texture,
        };
    }
}
