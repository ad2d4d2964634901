using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A texture drawn in a widget rectangle through a uv rectangle (render textures, videos, drawings).</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
    public RectF UvRect { get; set; } = new(0, 0, 1, 1);

    public void SetNativeSize()
    {
        if (Texture == null) return;
        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = new Vector2(Texture.Width * UvRect.Width, Texture.Height * UvRect.Height);
    }

    internal override void Populate(List<UiDrawCommand> commands, float alpha, RectF? clip, int canvasOrder) =>
        AddQuad(commands, RectTransform.Rect, Texture, UvRect, alpha, clip, canvasOrder);
}
