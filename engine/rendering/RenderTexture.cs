namespace Engine.Rendering;

/// <summary>
/// A target that cameras and immediate drawing render into, and that drawing can sample like a texture.
/// The GPU target is made on first use (or by <see cref="Create"/>) and freed by <see cref="Release"/>.
/// </summary>
public sealed class RenderTexture : Texture
{
    int _width, _height;

    public override int Width => _width;
    public override int Height => _height;

    /// <summary>Bits of the depth buffer (0, 16 or 24).</summary>
    public int DepthBits { get; }

    /// <summary>The target that immediate drawing and pixel reads use; null is the window.</summary>
    public static RenderTexture? Active { get; set; }

    public bool IsCreated => GpuHandle != null;

    public RenderTexture(int width, int height, int depthBits = 0)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Render texture sizes must be positive.");
        _width = width;
        _height = height;
        DepthBits = depthBits;
    }

    /// <summary>Makes the GPU target now; drawing makes it anyway on first use.</summary>
    public bool Create()
    {
        Graphics.Device.BeginPass(DrawPass.Pixels(this, _width, _height));
        Graphics.Device.EndPass();
        return IsCreated || Graphics.Device.IsHeadless;
    }

    /// <summary>Frees the GPU target; its pixels are lost.</summary>
    public void Release()
    {
        if (ReferenceEquals(Active, this)) Active = null;
        Graphics.Device.Release(this);
    }

    /// <summary>Fills the target with a colour (and clears its depth).</summary>
    public void Clear(Color color)
    {
        Graphics.Device.BeginPass(new DrawPass(this, new RectF(0, 0, _width, _height), System.Numerics.Matrix4x4.Identity, true, color, true));
        Graphics.Device.EndPass();
    }
}
