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

    static int _nextDrawKey;

    /// <summary>
    /// Breaks drawing ties between sprites of equal layer, order and depth: the texture loaded first draws first.
    /// Pictures decoded ahead on workers are numbered when the main thread takes them, so loading in the
    /// background never changes which of two tied sprites shows on top.
    /// </summary>
    internal int DrawKey { get; private set; } = Interlocked.Increment(ref _nextDrawKey);

    internal void RenumberDrawKey() => DrawKey = Interlocked.Increment(ref _nextDrawKey);

    /// <summary>Backend handle of the uploaded copy; owned by the drawing device.</summary>
    internal object? GpuHandle { get; set; }
}
