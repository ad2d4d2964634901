using System.Numerics;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// Draws the particle system on the same object as camera-facing textured quads, sorted with the
/// sprites by its sorting layer and order. The quads are built once per frame before drawing.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    ParticleQuad[] _quads = Array.Empty<ParticleQuad>();
    int _quadCount;
    Bounds _bounds;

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
    public Assets.Asset? Mesh { get; set; }
    /// <summary>The picture of each particle; none draws plain squares.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>The sorting layer by id, under the name saved records use.</summary>
    public int SortingLayerID
    {
        get => SortingLayerId;
        set => SortingLayerId = value;
    }

    /// <summary>The quads built for the last drawn frame; valid until the next one.</summary>
    public ReadOnlySpan<ParticleQuad> Quads => _quads.AsSpan(0, _quadCount);

    public override Bounds Bounds => _bounds;

    internal override bool HasContent => _quadCount > 0 && RenderMode != ParticleRenderMode.None;

    internal override int BatchKey => Texture?.InstanceId ?? 0;

    internal void BuildQuads(ParticleSystem system)
    {
        var live = system.LiveParticles;
        if (_quads.Length < live.Length) Array.Resize(ref _quads, Math.Max(live.Length, _quads.Length * 2));
        bool local = system.Main.SimulationSpace == SimulationSpace.Local;
        var toWorld = local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        float sizeScale = local ? Transform.LossyScale.X : 1f;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < live.Length; i++)
        {
            ref readonly var p = ref live[i];
            Vector3 world = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            float size = p.GetCurrentSize(system) * sizeScale;
            _quads[i] = new ParticleQuad(new Vector2(world.X, world.Y), size, p.Rotation, p.GetCurrentColor(system), world.Z);
            // Half the diagonal covers the quad at any rotation.
            var reach = new Vector3(size * 0.7072f, size * 0.7072f, 0f);
            min = Vector3.Min(min, world - reach);
            max = Vector3.Max(max, world + reach);
        }
        _quadCount = live.Length;
        _bounds = _quadCount > 0 ? Bounds.FromMinMax(min, max) : new Bounds(Transform.Position, Vector3.Zero);
    }

    internal override void Draw(IDrawDevice device, in Matrix4x4 viewProjection)
    {
        device.SetMaterial(SharedMaterial);
        var texture = (Rendering.Texture?)SharedMaterial?.MainTexture ?? Texture;
        for (int i = 0; i < _quadCount; i++)
        {
            ref readonly var q = ref _quads[i];
            float half = q.Size * 0.5f;
            float radians = q.RotationDegrees * (MathF.PI / 180f);
            float cos = MathF.Cos(radians) * half, sin = MathF.Sin(radians) * half;
            // The quad's half-width axis and half-height axis, turned by the particle's rotation.
            var across = new Vector3(cos, sin, 0f);
            var along = new Vector3(-sin, cos, 0f);
            var centre = new Vector3(q.Center, q.Depth);
            device.DrawQuad(texture,
                new DrawVertex(centre - across - along, new Vector2(0, 0), q.Color),
                new DrawVertex(centre - across + along, new Vector2(0, 1), q.Color),
                new DrawVertex(centre + across + along, new Vector2(1, 1), q.Color),
                new DrawVertex(centre + across - along, new Vector2(1, 0), q.Color));
        }
    }
}
