using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Where a pass draws and how its positions map to the target: a render texture (null for the window),
/// a viewport in target pixels (y up from the bottom-left), a view-projection matrix (row vectors,
/// position * matrix gives clip space) and whether to clear first.
/// </summary>
public readonly record struct DrawPass(
    RenderTexture? Target,
    RectF ViewportPixels,
    Matrix4x4 ViewProjection,
    bool ClearColor,
    Color BackgroundColor,
    bool ClearDepth = false,
    bool DepthTest = false)
{
    /// <summary>A pass whose positions are target pixels, y up from the bottom-left, nothing cleared.</summary>
    public static DrawPass Pixels(RenderTexture? target, int width, int height) =>
        new(target, new RectF(0, 0, width, height), Matrix4x4.CreateOrthographicOffCenter(0, width, 0, height, -1000f, 1000f), false, Color.Clear);
}
