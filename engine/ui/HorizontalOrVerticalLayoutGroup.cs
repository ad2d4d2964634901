/*
 * Splits layout into two passes over one list of children: ApplyAlong shares out the main axis,
 * then ApplyAcross handles the other. A subclass only supplies IsVertical, which decides whether
 * each pass gets axis 0 (x) or 1 (y). Both passes read wishes through Sizes and write through
 * SetChildAlongAxis, with positions counted from the left or the top edge.
 */
namespace Engine.UI;

// Lays children in a row (or column). Along the axis each child takes its preferred size; spare
// room goes to flexible children (all children when forced to expand), a shortage shrinks them
// towards their minimum. Across the axis a child fills the inner size when forced to expand,
// else takes its preferred size, and sits by the child alignment.
/// <summary>Base of the horizontal and vertical layout groups.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    public bool ChildControlWidth { get; set; } = true;
    public bool ChildControlHeight { get; set; } = true;
    public bool ChildForceExpandWidth { get; set; } = true;
    public bool ChildForceExpandHeight { get; set; } = true;

    protected abstract bool IsVertical { get; }

    public override void Apply()
    {
        var children = LayoutChildren();
        var size = OwnRect.Size;
        ApplyAlong(children, IsVertical ? 1 : 0, size);
        ApplyAcross(children, IsVertical ? 0 : 1, size);
    }

    void ApplyAlong(List<RectTransform> children, int axis, System.Numerics.Vector2 size)
    {
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        // Gaps number one fewer than the children; Max stops an empty list from adding a gap's
        // worth of room.
        float inner = (axis == 0 ? size.X - Padding.Horizontal : size.Y - Padding.Vertical) - Spacing * Math.Max(0, children.Count - 1);
        float totalMin = 0, totalPreferred = 0, totalFlexible = 0;
        foreach (var c in children)
        {
            var (min, preferred, flexible) = Sizes(c, axis);
            if (expand) flexible = MathF.Max(flexible, 1f);
            totalMin += min; totalPreferred += preferred; totalFlexible += flexible;
        }
        float spare = inner - totalPreferred;
        // Share of the way from minimum to preferred. With minimums totalling 100, preferred 200
        // and inner 150 it is 0.5. Below the total minimum it clamps to 0, so children keep their
        // minimum and overflow. The test avoids dividing by zero.
        float shrink = totalPreferred > totalMin ? Mathx.Clamp01((inner - totalMin) / (totalPreferred - totalMin)) : 1f;
        float used = 0;
        var sizes = new float[children.Count];
        for (int i = 0; i < children.Count; i++)
        {
            var (min, preferred, flexible) = Sizes(children[i], axis);
            if (expand) flexible = MathF.Max(flexible, 1f);
            // Spare 60 with flexible weights 1 and 2 adds 20 and 40.
            float s = spare >= 0
                ? preferred + (totalFlexible > 0 && control ? spare * flexible / totalFlexible : 0f)
                : Mathx.Lerp(min, preferred, shrink);
            // An uncontrolled child keeps its present size, so the sum can miss the inner size.
            if (!control) s = axis == 0 ? children[i].Size.X : children[i].Size.Y;
            sizes[i] = s;
            used += s;
        }
        // Clamped so that overflowing children start at the padding edge and run past the far end.
        float leftover = MathF.Max(0f, inner - used);
        float start = axis == 0 ? Padding.Left : Padding.Top;
        // AlignmentOnAxis gives 1 for top, but positions run down from the top, so y is flipped.
        float align = axis == 0 ? AlignmentOnAxis(0) : 1f - AlignmentOnAxis(1);
        float position = start + leftover * align;
        for (int i = 0; i < children.Count; i++)
        {
            SetChildAlongAxis(children[i], axis, position, sizes[i], control);
            position += sizes[i] + Spacing;
        }
    }

    void ApplyAcross(List<RectTransform> children, int axis, System.Numerics.Vector2 size)
    {
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float inner = axis == 0 ? size.X - Padding.Horizontal : size.Y - Padding.Vertical;
        float start = axis == 0 ? Padding.Left : Padding.Top;
        float align = axis == 0 ? AlignmentOnAxis(0) : 1f - AlignmentOnAxis(1);
        foreach (var c in children)
        {
            var (_, preferred, flexible) = Sizes(c, axis);
            float s = !control ? (axis == 0 ? c.Size.X : c.Size.Y) : expand || flexible > 0 ? inner : MathF.Min(preferred, inner);
            // An oversized uncontrolled child gets a negative offset: inner 100, size 140,
            // centred, gives -20.
            SetChildAlongAxis(c, axis, start + (inner - s) * align, s, control);
        }
    }
}
