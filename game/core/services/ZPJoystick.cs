using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Scene;
using Engine.Time;
using Engine.UI;

namespace Zeparo.Core;

/// <summary>
/// An on-screen stick: the UI event system tells it which pointer pressed it and when that pointer let go.
/// While held, the knob follows the pointer within <see cref="radius"/> of the base (this widget) and the stick
/// reports a direction whose length is the squared displacement; on release the knob eases back and the
/// reports stop. The pointer is mapped through the nearest canvas's camera and transform, so positions and
/// the radius are in that canvas's world units.
/// </summary>
public class ZPJoystick : ScriptBehaviour, IPointerDownHandler, IPointerUpHandler
{
    const int NoPointer = -99;

    public Action<Vector3>? dragged;
    public RectTransform? joystick;
    public float radius = 100f;
    public Vector2 target;
    public int pointerID = NoPointer;

    Canvas? _canvas;
    bool _radiusReported;

    protected internal override void Awake() => _canvas = NearestCanvas(Transform);

    protected internal override void Start()
    {
        if (joystick != null) target = joystick.Transform.Position.XY();
    }

    public void OnWidgetPointerDown(PointerEventData eventData) => pointerID = eventData.PointerId;

    public void OnWidgetPointerUp(PointerEventData eventData) => pointerID = NoPointer;

    static Canvas? NearestCanvas(Transform? from)
    {
        for (var t = from; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
    }

    float Radius()
    {
        if (radius > 0f) return radius;
        if (!_radiusReported) Log.Warn($"### JOYSTICK: radius {radius} on {Name} is not positive; using 1");
        _radiusReported = true;
        return 1f;
    }

    protected internal override void Update()
    {
        if (joystick == null) return;
        var knob = joystick.Transform;
        float t = GameTime.DeltaSeconds;
        knob.Position = new Vector3(target, 0f);
        Vector2 basePosition = Transform.Position.XY();
        if (pointerID == NoPointer)
        {
            target = Vector2.Lerp(target, basePosition, Mathx.Clamp01(6f * t));
            return;
        }

        float r = Radius();
        Vector2 offset = Mathx.ClampMagnitude(ToCanvasWorld(PointerScreenPosition(), basePosition) - basePosition, r);
        target = Vector2.Lerp(target, basePosition + offset, Mathx.Clamp01(12f * t));
        knob.Position = new Vector3(target, 0f);

        Vector3 d = knob.Position - Transform.Position;
        float length = d.Length();
        // At the centre there is no direction: report zero rather than normalising a zero vector.
        Vector3 report = length > 0f ? d / length * (length / r) * (length / r) : Vector3.Zero;
        dragged?.Invoke(report);
    }

    // Screen point to a point of the canvas's rectangle (through its camera), then to world space through its
    // transform. A point the canvas cannot see leaves the knob at the base.
    Vector2 ToCanvasWorld(Vector2 screen, Vector2 basePosition)
    {
        if (!_canvas.IsAlive()) return screen;
        var canvas = _canvas!;
        if (!canvas.RectTransform.ScreenPointToLocalPoint(screen, out var local)) return basePosition;
        return canvas.Transform.TransformPoint(new Vector3(local, 0f)).XY();
    }

    Vector2 PointerScreenPosition()
    {
        if (pointerID == -1) return InputState.MousePosition;
        Vector2 found = Vector2.Zero;
        foreach (var touch in InputState.Touches)
            if (touch.FingerId == pointerID) found = touch.Position;
        return found;
    }
}
