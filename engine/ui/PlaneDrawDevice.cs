using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

// Draws a camera-space canvas inside its camera's pass: the canvas is laid out in screen pixels, so
// every position is carried onto the canvas's plane in front of the camera before the pass's own
// view-projection takes it back to the same pixels. Clips stay in pixels, as the pass's target has them.
internal sealed class PlaneDrawDevice : IDrawDevice
{
    IDrawDevice _inner = null!;
    Matrix4x4 _toWorld;

    /// <summary>Aims the wrapper at a device and a camera's plane at <paramref name="distance"/>; returns itself.</summary>
    public PlaneDrawDevice Aim(IDrawDevice inner, Camera camera, float distance)
    {
        _inner = inner;
        var origin = camera.ScreenToWorldPoint(new Vector3(0, 0, distance));
        var right = camera.ScreenToWorldPoint(new Vector3(1, 0, distance)) - origin;
        var up = camera.ScreenToWorldPoint(new Vector3(0, 1, distance)) - origin;
        _toWorld = new Matrix4x4(right.X, right.Y, right.Z, 0, up.X, up.Y, up.Z, 0, 0, 0, 1, 0, origin.X, origin.Y, origin.Z, 1);
        return this;
    }

    DrawVertex Map(in DrawVertex v) => new(Vector3.Transform(v.Position with { Z = 0 }, _toWorld), v.Uv, v.Color);
    Vector3 MapDirection(Vector3 d) => Vector3.TransformNormal(d with { Z = 0 }, _toWorld);

    public bool IsHeadless => _inner.IsHeadless;
    public int DrawCalls => _inner.DrawCalls;
    public void ResetStats() => _inner.ResetStats();
    public void BeginPass(in DrawPass pass) => _inner.BeginPass(pass);
    public void EndPass() => _inner.EndPass();
    public void SetMaterial(Material? material) => _inner.SetMaterial(material);

    public void DrawQuad(Texture? texture, in DrawVertex bottomLeft, in DrawVertex topLeft, in DrawVertex topRight, in DrawVertex bottomRight) =>
        _inner.DrawQuad(texture, Map(bottomLeft), Map(topLeft), Map(topRight), Map(bottomRight));

    public void DrawTriangles(Texture? texture, ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices)
    {
        var mapped = new DrawVertex[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) mapped[i] = Map(vertices[i]);
        _inner.DrawTriangles(texture, mapped, indices);
    }

    public void DrawText(ReadOnlySpan<char> text, Vector3 origin, Vector3 right, Vector3 up, float fontPixels, Color32 color) =>
        _inner.DrawText(text, Vector3.Transform(origin with { Z = 0 }, _toWorld), MapDirection(right), MapDirection(up), fontPixels, color);

    public void SetFont(Assets.FontAsset? face) => _inner.SetFont(face);
    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontPixels) => _inner.MeasureText(text, fontPixels);
    public void PushClip(RectF targetPixels) => _inner.PushClip(targetPixels);
    public void PopClip() => _inner.PopClip();
    public void BeginMaskWrite(float alphaCutoff) => _inner.BeginMaskWrite(alphaCutoff);
    public void EndMaskWrite() => _inner.EndMaskWrite();
    public void SetMaskTest(SpriteMaskInteraction interaction) => _inner.SetMaskTest(interaction);
    public void ClearMask() => _inner.ClearMask();
    public bool ReadPixels(RenderTexture? source, int x, int y, int width, int height, Span<Color32> destination) => _inner.ReadPixels(source, x, y, width, height, destination);
    public void Release(Texture texture) => _inner.Release(texture);
}
