/*
 * Lays out text line by line and draws it in the transform's local plane. LocalSize measures the
 * whole block and TopLeft places it around the origin by the anchor; Bounds and Draw both start
 * from these two, so they agree on the box. Widths and heights are worked out in font pixels and
 * scaled to local units by WorldPerFontPixel.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Text placed in the world with the default font, sorted with the sprites by its own sorting layer and
/// order. A line is <see cref="FontSize"/> × <see cref="CharacterSize"/> / 10 world units tall.
/// </summary>
public sealed class TextMesh : Renderer
{
    public string Text { get; set; } = "";
    public int FontSize { get; set; } = 13;
    public float CharacterSize { get; set; } = 1f;
    public float LineSpacing { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
    public TextAnchor Anchor { get; set; } = TextAnchor.UpperLeft;

    internal override bool HasContent => !string.IsNullOrEmpty(Text);

    float WorldPerFontPixel => CharacterSize * 0.1f;
    /// <summary>
    /// A zero or negative FontSize is measured and drawn as 13.
    /// </summary>
    float FontPixels => FontSize > 0 ? FontSize : 13;

    /// <summary>Size of the text block in local units.</summary>
    Vector2 LocalSize(IDrawDevice device)
    {
        // Chosen before measuring; Draw calls this method first, so its own measuring and drawing
        // follow the same choice.
        device.SetFont(null);
        float width = 0;
        int lines = 0;
        // A trailing line break yields one more, empty line, which adds to the height.
        foreach (var line in Text.AsSpan().EnumerateLines())
        {
            width = MathF.Max(width, device.MeasureText(line, FontPixels).X);
            lines++;
        }
        float lineHeight = FontPixels * LineSpacing;
        return new Vector2(width, lines * lineHeight) * WorldPerFontPixel;
    }

    Vector2 TopLeft(Vector2 size)
    {
        // Anchor values are read as rows of three: 5 gives column 2, row 1, which moves the block
        // left by its full width and up by half its height.
        int column = (int)Anchor % 3, row = (int)Anchor / 3;
        return new Vector2(-size.X * column * 0.5f, size.Y * row * 0.5f);
    }

    public override Bounds Bounds
    {
        get
        {
            var size = LocalSize(Graphics.Device);
            var topLeft = TopLeft(size);
            return Bounds.FromMinMax(new Vector3(topLeft.X, topLeft.Y - size.Y, 0), new Vector3(topLeft.X + size.X, topLeft.Y, 0))
                .Transformed(Transform.LocalToWorldMatrix);
        }
    }

    internal override void Draw(IDrawDevice device, in Matrix4x4 viewProjection)
    {
        var world = Transform.LocalToWorldMatrix;
        var size = LocalSize(device);
        var topLeft = TopLeft(size);
        float unit = WorldPerFontPixel, lineHeight = FontPixels * LineSpacing * unit;
        // TransformNormal leaves out translation, so these are one-font-pixel steps that carry
        // only the object's rotation and scale.
        var right = Vector3.TransformNormal(new Vector3(unit, 0, 0), world);
        var up = Vector3.TransformNormal(new Vector3(0, unit, 0), world);
        Color32 color = SharedMaterial != null ? (Color32)(Color * SharedMaterial.Color) : (Color32)Color;
        device.SetMaterial(null);
        int row = 0;
        foreach (var line in Text.AsSpan().EnumerateLines())
        {
            float lineWidth = device.MeasureText(line, FontPixels).X * unit;
            float x = topLeft.X + (size.X - lineWidth) * ((int)Anchor % 3) * 0.5f;
            // Row 0 sits one line height below the top, so the last baseline falls on the block's
            // bottom edge.
            float baseline = topLeft.Y - (row + 1) * lineHeight;
            device.DrawText(line, Vector3.Transform(new Vector3(x, baseline, 0), world), right, up, FontPixels, color);
            row++;
        }
    }
}
