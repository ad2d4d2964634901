using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The small drawing surface every renderer, the UI and the particles draw through. Calls go between
/// <see cref="BeginPass"/> and <see cref="EndPass"/>; consecutive draws with the same texture and
/// material are batched by the device. Positions are in the pass's space (see <see cref="DrawPass"/>).
/// Textures are uploaded on first use and again when their version changes; the device frees the
/// copy when the texture is destroyed. The headless device does nothing and reads back nothing.
/// </summary>
public interface IDrawDevice
{
    bool IsHeadless { get; }

    /// <summary>Draw calls since the last <see cref="ResetStats"/>: texture, material or pass changes.</summary>
    int DrawCalls { get; }
    void ResetStats();

    void BeginPass(in DrawPass pass);
    void EndPass();

    /// <summary>Material for the following draws; null is the default sprite material (texture times vertex colour).</summary>
    void SetMaterial(Material? material);

    /// <summary>A quad from four corners in order (bottom-left, top-left, top-right, bottom-right); null texture draws flat colour.</summary>
    void DrawQuad(Texture? texture, in DrawVertex bottomLeft, in DrawVertex topLeft, in DrawVertex topRight, in DrawVertex bottomRight);

    /// <summary>Triangles by index into <paramref name="vertices"/>, three indices each.</summary>
    void DrawTriangles(Texture? texture, ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices);

    /// <summary>
    /// The font face of the following text draws and measures until set again; null is
    /// <see cref="Assets.FontAsset.Default"/>, or the device's built-in font when there is none.
    /// </summary>
    void SetFont(Assets.FontAsset? face) { }

    /// <summary>
    /// One line of text with the current font; <paramref name="origin"/> is the baseline start,
    /// <paramref name="right"/> and <paramref name="up"/> are one font pixel along and across the line.
    /// </summary>
    void DrawText(ReadOnlySpan<char> text, Vector3 origin, Vector3 right, Vector3 up, float fontPixels, Color32 color);

    /// <summary>Size of a line of text in font pixels at the given font size: X is the pen's advance over the whole line.</summary>
    Vector2 MeasureText(ReadOnlySpan<char> text, float fontPixels);

    /// <summary>Limits the following draws to a rectangle of target pixels (y up); clips nest by intersection.</summary>
    void PushClip(RectF targetPixels);
    void PopClip();

    /// <summary>Starts writing the mask shape: following draws mark the mask instead of showing, where alpha exceeds the cutoff.</summary>
    void BeginMaskWrite(float alphaCutoff);
    void EndMaskWrite();
    /// <summary>Following draws show only inside the mask, only outside it, or everywhere.</summary>
    void SetMaskTest(SpriteMaskInteraction interaction);
    void ClearMask();

    /// <summary>Reads pixels of a render texture (null: the window's frame being drawn), bottom row first; false when nothing can be read.</summary>
    bool ReadPixels(RenderTexture? source, int x, int y, int width, int height, Span<Color32> destination);

    /// <summary>Frees the GPU copy of a texture now (it uploads again if drawn later).</summary>
    void Release(Texture texture);

    /// <summary>Puts a picture on the device now (outside any pass), so its first draw does not pay for it; a device without copies ignores it.</summary>
    void Prepare(Texture2D texture) { }
}
