using System.Collections;
using System.Numerics;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A drinking bowl: held at a character's mouth, its content (<see cref="growThis"/>) shrinks a little every
/// frame until it is gone. Leaving the mouth or letting go stops the drinking.
/// </summary>
public class ZPEBowlFromCave : ZPInteractive
{
    const float SipPerFrame = 0.001f;

    public ZPHoverTag? mouth;
    public Transform? growThis;
    public bool alreadyCalled;
    public bool isOver;

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        base.OnPointerUp(sender, position);
        StopDrinking();
    }

    protected override void OnOverHoverHold(object sender, ZPHovering hovering)
    {
        base.OnOverHoverHold(sender, hovering);
        string? wanted = mouth?.hoverTag?.name;
        if (wanted != null && string.Equals(hovering?.hoverTag?.name, wanted, StringComparison.Ordinal)) isOver = true;
        else if (!isOver) return;
        if (alreadyCalled) return;
        alreadyCalled = true;
        StartRoutine(Drink());
    }

    protected override void OnOverHoverExit(object sender, ZPHovering hovering)
    {
        base.OnOverHoverExit(sender, hovering);
        StopDrinking();
    }

    void StopDrinking()
    {
        alreadyCalled = false;
        isOver = false;
        StopAllRoutines();
    }

    // z is never drunk; the last step may leave a small negative scale.
    IEnumerator Drink()
    {
        while (growThis != null && growThis.LocalScale.X > 0f)
        {
            growThis.LocalScale -= new Vector3(SipPerFrame, SipPerFrame, 0f);
            yield return null;
        }
        isOver = false;
        alreadyCalled = false;
    }
}
