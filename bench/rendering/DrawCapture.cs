/*
 * Stands between the renderer and the real device, so a frame is drawn as usual while its draw
 * list is copied. Each recording method notes its call first and then forwards it unchanged; the
 * rest only forward. Draws are tied to passes by position, so capturing has to be on before the
 * first BeginPass of the frame wanted. Nothing here empties the lists, so a second capture adds to
 * the first unless the caller clears them.
 */
using System.Numerics;
using Engine.Rendering;

namespace Bench.Rendering;

/// <summary>
/// Passes every call on to the window's device and, while <see cref="Capturing"/>, keeps the frame's draw
/// list: passes and the quads and triangles of each, with their textures and materials. Whatever a raw
/// replay cannot draw the same way (text, clips, masks, programs of their own) is counted.
/// </summary>
internal sealed class DrawCapture(IDrawDevice inner) : IDrawDevice
{
    /// <summary>
    /// Pass is an index into Passes, or -1 for a draw captured before any pass was.
    /// </summary>
    public readonly record struct Draw(int Pass, Texture? Texture, DrawVertex[] Vertices, int[] Indices);

    public bool Capturing;
    public readonly List<DrawPass> Passes = new();
    public readonly List<Draw> Draws = new();
    public readonly Dictionary<string, int> Unreplayable = new();

    void Other(string what)
    {
        // Counts calls, not draws: three clips pushed in a captured frame give "clip" = 3.
        if (Capturing) Unreplayable[what] = Unreplayable.GetValueOrDefault(what) + 1;
    }

    public bool IsHeadless => inner.IsHeadless;
    public int DrawCalls => inner.DrawCalls;
    public void ResetStats() => inner.ResetStats();

    public void BeginPass(in DrawPass pass)
    {
        // Added before any of its draws arrive, so Passes.Count - 1 names the current pass. One
        // pass can be counted under both reasons.
        if (Capturing) { Passes.Add(pass); if (pass.Target != null) Other("pass into a texture"); if (pass.DepthTest) Other("depth-tested pass"); }
        inner.BeginPass(pass);
    }

    public void EndPass() => inner.EndPass();

    public void SetMaterial(Material? material)
    {
        if (material?.Shader.FragmentSource != null) Other("material with a program: " + material.Shader.Name);
        inner.SetMaterial(material);
    }

    /// <summary>
    /// Two triangles sharing the bottom-left to top-right diagonal. Every captured quad refers to
    /// this one array, so changing it would change them all.
    /// </summary>
    public static readonly int[] QuadIndices = [0, 1, 2, 0, 2, 3];

    public void DrawQuad(Texture? texture, in DrawVertex bottomLeft, in DrawVertex topLeft, in DrawVertex topRight, in DrawVertex bottomRight)
    {
        if (Capturing) Draws.Add(new Draw(Passes.Count - 1, texture, [bottomLeft, topLeft, topRight, bottomRight], QuadIndices));
        inner.DrawQuad(texture, bottomLeft, topLeft, topRight, bottomRight);
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices)
    {
        // The spans may not outlive the call, hence the copies. Indices left over from an
        // incomplete triangle are dropped from the copy only: 7 become 6, while the device still
        // gets 7.
        if (Capturing) Draws.Add(new Draw(Passes.Count - 1, texture, vertices.ToArray(), indices.Slice(0, indices.Length - indices.Length % 3).ToArray()));
        inner.DrawTriangles(texture, vertices, indices);
    }

    public void SetFont(global::Engine.Assets.FontAsset? face) => inner.SetFont(face);

    public void DrawText(ReadOnlySpan<char> text, Vector3 origin, Vector3 right, Vector3 up, float fontPixels, Color32 color)
    {
        Other("text");
        inner.DrawText(text, origin, right, up, fontPixels, color);
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontPixels) => inner.MeasureText(text, fontPixels);
    public void PushClip(RectF targetPixels) { Other("clip"); inner.PushClip(targetPixels); }
    public void PopClip() => inner.PopClip();
    public void BeginMaskWrite(float alphaCutoff) { Other("mask"); inner.BeginMaskWrite(alphaCutoff); }
    public void EndMaskWrite() => inner.EndMaskWrite();
    /// <summary>
    /// None asks for no mask test, so it isn't counted.
    /// </summary>
    public void SetMaskTest(SpriteMaskInteraction interaction) { if (interaction != SpriteMaskInteraction.None) Other("mask test"); inner.SetMaskTest(interaction); }
    public void ClearMask() => inner.ClearMask();
    public bool ReadPixels(RenderTexture? source, int x, int y, int width, int height, Span<Color32> destination) => inner.ReadPixels(source, x, y, width, height, destination);
    public void Release(Texture texture) => inner.Release(texture);
    public void Prepare(Texture2D texture) => inner.Prepare(texture);
}
