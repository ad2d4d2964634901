using System.Numerics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Base of everything a camera draws. Renderers are drawn by sorting layer, then sorting order, then
/// depth (farther first); each knows its world bounds, and tracks whether any camera saw it last frame.
/// </summary>
public abstract class Renderer : Component
{
    bool _enabled = true;
    int _sortingLayerId;
    Material? _sharedMaterial;
    bool _ownsMaterial;

    // Bookkeeping of the render system: a copy of the object starts unregistered and unseen.
    [NonSerialized] internal int RegistrySlot = -1;
    [NonSerialized] internal bool SeenThisFrame;

    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && IsAttached && !IsDestroyed && SceneObject.ActiveInHierarchy;

    public string SortingLayerName
    {
        get => SortingLayers.IdToName(_sortingLayerId);
        set => _sortingLayerId = SortingLayers.NameToId(value);
    }

    public int SortingLayerId
    {
        get => _sortingLayerId;
        set => _sortingLayerId = value;
    }

    public int SortingOrder { get; set; }

    // Lighting and probe settings of the 3D pipeline, kept so saved records round-trip; the 2D drawing ignores them.
    public int ShadowCastingMode { get; set; } = 1;
    public bool ReceiveShadows { get; set; } = true;
    public int LightmapIndex { get; set; } = -1;
    public int RealtimeLightmapIndex { get; set; } = -1;
    public Vector4 LightmapScaleOffset { get; set; } = new(1, 1, 0, 0);
    public Vector4 RealtimeLightmapScaleOffset { get; set; } = new(1, 1, 0, 0);
    public int MotionVectorGenerationMode { get; set; }
    public int LightProbeUsage { get; set; } = 1;
    public int ReflectionProbeUsage { get; set; } = 1;
    public SceneObject? LightProbeProxyVolumeOverride { get; set; }
    public Transform? ProbeAnchor { get; set; }

    /// <summary>True when a camera drew (or would have drawn) it in the last rendered frame.</summary>
    [field: NonSerialized] public bool IsVisible { get; internal set; }

    /// <summary>The material this renderer shares with others; null draws with the default sprite material.</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set { _sharedMaterial = value; _ownsMaterial = false; }
    }

    /// <summary>This renderer's own material: copied from the shared one on first access and kept from then on.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial || _sharedMaterial == null)
            {
                _sharedMaterial = _sharedMaterial != null ? new Material(_sharedMaterial) { Name = _sharedMaterial.Name + " (Instance)" } : new Material(Shader.Default);
                _ownsMaterial = true;
            }
            return _sharedMaterial;
        }
        set { _sharedMaterial = value; _ownsMaterial = value != null; }
    }

    /// <summary>World-space box around what it draws.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Sub-mesh materials; a one-entry array of the shared material for single-material renderers.</summary>
    public virtual Material?[] SharedMaterials
    {
        get => new[] { _sharedMaterial };
        set => SharedMaterial = value is { Length: > 0 } ? value[0] : null;
    }

    protected internal override void Awake() => RenderSystem.Register(this);

    protected internal override void OnDestroy() => RenderSystem.Unregister(this);

    /// <summary>Whether there is anything to draw now (a sprite, a mesh, points, text).</summary>
    internal abstract bool HasContent { get; }

    /// <summary>Groups renderers that batch together (usually the texture's instance id).</summary>
    internal virtual int BatchKey => 0;

    internal abstract void Draw(IDrawDevice device, in Matrix4x4 viewProjection);

    /// <summary>How masks treat it; only sprites take part.</summary>
    internal virtual SpriteMaskInteraction MaskMode => SpriteMaskInteraction.None;
}
