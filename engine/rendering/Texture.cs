using Engine.Assets;

namespace Engine.Rendering;

/// <summary>
/// Something drawing can sample: a picture with pixels on the CPU (<see cref="Texture2D"/>) or a target
/// that cameras draw into (<see cref="RenderTexture"/>). The drawing device owns the GPU copy and frees
/// it once the texture is destroyed or released.
/// </summary>
public abstract class Texture : Asset
{
    public abstract int Width { get; }
    public abstract int Height { get; }
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;
    public WrapMode WrapMode { get; set; } = WrapMode.Clamp;

    /// <summary>Grows on every change that drawing must upload again.</summary>
    public int Version { get; protected set; }

    /// <summary>Backend handle of the uploaded copy; owned by the drawing device.</summary>
    internal object? GpuHandle { get; set; }
}
