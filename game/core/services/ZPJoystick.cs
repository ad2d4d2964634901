using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Scene;
using Engine.Time;

namespace Zeparo.Core;

/// <summary>
/// An on-screen stick: while a pointer holds it, the knob follows the pointer within <see cref="radius"/>
/// and the stick reports a direction whose length is the squared displacement. On release the knob eases
/// back and reports stop. The base is this object; positions are in the canvas's world units.
/// </summary>
public class ZPJoystick : ScriptBehaviour
{
    const int NoPointer = -99;

    public Action<Vector3>? dragged;
    public Transform? joystick;
    public float radius = 100f;
    public Vector2 target;
    public int pointerID = NoPointer;

    /// <summary>Maps a screen point into the canvas's world space; a screen-space canvas is the identity.</summary>
    internal Func<Vector2, Vector2> ScreenToCanvas = static p => p;

    bool _radiusReported;

    protected internal override void Start()
    {
        if (joystick != null) target = joystick.Position.XY();
    }

    float Radius()
    {
        if (radius > 0f) return radius;
        if (!_radiusReported) Log.Warn($"### JOYSTICK: radius {radius} on {Name} is not positive; using 1");
        _radiusReported = true;
        return 1f;
    }

    public void OnPointerDown(int pointerId) => pointerID = pointerId;
    public void OnPointerUp(int pointerId) => pointerID = NoPointer;

    protected internal override void Update()
    {
        if (joystick == null) return;
        float t = GameTime.DeltaSeconds;
        joystick.Position = new Vector3(target, 0f);
        Vector3 basePosition = Transform.Position;
        if (pointerID == NoPointer)
        {
            target = Vector2.Lerp(target, basePosition.XY(), Mathx.Clamp01(6f * t));
            return;
        }

        float r = Radius();
        Vector2 world = ScreenToCanvas(PointerScreenPosition());
        Vector2 offset = Mathx.ClampMagnitude(world - basePosition.XY(), r);
        target = Vector2.Lerp(target, basePosition.XY() + offset, Mathx.Clamp01(12f * t));
        joystick.Position = new Vector3(target, 0f);

        Vector3 d = joystick.Position - basePosition;
        float length = d.Length();
        // At the centre there is no direction: report zero rather than normalising a zero vector.
        Vector3 report = length > 0f ? d / length * (length / r) * (length / r) : Vector3.Zero;
        dragged?.Invoke(report);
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
