/*
 * Satisfies the drawing interface with empty bodies, so game code runs unchanged without graphics.
 * The exceptions are MeasureText, which estimates a single line from the character count (10
 * characters at 20 pixels give 120 by 20), and Release, which clears the texture's handle.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>Draws nothing: headless runs, tests and benchmarks of the game logic.</summary>
public sealed class NullDrawDevice : IDrawDevice
{
    public bool IsHeadless => true;
    public int DrawCalls => 0;
    public void ResetStats() { }
    public void BeginPass(in DrawPass pass) { }
    public void EndPass() { }
    public void SetMaterial(Material? material) { }
    public void DrawQuad(Texture? texture, in DrawVertex bottomLeft, in DrawVertex topLeft, in DrawVertex topRight, in DrawVertex bottomRight) { }
    public void DrawTriangles(Texture? texture, ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices) { }
    public void DrawText(ReadOnlySpan<char> text, Vector3 origin, Vector3 right, Vector3 up, float fontPixels, Color32 color) { }
    // Roughly the built-in font's advance, so layout code gets plausible sizes headless.
    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontPixels) => new(text.Length * fontPixels * 0.6f, fontPixels);
    public void PushClip(RectF targetPixels) { }
    public void PopClip() { }
    public void BeginMaskWrite(float alphaCutoff) { }
    public void EndMaskWrite() { }
    public void SetMaskTest(SpriteMaskInteraction interaction) { }
    public void ClearMask() { }
    /// <summary>
    /// False tells the caller that no pixels were read; the destination keeps its old contents.
    /// </summary>
    public bool ReadPixels(RenderTexture? source, int x, int y, int width, int height, Span<Color32> destination) => false;
    /// <summary>
    /// No GPU object is freed here; only the reference is dropped.
    /// </summary>
    public void Release(Texture texture) => texture.GpuHandle = null;
}
