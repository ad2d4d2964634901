using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI;

// The widget rectangle beside the object's transform. The transform's local position stays the
// one truth for where the widget is; the anchored position is that position measured from the
// anchor reference point in the parent's rectangle. When the parent's rectangle changes, the
// anchored position is kept and the local position follows; when someone moves the transform
// (a tween, a script), the anchored position follows it.
/// <summary>A widget's rectangle: anchors in the parent's rectangle, a pivot, a size and an anchored position.</summary>
public sealed class RectTransform : Component
{
    Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    Vector2 _sizeDelta = new(100, 100), _anchored;
    Vector2 _lastWritten = new(float.NaN), _lastReference;

    public Vector2 AnchorMin { get => _anchorMin; set { Sync(); _anchorMin = value; WritePosition(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { Sync(); _anchorMax = value; WritePosition(); } }
    public Vector2 Pivot { get => _pivot; set { Sync(); _pivot = value; WritePosition(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { Sync(); _sizeDelta = value; WritePosition(); } }

    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchored; }
        set { _anchored = value; WritePosition(); }
    }

    /// <summary>The rectangle in the object's local space (the pivot at the origin).</summary>
    public RectF Rect
    {
        get
        {
            Vector2 size = Size;
            return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle's size: the anchors' share of the parent's size plus <see cref="SizeDelta"/>.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect();
            return SizeOf(parent) * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            Vector2 offsetMax = OffsetMax;
            _sizeDelta = offsetMax - value;
            _anchored = value + _sizeDelta * _pivot;
            WritePosition();
        }
    }

    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 offsetMin = OffsetMin;
            _sizeDelta = value - offsetMin;
            _anchored = offsetMin + _sizeDelta * _pivot;
            WritePosition();
        }
    }

    /// <summary>Sets the width (axis 0) or height (axis 1) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = SizeOf(ParentRect());
        var delta = _sizeDelta;
        if (axis == 0) delta.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else delta.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = delta;
    }

    /// <summary>Stretches the rectangle over the whole parent.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchored = Vector2.Zero;
        WritePosition();
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var t = Transform;
        corners[0] = t.TransformPoint(new Vector3(r.X, r.Y, 0));
        corners[1] = t.TransformPoint(new Vector3(r.X, r.YMax, 0));
        corners[2] = t.TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        corners[3] = t.TransformPoint(new Vector3(r.XMax, r.Y, 0));
    }

    /// <summary>Turns a screen point into this rectangle's local coordinates; false when the canvas cannot see it.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screen, out Vector2 local)
    {
        var world = Canvas.ScreenToCanvasWorld(this, screen);
        var p = Transform.InverseTransformPoint(world);
        local = new Vector2(p.X, p.Y);
        return Mathx.IsFinite(local);
    }

    /// <summary>True when the screen point lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocalPoint(screen, out var local) && Rect.Contains(local);

    /// <summary>The parent's rectangle in its local space; empty for a root.</summary>
    internal RectF ParentRect()
    {
        var parent = Transform.Parent;
        var rect = parent?.SceneObject.GetComponent<RectTransform>();
        return rect?.Rect ?? default;
    }

    Vector2 AnchorReference()
    {
        var parent = ParentRect();
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return parent.Min + SizeOf(parent) * anchor;
    }

    /// <summary>Reconciles the anchored position with the transform (moved by someone) or with a changed parent.</summary>
    internal void Sync()
    {
        if (!IsAttached) return;
        var local3 = Transform.LocalPosition;
        var local = new Vector2(local3.X, local3.Y);
        var reference = AnchorReference();
        if (local != _lastWritten) _anchored = local - reference;
        else if (reference != _lastReference)
        {
            local = reference + _anchored;
            Transform.LocalPosition = new Vector3(local, local3.Z);
        }
        _lastWritten = local;
        _lastReference = reference;
    }

    void WritePosition()
    {
        if (!IsAttached) return;
        var reference = AnchorReference();
        var local = reference + _anchored;
        var z = Transform.LocalPosition.Z;
        Transform.LocalPosition = new Vector3(local, z);
        _lastWritten = local;
        _lastReference = reference;
    }

    static Vector2 SizeOf(RectF r) => new(r.Width, r.Height);

    protected internal override void Awake() => Sync();
}
