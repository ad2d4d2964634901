using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Particles;

/// <summary>Draws the particle system on the same object as textured quads, in a sorting layer and order.</summary>
public sealed class ParticleSystemRenderer : Behaviour
{
    ParticleQuad[] _quads = Array.Empty<ParticleQuad>();
    int _quadCount;

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;
    public float LengthScale { get; set; } = 2f;
    public float VelocityScale { get; set; }
    public float CameraVelocityScale { get; set; }
    public float NormalDirection { get; set; } = 1f;
    public int Alignment { get; set; }
    public Vector3 Pivot { get; set; }
    public int SortMode { get; set; }
    public float SortingFudge { get; set; }
    public float MinParticleSize { get; set; }
    public float MaxParticleSize { get; set; } = 0.5f;
    public Asset? Mesh { get; set; }
    public Asset? SharedMaterial { get; set; }
    /// <summary>The picture of each particle; none draws plain squares.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>What the quads show: the own picture, else the material's main texture (the one a saved renderer keeps).</summary>
    public Texture? DrawnTexture => Texture ?? (SharedMaterial as Material)?.MainTexture;
    public string SortingLayerName { get; set; } = "Default";
    public int SortingLayerID { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>The quads built for the last drawn frame; valid until the next one.</summary>
    public ReadOnlySpan<ParticleQuad> Quads => _quads.AsSpan(0, _quadCount);

    internal void BuildQuads(ParticleSystem system)
    {
        var live = system.LiveParticles;
        if (_quads.Length < live.Length) Array.Resize(ref _quads, Math.Max(live.Length, _quads.Length * 2));
        bool local = system.Main.SimulationSpace == SimulationSpace.Local;
        var custom = system.CustomSpace;
        bool moved = local || custom != null;
        var toWorld = local ? Transform.LocalToWorldMatrix : custom != null ? custom.LocalToWorldMatrix : Matrix4x4.Identity;
        float sizeScale = local ? Transform.LossyScale.X : 1f;
        for (int i = 0; i < live.Length; i++)
        {
            ref readonly var p = ref live[i];
            Vector3 world = moved ? Vector3.Transform(p.Position, toWorld) : p.Position;
            _quads[i] = new ParticleQuad(new Vector2(world.X, world.Y), p.GetCurrentSize(system) * sizeScale, p.Rotation, p.GetCurrentColor(system), world.Z);
        }
        _quadCount = live.Length;
    }
}
