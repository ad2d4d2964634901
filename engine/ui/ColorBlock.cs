/*
 * Holds one tint per selectable state as plain mutable data; the defaults are opaque, except the
 * disabled tint, which is also half transparent (alpha 0.5).
 */
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The tints of a selectable's states.</summary>
[Serializable]
public sealed class ColorBlock
{
    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color SelectedColor { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float ColorMultiplier { get; set; } = 1f;
}
