using System.Numerics;
using Engine;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A curtain opened and closed by dragging sideways on its clickable: every drag event widens or narrows it by
/// <see cref="speed"/> of x scale, however far the pointer moved; a drag event with no sideways move narrows it.
/// </summary>
public class ZPECurtainSliding : ZPInteractive
{
    public bool isLeft = true;
    public float speed = 0.05f;
    public float minFloat = 0.2f;
    public float maxFloat = 1f;

    Vector2 lastMousePosition;

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        lastMousePosition = sender is ZPClickableObject clickable ? clickable.PointerPosition : position;
    }

    // The clickable records its pointer at the press and at each hold, which comes after the drag of the same
    // frame; the drag's own position is this frame's pointer.
    protected override void OnPointerDrag(object sender, Vector2 position)
    {
        var p = position;
        float s = Transform.LocalScale.X;
        bool widens = isLeft ? p.X < lastMousePosition.X : p.X > lastMousePosition.X;
        float next = Mathx.Clamp(widens ? s + speed : s - speed, minFloat, maxFloat);
        Transform.LocalScale = new Vector3(next, 1f, 1f);
        lastMousePosition = p;
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }
}
