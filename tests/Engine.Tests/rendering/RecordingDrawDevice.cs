using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>A drawing device that keeps what it was asked to draw, in order, for headless checks.</summary>
internal sealed class RecordingDrawDevice : IDrawDevice
{
    public readonly record struct Quad(Texture? Texture, DrawVertex BottomLeft, DrawVertex TopLeft, DrawVertex TopRight, DrawVertex BottomRight, SpriteMaskInteraction Mask, bool MaskWrite, Material? Material);

    public readonly List<Quad> Quads = new();
    public readonly List<DrawPass> Passes = new();
    public readonly List<string> Text = new();
    public readonly List<(string Text, Vector3 Origin, float FontPixels, int PassIndex)> TextDraws = new();
    public readonly List<(Texture? Texture, int PassIndex)> QuadPasses = new();
    public readonly List<RectF> Clips = new();
    /// <summary>Pictures put on the device ahead of their first draw, in order.</summary>
    public readonly List<Texture2D> Prepared = new();
    /// <summary>Mask work in order: "clear", "write NAME", and "draw NAME" for sprites that test a mask.</summary>
    public readonly List<string> MaskEvents = new();
    SpriteMaskInteraction _mask;
    bool _maskWrite;
    Material? _material;

    public bool IsHeadless => false;
    public int DrawCalls => 0;
    public void ResetStats() { }
    public void Prepare(Texture2D texture) => Prepared.Add(texture);
    public void BeginPass(in DrawPass pass) => Passes.Add(pass);
    public void EndPass() { }
    public void SetMaterial(Material? material) => _material = material;
    public void DrawQuad(Texture? texture, in DrawVertex bottomLeft, in DrawVertex topLeft, in DrawVertex topRight, in DrawVertex bottomRight)
    {
        Quads.Add(new Quad(texture, bottomLeft, topLeft, topRight, bottomRight, _mask, _maskWrite, _material));
        if (_maskWrite) MaskEvents.Add("write " + texture?.Name);
        else if (_mask != SpriteMaskInteraction.None) MaskEvents.Add("draw " + texture?.Name);
        QuadPasses.Add((texture, Passes.Count - 1));
    }
    public void DrawTriangles(Texture? texture, ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices) { }
    public void DrawText(ReadOnlySpan<char> text, Vector3 origin, Vector3 right, Vector3 up, float fontPixels, Color32 color)
    {
        Text.Add(text.ToString());
        TextDraws.Add((text.ToString(), origin, fontPixels, Passes.Count - 1));
    }
    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontPixels) => new(text.Length * fontPixels, fontPixels);
    public void PushClip(RectF targetPixels) => Clips.Add(targetPixels);
    public void PopClip() { }
    public void BeginMaskWrite(float alphaCutoff) => _maskWrite = true;
    public void EndMaskWrite() => _maskWrite = false;
    public void SetMaskTest(SpriteMaskInteraction interaction) => _mask = interaction;
    public void ClearMask() => MaskEvents.Add("clear");
    /// <summary>How many quads had been drawn at each read of pixels.</summary>
    public readonly List<int> ReadsAfterQuads = new();
    public bool ReadPixels(RenderTexture? source, int x, int y, int width, int height, Span<Color32> destination)
    {
        ReadsAfterQuads.Add(Quads.Count);
        return false;
    }
    public void Release(Texture texture) { }

    /// <summary>Names of the objects whose sprites were drawn, in drawing order.</summary>
    public List<string> DrawnTextureNames()
    {
        var names = new List<string>();
        foreach (var q in Quads) if (!q.MaskWrite) names.Add(q.Texture?.Name ?? "");
        return names;
    }
}
