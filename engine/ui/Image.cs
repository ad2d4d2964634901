using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType { Simple = 0, Sliced = 1, Tiled = 2, Filled = 3 }

/// <summary>Which way a filled image grows; radial fills are drawn as a vertical fill.</summary>
public enum FillMethod { Horizontal = 0, Vertical = 1, Radial90 = 2, Radial180 = 3, Radial360 = 4 }

/// <summary>A sprite drawn in a widget rectangle, tinted, optionally filled part of the way.</summary>
public sealed class Image : Graphic
{
    float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>0 fills from the left (or bottom), 1 from the right (or top).</summary>
    public int FillOrigin { get; set; }
    public bool PreserveAspect { get; set; }

    /// <summary>Share of the rectangle shown by a filled image, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Mathx.Clamp01(value) : 1f;
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size (canvas units).</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = new Vector2(Sprite.Rect.Width, Sprite.Rect.Height);
    }

    internal override void Populate(List<UiDrawCommand> commands, float alpha, RectF? clip, int canvasOrder)
    {
        var r = RectTransform.Rect;
        var tex = Sprite?.Texture;
        var uv = Sprite == null ? new RectF(0, 0, 1, 1)
            : new RectF(Sprite.Rect.X / tex!.Width, Sprite.Rect.Y / tex.Height, Sprite.Rect.Width / tex.Width, Sprite.Rect.Height / tex.Height);
        if (PreserveAspect && Sprite != null && Sprite.Rect.Height > 0 && r.Height > 0)
        {
            float aspect = Sprite.Rect.Width / Sprite.Rect.Height;
            if (r.Width / r.Height > aspect) { float w = r.Height * aspect; r = new RectF(r.Center.X - w / 2, r.Y, w, r.Height); }
            else { float h = r.Width / aspect; r = new RectF(r.X, r.Center.Y - h / 2, r.Width, h); }
        }
        if (Type == ImageType.Filled)
        {
            if (_fillAmount <= 0f) return;
            bool horizontal = FillMethod == FillMethod.Horizontal;
            bool fromEnd = FillOrigin == 1;
            float k = _fillAmount;
            if (horizontal)
            {
                float w = r.Width * k, uw = uv.Width * k;
                r = fromEnd ? new RectF(r.XMax - w, r.Y, w, r.Height) : new RectF(r.X, r.Y, w, r.Height);
                uv = fromEnd ? new RectF(uv.XMax - uw, uv.Y, uw, uv.Height) : new RectF(uv.X, uv.Y, uw, uv.Height);
            }
            else
            {
                float h = r.Height * k, uh = uv.Height * k;
                r = fromEnd ? new RectF(r.X, r.YMax - h, r.Width, h) : new RectF(r.X, r.Y, r.Width, h);
                uv = fromEnd ? new RectF(uv.X, uv.YMax - uh, uv.Width, uh) : new RectF(uv.X, uv.Y, uv.Width, uh);
            }
        }
        AddQuad(commands, r, tex, uv, alpha, clip, canvasOrder);
    }
}
