using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>Base of layout groups: places the active children of its object inside its padding.</summary>
public abstract class LayoutGroup : Behaviour
{
    readonly List<RectTransform> _children = new();

    public RectOffset Padding { get; set; } = new();
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Lays the children out now; the UI also does it every frame before events and before drawing.</summary>
    public abstract void Apply();

    /// <summary>The children that take part: active, with a rectangle, not ignoring layout. Reused list.</summary>
    protected List<RectTransform> LayoutChildren()
    {
        _children.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveSelf) continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect == null) continue;
            var element = child.GetComponent<LayoutElement>();
            if (element != null && element.Enabled && element.IgnoreLayout) continue;
            _children.Add(rect);
        }
        return _children;
    }

    protected RectTransform OwnRect => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>0 left/bottom-aligned, 0.5 centred, 1 right/top along an axis (0 x, 1 y) from <see cref="ChildAlignment"/>.</summary>
    protected float AlignmentOnAxis(int axis)
    {
        int a = (int)ChildAlignment;
        return axis == 0 ? (a % 3) * 0.5f : 1f - (a / 3) * 0.5f;
    }

    internal static (float Min, float Preferred, float Flexible) Sizes(RectTransform child, int axis)
    {
        var element = child.SceneObject.GetComponent<LayoutElement>();
        float current = axis == 0 ? child.Size.X : child.Size.Y;
        float min = 0f, preferred = current, flexible = 0f;
        if (element != null && element.Enabled)
        {
            float m = axis == 0 ? element.MinWidth : element.MinHeight;
            float p = axis == 0 ? element.PreferredWidth : element.PreferredHeight;
            float f = axis == 0 ? element.FlexibleWidth : element.FlexibleHeight;
            if (m >= 0) min = m;
            if (p >= 0) preferred = p;
            if (f >= 0) flexible = f;
        }
        else if (child.SceneObject.GetComponent<Text>() is { } text)
            preferred = axis == 0 ? text.PreferredWidth : text.PreferredHeight;
        return (min, MathF.Max(min, preferred), flexible);
    }

    /// <summary>Puts the child at <paramref name="position"/> (from the left, or from the top) with a size along an axis.</summary>
    protected void SetChildAlongAxis(RectTransform child, int axis, float position, float size, bool setSize)
    {
        var rect = OwnRect.Rect;
        var min = child.AnchorMin;
        var max = child.AnchorMax;
        if (axis == 0) { min.X = max.X = 0f; } else { min.Y = max.Y = 1f; }
        if (child.AnchorMin != min) child.AnchorMin = min;
        if (child.AnchorMax != max) child.AnchorMax = max;
        if (setSize)
        {
            var delta = child.SizeDelta;
            if (axis == 0) delta.X = size; else delta.Y = size;
            if (child.SizeDelta != delta) child.SizeDelta = delta;
        }
        else size = axis == 0 ? child.Size.X : child.Size.Y;
        var p = child.AnchoredPosition;
        var pivot = child.Pivot;
        if (axis == 0) p.X = position + size * pivot.X;
        else p.Y = -position - size * (1f - pivot.Y);
        if (p != child.AnchoredPosition) child.AnchoredPosition = p;
        _ = rect;
    }
}
