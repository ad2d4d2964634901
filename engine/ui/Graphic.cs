using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI;

/// <summary>Base of visible widgets: a colour, whether it catches pointer hits, and its drawing.</summary>
public abstract class Graphic : Behaviour
{
    RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>When false the widget is drawn but pointers pass through it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A tint laid over the colour by a selectable's transition; not saved.</summary>
    internal Color Tint = Color.White;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public Canvas? Canvas => Canvas.RootCanvasOf(Transform);

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>True when the screen point hits this widget's rectangle.</summary>
    public virtual bool HitTest(Vector2 screen) => RectTransform.ContainsScreenPoint(screen);

    /// <summary>Adds this widget's draws; <paramref name="alpha"/> comes from canvas groups above it.</summary>
    internal virtual void Populate(List<UiDrawCommand> commands, float alpha, RectF? clip, int canvasOrder) =>
        AddQuad(commands, RectTransform.Rect, null, new RectF(0, 0, 1, 1), alpha, clip, canvasOrder);

    internal Color FinalColor(float alpha)
    {
        var c = Color * Tint;
        c.A *= alpha;
        return c;
    }

    internal void AddQuad(List<UiDrawCommand> commands, RectF local, Texture? texture, RectF uv, float alpha, RectF? clip, int canvasOrder,
        UiDrawKind kind = UiDrawKind.Quad)
    {
        var t = Transform;
        Vector2 P(float x, float y) { var w = t.TransformPoint(new Vector3(x, y, 0)); return new Vector2(w.X, w.Y); }
        commands.Add(new UiDrawCommand(kind, this, P(local.X, local.Y), P(local.X, local.YMax), P(local.XMax, local.YMax), P(local.XMax, local.Y),
            texture, uv, FinalColor(alpha), clip, canvasOrder));
    }
}
